/*
 * Checks what the mixer does when more sounds start than VoiceLimit allows. A new sound takes the
 * place of the quietest voice that does not loop, the oldest among equals, and loops are left
 * alone even if that takes the count over the limit. Tests set the limit first, start sources of
 * chosen loudness and compare the names of the voices left, in order of their start. The last test
 * repeats this under load and measures allocations.
 */
namespace Platform.Tests.Audio;

public sealed class VoiceLimitTests
{
    private readonly HeadlessHost _host = TestHost.Fresh();
    private readonly AudioSystem _audio;
    private static AudioClip Clip(string name, float seconds) => AudioClip.FromSamples(name, new float[(int)(seconds * 1000)], 1000);

    public VoiceLimitTests()
    {
        _audio = World.Current.System<AudioSystem>();
        new GameObject("camera").AddComponent<AudioListener>();
    }

    private static AudioSource Source(string name, float volume)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Volume = volume;
        return s;
    }

    /// <summary>
    /// Names come in voice order, which the expected arrays rely on: older voices stand first and a
    /// newcomer is added at the end.
    /// </summary>
    private string[] Sounding()
    {
        var names = new string[_audio.Voices.Count];
        for (int i = 0; i < names.Length; i++) names[i] = _audio.Voices[i].Clip.Name;
        return names;
    }

    [Fact]
    public void A_full_mixer_ends_the_quietest_voice_that_does_not_loop_and_the_oldest_of_equals()
    {
        _audio.VoiceLimit = 3;
        var music = Source("music", 0.05f);
        music.Clip = Clip("music", 10f);
        music.Loop = true;
        music.Play();
        Source("a", 0.5f).PlayOneShot(Clip("a", 5f));
        Source("b", 0.2f).PlayOneShot(Clip("b", 5f));

        Source("c", 0.9f).PlayOneShot(Clip("c", 5f));          // b is the quietest that ends; the quieter music loops
        Assert.Equal(new[] { "music", "a", "c" }, Sounding());

        Source("d", 0.5f).PlayOneShot(Clip("d", 5f));          // a is the only one left as quiet as it is
        Assert.Equal(new[] { "music", "c", "d" }, Sounding());

        Source("e", 0.9f).PlayOneShot(Clip("e", 5f));          // d, then c and e are equally loud: the older goes
        Source("f", 0.9f).PlayOneShot(Clip("f", 5f));
        Assert.Equal(new[] { "music", "e", "f" }, Sounding());
        // The four that gave way are b, a, d and c, in that order. The peak stays at 3, so a voice
        // must end before the newcomer is counted.
        Assert.Equal(4, _audio.StolenVoices);
        Assert.Equal(3, _audio.PeakVoices);

        // The loop never gave way, and the sounds that lost their voice are not playing any more.
        _host.Step();
        Assert.True(music.IsPlaying);
        Assert.Equal(3, _audio.Voices.Count);
    }

    [Fact]
    public void A_clip_at_a_point_that_gives_way_takes_its_object_with_it_and_only_loops_go_over_the_limit()
    {
        _audio.VoiceLimit = 2;
        var far = AudioSource.PlayClipAtPoint(Clip("far", 5f), new Vector3(0, 0, 400f), 0.3f)!;
        Source("near", 1f).PlayOneShot(Clip("near", 5f));
        Source("new", 1f).PlayOneShot(Clip("new", 5f));
        // The stolen clip's temporary object is removed within a frame, so one step comes before
        // the check on it.
        _host.Step();
        Assert.Equal(new[] { "near", "new" }, Sounding());
        Assert.True(far.GameObject == null, "the temporary object of a stolen clip at a point stays behind");

        // Lowered while two sounds still play. Both give way to loops that are quieter than they
        // are, so the loudness of the newcomer does not protect them; loop1 then finds just loop0,
        // which may not be ended, and goes over the limit of 1.
        _audio.VoiceLimit = 1;
        for (int i = 0; i < 2; i++)
        {
            var loop = Source("loop" + i, 0.1f);
            loop.Clip = Clip("loop" + i, 5f);
            loop.Loop = true;
            loop.Play();
        }
        Assert.Equal(new[] { "loop0", "loop1" }, Sounding());
    }

    [Fact]
    public void A_burst_of_more_sounds_than_voices_allocates_nothing_once_warm()
    {
        const int Voices = 16, Shooters = 40;
        _audio.VoiceLimit = Voices;
        var sources = new AudioSource[Shooters];
        var clips = new AudioClip[Shooters];
        for (int i = 0; i < Shooters; i++)
        {
            // Seven loudness levels from 1/7 to 1 spread over 40 sources, so choosing a voice has
            // to deal with both differences and ties.
            sources[i] = Source("gun" + i, (i % 7 + 1) / 7f);
            sources[i].SpatialBlend = 1f;
            sources[i].Transform.Position = new Vector3(i * 3f, 0, 0);
            clips[i] = Clip("shot" + i, 2f); // longer than the warm-up: without a limit every frame would add voices
        }

        // Each frame makes 41 starts for 16 voices: a one-shot from every source and one ordinary
        // Play, so both ways of starting a sound meet a full mixer.
        void Burst(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                for (int i = 0; i < Shooters; i++) sources[i].PlayOneShot(clips[i], 0.8f);
                sources[f % Shooters].Play();
                _host.Step();
            }
        }

        for (int i = 0; i < Shooters; i++) sources[i].Clip = clips[i];
        // Ten frames, or 410 starts, fill the mixer and settle one-time allocations before the
        // measured 200.
        Burst(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Burst(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(Voices, _audio.PeakVoices);
        // A loose lower bound of 4000, under half of the 8610 starts made, which proves that the
        // run really worked at the limit.
        Assert.True(_audio.StolenVoices > 200 * Shooters / 2, $"only {_audio.StolenVoices} starts found the mixer full");
    }
}
