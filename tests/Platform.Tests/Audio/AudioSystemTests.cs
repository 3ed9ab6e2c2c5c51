/*
 * Plays short silent clips in a headless world and checks the voices and the start log of the
 * AudioSystem. The constructor places a listener, Source and Clip build the sources, and each test
 * starts sounds, changes something and steps frames of 1/60 s. Volume, mute and pause are expected
 * to show at once, while a moved position and the playing time need a step. A voice does not
 * advance in its first frame, so the frame counts are one higher than the playing time suggests.
 */
namespace Platform.Tests.Audio;

public sealed class AudioSystemTests
{
    private readonly HeadlessHost _host = TestHost.Fresh(); // 60 frames per second
    private readonly AudioSystem _audio;
    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds, so 0.25 s becomes
    /// 250 samples. The samples stay zero because length and name are what the tests look at.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => AudioClip.FromSamples(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The listener stays at the origin, so a source's distance is simply the length of its
    /// position. The host field is initialised earlier, which makes World.Current the fresh world
    /// here.
    /// </summary>
    public AudioSystemTests()
    {
        _audio = World.Current.System<AudioSystem>();
        new GameObject("camera").AddComponent<AudioListener>();
    }

    private static AudioSource Source(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var s = go.AddComponent<AudioSource>();
        // Switched off so that a sound starts when the test says so and not when the object is
        // enabled.
        s.PlayOnAwake = false;
        return s;
    }

    /// <summary>
    /// Fading is linear between the two distances: at 11, (20 − 11) / (20 − 2) = 0.5. The blend
    /// then moves from 1 towards that value, so a blend of 0.5 gives 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f)]    // inside min distance
    [InlineData(2f, 1f, 1f)]      // at min
    [InlineData(11f, 1f, 0.5f)]   // halfway from 2 to 20
    [InlineData(20f, 1f, 0f)]     // at max
    [InlineData(50f, 1f, 0f)]     // beyond
    [InlineData(11f, 0.5f, 0.75f)] // half 3D: halfway between 1 and 0.5
    [InlineData(50f, 0f, 1f)]     // 2D ignores distance
    public void Volume_is_source_times_listener_times_distance(float distance, float blend, float attenuation)
    {
        var s = Source("gun", new Vector3(0, 0, distance));
        s.SpatialBlend = blend;
        s.MinDistance = 2f;
        s.MaxDistance = 20f;
        s.Volume = 0.8f;
        AudioListener.Volume = 0.5f;
        s.Clip = Clip("shot", 1f);

        s.Play();

        // No frame has passed, so voice and log must both carry the full product from the start;
        // at distance 11 and blend 1 that is 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.8f * 0.5f * attenuation, Assert.Single(_audio.Voices).Volume, 4);
        Assert.Equal(0.8f * 0.5f * attenuation, _audio.Played.Last!.Value.Volume, 4);
    }

    [Fact]
    public void Attenuation_follows_the_source_as_it_moves()
    {
        var s = Source("heli", Vector3.Zero);
        s.SpatialBlend = 1f;
        s.MinDistance = 0f;
        s.MaxDistance = 10f;
        s.Loop = true;
        s.Clip = Clip("rotor", 1f);
        s.Play();

        s.Transform.Position = new Vector3(7.5f, 0, 0);
        _host.Step();

        // With a minimum of 0 and a maximum of 10, a distance of 7.5 leaves 1 − 0.75 = 0.25.
        Assert.Equal(0.25f, _audio.Voices[0].Volume, 4);
        Assert.Equal(new Vector3(7.5f, 0, 0), _audio.Voices[0].Position);
    }

