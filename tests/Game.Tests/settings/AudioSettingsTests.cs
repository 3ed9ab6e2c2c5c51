/*
 * Puts the audio and sensitivity components into small hand-built objects and checks that the
 * stored value, the slider and the published static value agree. Slider objects are made inactive,
 * wired and only then switched on, because the components read the store as they come on. The mute
 * tests change a volume or switch and step the host, since the sources are updated frame by frame.
 * The interface sounds are checked by sending messages to a play_fx object and reading the audio
 * system's record of what was played.
 */
namespace Game.Tests.settings;

/// <summary>
/// The audio and sensitivity settings components on their own: the keys the sliders write and read,
/// the clamps, what the volume and switch rules do to a source, and which interface messages sound
/// under which settings.
/// </summary>
public sealed class AudioSettingsTests : IDisposable
{
    /// <summary>
    /// Steps the frames in the tests that need a component's per-frame update.
    /// </summary>
    private readonly HeadlessHost _host;
    private readonly List<string> _errors = new();
    private readonly Action<LogLevel, string> _sink;

    public AudioSettingsTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost();
        PrefStore.UseMemory();
        _sink = (level, m) => { if (level == LogLevel.Error) _errors.Add(m); };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
    }

    /// <summary>
    /// The samples are all zero; only the name matters, since the tests recognise a played clip by
    /// it.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, new float[2205]);

    /// <summary>
    /// Returns the object still inactive, so the caller can assign the slider and attach the
    /// listener before the setting component comes on. SetActive(true) is left to the caller.
    /// </summary>
    private static (GameObject Go, Slider Slider, T Setting) SliderWith<T>(float min = 0f, float max = 1f) where T : Component, new()
    {
        var go = new GameObject("slider");
        go.SetActive(false);
        var slider = go.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        var setting = go.AddComponent<T>();
        return (go, slider, setting);
    }

    [Theory]
    // key, slider value moved to, stored and published afterwards
    [InlineData("music_value", 0.3f, 0.3f)]
    [InlineData("music_value", -0.5f, 0f)]
    [InlineData("music_value", 1.5f, 1f)]
    [InlineData("sound_value", 0f, 0f)]
    [InlineData("sound_value", -2f, 0f)]
    [InlineData("sound_value", 0.75f, 0.75f)]
    public void A_volume_slider_stores_its_value_clamped_and_publishes_it(string key, float moved, float stored)
    {
        bool music = key == "music_value";
        // The slider itself allows -2 to 2, so a move to 1.5 or -0.5 gets through to the setting
        // component, and the clamp to 0..1 seen below is the component's work.
        var (go, slider, _) = music ? Wire(SliderWith<music_value>(-2f, 2f)) : Wire(SliderWith<sound_value>(-2f, 2f));
        go.SetActive(true);
        // Nothing stored yet: the slider starts in the middle and the middle is kept.
        Assert.Equal(0.5f, PrefStore.GetFloat(key));
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0.5f, music ? GameManager1.music_volume : GameManager1.sound_volume);

        // Assigning Value raises the change event, which calls on_slider_change through the
        // listener added in Wire. For a move to 1.5 the store, the slider and the published volume
        // must all end at 1.
        slider.Value = moved;

        Assert.Equal(stored, PrefStore.GetFloat(key), 5);
        Assert.Equal(stored, slider.Value, 5);
        Assert.Equal(stored, music ? GameManager1.music_volume : GameManager1.sound_volume, 5);
    }

    /// <summary>
    /// Returns the setting as its base type VolumeSlider, so that the music and sound variants give
    /// the same tuple type and fit into one conditional expression.
    /// </summary>
    private static (GameObject, Slider, VolumeSlider) Wire<T>((GameObject Go, Slider Slider, T Setting) s) where T : VolumeSlider
    {
        s.Setting.sen_slider = s.Slider;
        s.Slider.OnValueChanged.AddListener(s.Setting, nameof(VolumeSlider.on_slider_change));
        return (s.Go, s.Slider, s.Setting);
    }

    [Fact]
    public void A_stored_volume_is_shown_when_the_slider_comes_on()
    {
        // Stored before the object is switched on, as the slider takes its position from the store
        // at that moment.
        PrefStore.SetFloat("sound_value", 0.2f);
        var (go, slider, _) = Wire(SliderWith<sound_value>());
        go.SetActive(true);
        Assert.Equal(0.2f, slider.Value, 5);
        Assert.Equal(0.2f, GameManager1.sound_volume, 5);
    }

    /// <summary>
    /// Stored is twice the slider value, held within 0.1 to 2.0; the slider then shows half of the
    /// stored value, and the look multiplier is twice it. A move to 0 gives 0, raised to 0.1, so
    /// the slider shows 0.05 and the look gets 0.2. A move to 0.3 stays in range: 0.6, 0.3 and 1.2.
    /// </summary>
    [Theory]
    // slider moved to, stored "sen_value", slider shows afterwards, look multiplier
    [InlineData(0f, 0.1f, 0.05f, 0.2f)]
    [InlineData(1f, 2.0f, 1.0f, 4.0f)]
    [InlineData(0.3f, 0.6f, 0.3f, 1.2f)]
    public void The_sensitivity_slider_stores_twice_its_value_within_bounds(float moved, float stored, float shown, float look)
    {
        var (go, slider, setting) = SliderWith<sensitivity_value>();
        setting.sen_slider = slider;
        slider.OnValueChanged.AddListener(setting, nameof(sensitivity_value.on_slider_change));
        go.SetActive(true);
        slider.Value = moved;

        Assert.Equal(stored, PrefStore.GetFloat("sen_value"), 5);
        Assert.Equal(shown, slider.Value, 5);
        Assert.Equal(stored, GameManager.SensitivityNew, 5);
        Assert.Equal(look, SmoothMouseLook.sensitivityAmt, 5);
    }

    [Fact]
    public void A_fresh_install_shows_the_sensitivity_slider_at_half_and_stores_one()
    {
        var (go, slider, setting) = SliderWith<sensitivity_value>();
        setting.sen_slider = slider;
        // Starts away from the middle, so a slider that was merely left alone would fail the 0.5
        // check. No listener is attached here, so the stored 1.0 has to come from the component
        // coming on.
        slider.SetValueWithoutNotify(0.9f);
        go.SetActive(true);
        Assert.Equal(1.0f, PrefStore.GetFloat("sen_value"));
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(2.0f, SmoothMouseLook.sensitivityAmt);
    }

    [Fact]
    public void An_effects_object_goes_silent_at_volume_zero_and_a_music_object_only_follows_its_volume()
    {
        PrefStore.SetFloat("sound_value", 0f);
        PrefStore.SetFloat("music_value", 0.6f);
        var fx = new GameObject("fx");
        // Two sources on one object, because the component has to govern all of them and not just
        // the first.
        var a = fx.AddComponent<AudioSource>();
        var b = fx.AddComponent<AudioSource>();
        fx.AddComponent<music_sound_on_off>().isMusic = false;
        var tune = new GameObject("tune");
        var m = tune.AddComponent<AudioSource>();
        tune.AddComponent<music_sound_on_off>().isMusic = true;
        _host.Step();

        Assert.True(a.Mute && b.Mute, "volume 0 mutes every effects source");
        Assert.Equal(0.6f, m.Volume, 5);
        Assert.False(m.Mute);

        PrefStore.SetFloat("sound_value", 0.4f);
        var late = fx.AddComponent<AudioSource>();   // added later: picked up on the next frame
        // Muted by hand to tell "left alone" from "unmuted": the effects sources lose their mute
        // in this same step, the music source must keep it.
        m.Mute = true;
        _host.Step();
        Assert.All(new[] { a, b, late }, s => { Assert.False(s.Mute); Assert.Equal(0.4f, s.Volume, 5); });
        Assert.True(m.Mute, "a music object's mute is left alone every frame");
    }

    [Fact]
    public void A_music_object_starts_muted_when_music_is_switched_off()
    {
        // "yes" means switched off here, as the muted source below shows.
        PrefStore.SetString("Music", "yes");
        var tune = new GameObject("tune");
        var m = tune.AddComponent<AudioSource>();
        tune.AddComponent<music_sound_on_off>().isMusic = true;
        _host.Step();
        Assert.True(m.Mute);
    }

    /// <summary>
    /// Muted needs both conditions: switched off and volume 0. Either one alone leaves the source
    /// audible.
    /// </summary>
    [Theory]
    // music object?, channel switched off, channel volume, muted
    [InlineData(true, true, 0.5f, false)]   // switched off with volume above 0 still plays
    [InlineData(true, true, 0f, true)]
    [InlineData(true, false, 0f, false)]
    [InlineData(false, true, 0.5f, false)]
    [InlineData(false, true, 0f, true)]
    [InlineData(false, false, 0f, false)]
    public void AudioPause_mutes_only_a_switched_off_channel_at_volume_zero(bool music, bool off, float volume, bool muted)
    {
        var go = new GameObject("src");
        var s = go.AddComponent<AudioSource>();
        go.AddComponent<AudioPause>().isMusic = music;
        // Lets the component start before the switch and volume are set. It reads the sound switch
        // from the store as it starts, so a value set earlier could be overwritten.
        _host.Step();
        if (music) { GameManager1.isMusicMute = off; GameManager1.music_volume = volume; }
        else { GameManager1.isSoundMute = off; GameManager1.sound_volume = volume; }
        _host.Step();
        Assert.Equal(muted, s.Mute);
    }

    [Fact]
    public void AudioPause_takes_the_sound_switch_from_the_store_when_it_starts()
    {
        PrefStore.SetString("Sound", "yes");
        var go = new GameObject("src");
        var s = go.AddComponent<AudioSource>();
        go.AddComponent<AudioPause>();
        // No frame is stepped before this, so the switch must be read and applied as soon as the
        // component is added.
        Assert.True(GameManager1.isSoundMute);
        Assert.True(s.Mute);
    }

    /// <summary>
    /// Builds a play_fx whose clips all have different names, so the name in the play record tells
    /// which field was used. PlayOnAwake is off to keep the source from starting by itself.
    /// </summary>
    private static play_fx Player()
    {
        var go = new GameObject("Main Camera");
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var fx = go.AddComponent<play_fx>();
        fx.click = Clip("click");
        fx.back_btn = Clip("back");
        fx.buy_btn = Clip("buy");
        fx.upgrade_btn = Clip("upgrade");
        fx.weapon_equip_btn = Clip("equip");
        fx.medic_sound = Clip("medic");
        fx.request_air_strike = Clip("air");
        fx.open_fire = Clip("fire");
        fx.mission_accomplish = Clip("done");
        fx.under_heavy_fire = Clip("heavy");
        fx.player_killed = new[] { Clip("down1"), Clip("down2") };
        fx.play_sound = Clip("play");
        fx.Lock = Clip("lock");
        fx.Purchase = Clip("purchase");
        return fx;
    }

    /// <summary>
    /// "Click" and "play_click_sound" share a clip but not a rule: at volume 0 with the sound on,
    /// only the second is heard.
    /// </summary>
    public static TheoryData<string, string, float, bool> Messages => new()
    {
        // message, clip, volume scale, needs the volume above 0 (rather than "volume above 0 or sound on")
        { "Click", "click", 1f, true },
        { "LockButton", "lock", 1f, true },
        { "PurchaseButton", "purchase", 1f, true },
        { "play_back_sound", "back", 1f, true },
        { "play_buy_sound", "buy", 0.8f, false },
        { "play_upgrade_sound", "upgrade", 0.8f, false },
        { "play_equip_sound", "equip", 0.8f, false },
        { "play_medic_sound", "medic", 0.3f, false },
        { "play_btn_pressed", "play", 0.3f, false },
        { "play_request_air_strike", "air", 1f, false },
        { "play_open_fire_sound", "fire", 1f, false },
        { "play_mission_accomplish_sound", "done", 1f, false },
        { "play_under_heavy_fire", "heavy", 1f, false },
        { "play_click_sound", "click", 1f, false },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void Each_interface_message_plays_its_clip_when_the_settings_allow(string message, string clip, float scale, bool needsVolume)
    {
        var fx = Player();
        // One record serves all four cases, so each case compares the total with the count taken
        // just before its message.
        var played = AudioSystem.Current.Played;
        // (sound volume, switched off) → plays?
        var cases = new (float Volume, bool Off, bool Plays)[]
        {
            (0.5f, false, true),
            (0.5f, true, true),            // switched off, volume above 0: still plays
            (0f, false, !needsVolume),     // volume 0, sound on: only the feedback sounds
            (0f, true, false),
        };
        foreach (var (volume, off, plays) in cases)
        {
            GameManager1.sound_volume = volume;
            GameManager1.isSoundMute = off;
            int before = played.TotalRecorded;
            // RequireReceiver asks for an error when no method takes the message, so a misspelt or
            // renamed handler is not passed over.
            fx.GameObject.SendMessage(message, null, SendMessageOptions.RequireReceiver);
            // Compares two booleans, so it fails both when a due sound is missing and when an
            // unwanted one plays. It also demands exactly one sound per message.
            Assert.True(plays == (played.TotalRecorded == before + 1), $"{message} at volume {volume}, off {off}");
            if (!plays) continue;
            var last = played.Last!.Value;
            Assert.Equal(clip, last.ClipName);
            Assert.Equal(scale, last.Volume, 4);
            Assert.True(last.IsOneShot);
        }
        Assert.Empty(_errors);
    }

    [Fact]
    public void The_player_killed_call_out_picks_from_its_list_and_an_empty_list_is_reported()
    {
        var fx = Player();
        GameManager1.sound_volume = 1f;
        var heard = new HashSet<string>();
        // With two clips picked evenly, the chance that forty picks miss one of them is about 2 in
        // 2^40, too small to make the test flicker.
        for (int i = 0; i < 40; i++)
        {
            fx.play_player_killed_sound();
            heard.Add(AudioSystem.Current.Played.Last!.Value.ClipName);
        }
        Assert.Equal(new HashSet<string> { "down1", "down2" }, heard);

        // There is nothing to pick from, so the call must return without playing and log an error
        // that names the field to fill.
        fx.player_killed = Array.Empty<AudioClip>();
        int before = AudioSystem.Current.Played.TotalRecorded;
        fx.play_player_killed_sound();
        Assert.Equal(before, AudioSystem.Current.Played.TotalRecorded);
        Assert.Contains(_errors, e => e.Contains("player_killed"));
    }
}