    [Fact]
    public void Mute_pause_and_stop_show_at_once()
    {
        var s = Source("music", Vector3.Zero);
        s.Clip = Clip("theme", 10f);
        s.Loop = true;
        s.Play();
        _host.Step(6);
        // The same voice object is followed through mute and pause: muting lets its time run on,
        // pausing holds it.
        var v = _audio.Voices[0];
        float t = v.Time;

        s.Mute = true;
        Assert.Equal(0f, v.Volume);
        _host.Step(6);
        Assert.True(v.Time > t, "a muted voice keeps playing");

        s.Mute = false;
        s.Pause();
        Assert.True(v.Paused);
        Assert.False(s.IsPlaying);
        t = v.Time;
        _host.Step(6);
        Assert.Equal(t, v.Time);

        s.UnPause();
        s.Stop();
        Assert.Empty(_audio.Voices);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shot_ends_with_its_clip_while_a_looping_voice_wraps_and_goes_on()
    {
        var s = Source("player", Vector3.Zero);
        s.Clip = Clip("steps", 0.5f);
        s.Loop = true;
        s.Play();
        s.PlayOneShot(Clip("reload", 0.25f), 0.5f);
        Assert.Equal(2, _audio.Voices.Count);
        Assert.Equal(0.5f, _audio.Voices[1].Volume, 4);

        _host.Step(); // the start frame does not advance
        Assert.Equal(0f, _audio.Voices[1].Time);
        _host.Step(14);
        Assert.Equal(2, _audio.Voices.Count); // 14/60 s < 0.25 s
        // The sixteenth step since the start, of which fifteen advance: 15/60 = 0.25 s, exactly
        // the clip's length, so the one-shot ends here and not a frame earlier.
        _host.Step(1);
        Assert.Equal("steps", Assert.Single(_audio.Voices).Clip.Name);

        _host.Step(30); // 45 frames = 0.75 s into a 0.5 s loop
        Assert.Equal(0.25f, _audio.Voices[0].Time, 3);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void Play_position_runs_on_real_time_times_pitch()
    {
        var s = Source("siren", Vector3.Zero);
        s.Clip = Clip("siren", 5f);
        s.Pitch = 2f;
        s.Play();
        Time.TimeScale = 0f;

        // The first frame does not advance, so 30 frames count: 0.5 s of real time at pitch 2 is 1
        // s of clip, although the time scale is 0.
        _host.Step(31);

        Assert.Equal(1f, _audio.Voices[0].Time, 3);
    }

    [Fact]
    public void Listener_pause_holds_all_but_the_sources_that_ignore_it()
    {
        var world = Source("world", Vector3.Zero);
        world.Clip = Clip("wind", 5f);
        world.Play();
        var menu = Source("menu", Vector3.Zero);
        menu.IgnoreListenerPause = true;
        menu.Clip = Clip("click", 5f);
        menu.Play();

        AudioListener.Pause = true;
        Assert.True(_audio.Voices[0].Paused);
        Assert.False(_audio.Voices[1].Paused);
        // Eleven steps, ten of which advance, give the 10/60 s expected of the voice that ignores
        // the pause.
        _host.Step(11);

        Assert.Equal(0f, _audio.Voices[0].Time);
        Assert.Equal(10f / 60f, _audio.Voices[1].Time, 4);
        AudioListener.Pause = false;
        Assert.False(_audio.Voices[0].Paused);
    }

    [Fact]
    public void Destroying_a_source_stops_it_but_not_a_clip_played_at_a_point()
    {
        var s = Source("soldier", Vector3.Zero);
        s.Clip = Clip("shout", 5f);
        s.Play();
        var blast = AudioSource.PlayClipAtPoint(Clip("explosion", 0.5f), new Vector3(3, 0, 0), 0.9f)!;
        Assert.Equal(2, _audio.Voices.Count);

        EngineObject.Destroy(s.GameObject);
        // Carries out the destruction and is also the start frame of the explosion, so the 31
        // steps further down all advance it: 31/60 is about 0.517 s, just over its 0.5 s.
        _host.Step();
        var v = Assert.Single(_audio.Voices);
        Assert.Equal("explosion", v.Clip.Name);
        Assert.Equal(1f, v.SpatialBlend);
        Assert.Equal(new Vector3(3, 0, 0), v.Position);

        _host.Step(31);
        Assert.Empty(_audio.Voices);
        Assert.True(blast.GameObject == null, "the temporary object goes away with its sound");
        // The log keeps starts whose voices and objects are gone; a clip at a point is listed
        // under the name of its temporary object.
        Assert.Equal(new[] { ("shout", "soldier"), ("explosion", "One shot audio") },
            _audio.Played.Select(p => (p.ClipName, p.ObjectName)));
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_stops()
    {
        var go = new GameObject("ambience");
        // Inactive before the component is added, so clip and loop can be set before the source
        // wakes. It relies on PlayOnAwake being on by default, which is why the Source helper is
        // not used.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.Clip = Clip("birds", 3f);
        s.Loop = true;
        Assert.Empty(_audio.Voices);

        go.SetActive(true);
        Assert.True(s.IsPlaying);
        go.SetActive(false);
        Assert.Empty(_audio.Voices);
    }

    [Fact]
    public void Played_log_keeps_only_the_latest_starts()
    {
        var s = Source("gun", Vector3.Zero);
        var clip = Clip("shot", 0.1f);
        for (int i = 0; i < AudioSystem.PlayedCapacity + 10; i++) s.PlayOneShot(clip);

        Assert.Equal(AudioSystem.PlayedCapacity, _audio.Played.Count);
        Assert.Equal(AudioSystem.PlayedCapacity + 10, _audio.Played.TotalRecorded);
        // Voice ids count from 1, so with ten starts more than the log can hold, entries 1 to 10
        // are pushed out and the oldest left is 11.
        Assert.Equal(11, _audio.Played[0].VoiceId);
        Assert.Equal(AudioSystem.PlayedCapacity + 10, _audio.Played.Last!.Value.VoiceId);
    }

    [Fact]
    public void Steady_playback_allocates_nothing()
    {
        for (int i = 0; i < 8; i++)
        {
            var s = Source("s" + i, new Vector3(i, 0, 0));
            s.SpatialBlend = 1f;
            s.Loop = true;
            s.Clip = Clip("loop" + i, 0.3f);
            s.Play();
        }
        // Warm-up rounds, so that one-time allocations are over before the count begins.
        for (int i = 0; i < 30; i++) _audio.LateStep();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) _audio.LateStep();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that all eight loops were still there, since a system with no voices would pass
        // the allocation check for nothing.
        Assert.Equal(8, _audio.Voices.Count);
        Assert.Equal(0, allocated);
    }
}
