/*
 * Runs whole scenes in a MenuWorld and judges the sound from AudioSystem.Current, which gives the
 * voices sounding now and a log of started sounds. The constructor seeds the preferences, then a
 * test loads a scene, steps some frames, and changes something by a tap, a slider value or a
 * class-wide field. The private helpers find voices by clip, count logged starts and look up
 * controls by name. Settings and mute flags live in process-wide state, so they have to be in
 * place before the scene that is to start with them is loaded.
 */
using Game.Tests.menus;

namespace Game.Tests.settings;

/// <summary>
/// What the audio layer actually plays in the built scenes: the loops of the menu and the mission, the
/// interface clicks, shots and explosions, what the switches and sliders do to them at once, and the
/// settings coming back after a restart.
/// </summary>
public sealed class SoundScenarioTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world is already built when the
    /// preferences are seeded.
    /// </summary>
    private readonly MenuWorld _w = new();
    /// <summary>
    /// A folder of its own for each test instance; the restart test is the one that opens the store
    /// here.
    /// </summary>
    private readonly string _prefsDir = Directory.CreateTempSubdirectory("prefs").FullName;

    public SoundScenarioTests()
    {
        // Half loudness can be told apart from both silence and full volume, and the 0.5 expected
        // in the tests below comes from these two values.
        PrefStore.SetFloat("music_value", 0.5f);
        PrefStore.SetFloat("sound_value", 0.5f);
        PrefStore.SetInt("language_selected", 1);
    }

    public void Dispose()
    {
        _w.Dispose();
        // The restart test leaves the store opened on the temporary folder, so the store is moved
        // to memory before that folder is deleted.
        PrefStore.UseMemory();
        Directory.Delete(_prefsDir, true);
    }

    /// <summary>
    /// Looked up at each use, so a test that builds a second world does not go on reading a system
    /// it kept from the first.
    /// </summary>
    private static AudioSystem Audio => AudioSystem.Current;

    /// <summary>
    /// Matches the clip object itself, not its name, and gives the first such voice or null when
    /// none is sounding.
    /// </summary>
    private static Voice? VoiceOf(AudioClip clip)
    {
        foreach (var v in Audio.Voices) if (ReferenceEquals(v.Clip, clip)) return v;
        return null;
    }

    /// <summary>
    /// Matches by clip name. The list is a new one, but its voices are the live objects, so their
    /// volumes are those of the moment they are read.
    /// </summary>
    private static List<Voice> Live(string clipName)
    {
        var list = new List<Voice>();
        foreach (var v in Audio.Voices) if (v.Clip.Name == clipName) list.Add(v);
        return list;
    }

    /// <summary>
    /// Counts starts, including sounds that have since ended, which is why tests compare a count
    /// from before with one from after. The log keeps its latest AudioSystem.PlayedCapacity
    /// entries, so older starts drop out of the count.
    /// </summary>
    private static int Started(Func<PlayedSound, bool> which)
    {
        int n = 0;
        foreach (var p in Audio.Played) if (which(p)) n++;
        return n;
    }

    private static int Started(string clipName) => Started(p => p.ClipName == clipName);

    private static Button In(string panel, string button) => MenuWorld.ButtonUnder(MenuWorld.Named(panel), button);

    /// <summary>
    /// Searches inactive objects too, so a slider on a closed panel is found, and throws with the
    /// name so that a missing control does not surface as a null reference.
    /// </summary>
    private static Slider SliderNamed(string name)
    {
        foreach (var s in EngineObject.FindObjectsOfType<Slider>(includeInactive: true))
            if (s.GameObject.Name == name) return s;
        throw new InvalidOperationException("no slider " + name);
    }

    private void LoadMenu() => LoadMenu(_w);

    /// <summary>
    /// Takes the world as a parameter because the restart test loads the menu in a second one.
    /// </summary>
    private static void LoadMenu(MenuWorld w)
    {
        w.Host.LoadScene(MainMenuScene.Name);
        w.Host.Step(2);
    }

    [Fact]
    public void The_menu_loop_plays_buttons_click_and_the_switches_silence_at_once()
    {
        LoadMenu();
        var music = VoiceOf(Music.Menu);
        Assert.NotNull(music);
        Assert.Equal(0.5f, music!.Volume, 3);
        Assert.True(music.Loop);

        _w.Tap(In("main_menu_panel", "setting_btn"));
        var clicks = Live(InterfaceSounds.Click.Name);
        Assert.NotEmpty(clicks);
        Assert.All(clicks, c => Assert.Equal(0.5f, c.Volume, 3));
        // The click has to be logged under the main camera's object, which carries the play_fx
        // component that answers the interface sound messages.
        Assert.Equal(Camera.Main!.GameObject.Name, Audio.Played.Last!.Value.ObjectName);

        // Music off: the loop goes quiet in the frame of the tap, and comes back with the switch.
        _w.Tap(In("setting_menu_panel", "music_switch"));
        // The stored value is the mute state, so "yes" under "Music" means that the music is off.
        Assert.Equal("yes", PrefStore.GetString("Music"));
        Assert.Equal(0f, music.Volume);
        // The voice must be the same one: muting takes its volume to zero without stopping it, so
        // the loop need not start again later.
        Assert.Same(music, VoiceOf(Music.Menu));
        // Half a minute's worth is not needed; thirty frames show that no per-frame update raises
        // the volume again.
        _w.Host.Step(30);
        Assert.Equal(0f, music.Volume);
        _w.Tap(In("setting_menu_panel", "music_switch"));
        Assert.Equal("no", PrefStore.GetString("Music"));
        Assert.Equal(0.5f, music.Volume, 3);

        // Sound off: the music plays on, every interface sound that starts is silent.
        _w.Tap(In("setting_menu_panel", "sound_switch"));
        Assert.Equal("yes", PrefStore.GetString("Sound"));
        // With the switch off, clicks are still started and logged, just at volume zero, so the
        // count has to grow while the volumes stay at 0.
        int before = Started(InterfaceSounds.Click.Name);
        // Two taps give two clicks and leave the music switch where it was, so the loop must still
        // be at 0.5 afterwards.
        _w.Tap(In("setting_menu_panel", "music_switch"));
        _w.Tap(In("setting_menu_panel", "music_switch"));
        Assert.True(Started(InterfaceSounds.Click.Name) > before);
        Assert.All(Live(InterfaceSounds.Click.Name), c => Assert.Equal(0f, c.Volume));
        Assert.Equal(0.5f, music.Volume, 3);
        _w.Tap(In("setting_menu_panel", "sound_switch"));
        _w.Host.Step(30);
        _w.Tap(In("setting_menu_panel", "music_switch"));
        // One audible click is enough here, as silent ones from before the switch may still be in
        // the list.
        Assert.Contains(Live(InterfaceSounds.Click.Name), c => c.Volume > 0.4f);
    }

    [Fact]
    public void The_sliders_set_loudness_and_a_sound_volume_of_zero_stops_the_clicks()
    {
        LoadMenu();
        _w.Tap(In("main_menu_panel", "setting_btn"));
        var music = VoiceOf(Music.Menu)!;

        // Assigning Value stands for dragging the slider; after one frame both the stored
        // preference and the voice already sounding must follow.
        SliderNamed("music_volume").Value = 0.2f;
        _w.Host.Step();
        Assert.Equal(0.2f, PrefStore.GetFloat("music_value"), 4);
        Assert.Equal(0.2f, music.Volume, 3);

        SliderNamed("sound_volume").Value = 0.8f;
        _w.Host.Step(20);
        _w.Tap(In("setting_menu_panel", "auto_aim"));
        // Looks for one click at the new level, since a click begun at the old 0.5 may not have
        // ended yet.
        Assert.Contains(Live(InterfaceSounds.Click.Name), c => Math.Abs(c.Volume - 0.8f) < 0.01f);

        SliderNamed("sound_volume").Value = 0f;
        _w.Host.Step(20);
        Assert.Equal(0f, GameManager1.sound_volume);
        // A volume of zero differs from the sound switch: the click is not started at all, so the
        // count must stay equal instead of growing silently.
        int before = Started(InterfaceSounds.Click.Name);
        _w.Tap(In("setting_menu_panel", "auto_aim"));
        Assert.Equal(before, Started(InterfaceSounds.Click.Name));
        Assert.Equal(0.2f, music.Volume, 3);
    }

    [Fact]
    public void A_mission_plays_its_loop_shots_and_explosions_and_the_switches_silence_them()
    {
        // Level, mode, air strike stock and autopilot are set before the scene is loaded. The one
        // stored air strike is there for the press further down, and the autopilot does the
        // playing, as the test sends no fire input itself.
        GameManager.level_no = 4;
        GameManager.ModeNum = 0;
        PrefStore.SetInt("air_strike_count", 1);
        Autopilot.Requested = true;
        _w.Host.LoadScene(MissionScene.Name);
        _w.Host.Step(2);
        var gui = EngineObject.FindObjectOfType<InGameGUI>()!;

        // RunUntil gives up after the stated number of frames and returns false, so a mission
        // whose time never starts running fails with a message instead of hanging.
        Assert.True(_w.Host.RunUntil(() => Time.TimeScale > 0f, 120), "the mission did not start");
        _w.Host.Step(2);
        // Either mission loop will do; the test does not depend on which one is picked.
        var loop = VoiceOf(Music.Mission1) ?? VoiceOf(Music.Mission2);
        Assert.NotNull(loop);
        Assert.Equal(0.5f, loop!.Volume, 3);

        // A start counts as a shot by its clip name alone; the object that played it is not looked
        // at.
        static bool Shot(string clip) => clip.StartsWith("shot_", StringComparison.Ordinal);
        static bool PlayerShot(PlayedSound p) => Shot(p.ClipName);
        Assert.True(_w.Host.RunUntil(() => Started(PlayerShot) > 0, 30 * 60), "the player never fired");

        gui.air_strike_pressed();
        // No frame is stepped after the press, so the call-out has to be logged within the call
        // itself.
        Assert.True(Started(Voices.RequestAirStrike!.Name) > 0, "the air strike call-out was not played");
        Assert.True(_w.Host.RunUntil(() => Started(SoundBank.Explosion.Name) > 0, 20 * 60), "no explosion was heard");

        // Sound off in the middle of the fight: every effect already sounding and every new one is silent.
        GameManager1.isSoundMute = true;
        // The flag is set directly, not by a tap, and gets one frame to reach the voices.
        _w.Host.Step();
        int shots = Started(PlayerShot);
        // Waiting for one more logged shot makes sure the loop below also covers a sound started
        // after the mute, not just those caught in the middle.
        Assert.True(_w.Host.RunUntil(() => Started(PlayerShot) > shots, 20 * 60), "the player stopped firing");
        foreach (var v in Audio.Voices)
            if (!ReferenceEquals(v, loop)) Assert.True(v.Volume == 0f, $"{v} still sounds with sound off");
        Assert.Equal(0.5f, loop.Volume, 3);

        GameManager1.isMusicMute = true;
        _w.Host.Step();
        Assert.Equal(0f, loop.Volume);
        GameManager1.isSoundMute = false;
        GameManager1.isMusicMute = false;
        _w.Host.Step();
        Assert.Equal(0.5f, loop.Volume, 3);
        // Any level above zero passes, because no exact loudness is expected of a shot.
        Assert.True(_w.Host.RunUntil(() => Audio.Voices.Any(v => Shot(v.Clip.Name) && v.Volume > 0f), 20 * 60),
            "shots stayed silent after sound came back");
    }

    [Fact]
    public void Switches_volumes_and_sensitivity_come_back_after_a_restart()
    {
        PrefStore.Open(_prefsDir);
        // Written again because the constructor stored it before the store was opened on this
        // folder.
        PrefStore.SetInt("language_selected", 1);
        LoadMenu();
        _w.Tap(In("main_menu_panel", "setting_btn"));
        SliderNamed("music_volume").Value = 0.3f;
        SliderNamed("sound_volume").Value = 0.7f;
        SliderNamed("sensitivity").Value = 0.9f;
        _w.Tap(In("setting_menu_panel", "music_switch"));
        // The save must succeed before the second world opens the same folder, or the values
        // checked below could not come from disk.
        Assert.True(PrefStore.Save());

        // A new run: fresh world, class-wide values at their start, the store read back from disk.
        using var again = new MenuWorld();
        PrefStore.Open(_prefsDir);
        LoadMenu(again);

        Assert.Equal("yes", PrefStore.GetString("Music"));
        Assert.True(GameManager1.isMusicMute);
        Assert.Equal(0f, VoiceOf(Music.Menu)!.Volume);
        Assert.Equal(0.7f, GameManager1.sound_volume, 4);
        // The slider value is doubled on its way here, 0.9 to 1.8, and the mouse look receives
        // twice that again, 3.6.
        Assert.Equal(1.8f, GameManager.SensitivityNew, 4);
        Assert.Equal(3.6f, SmoothMouseLook.sensitivityAmt, 4);
        again.Tap(In("main_menu_panel", "setting_btn"));
        // The slider still shows 0.3 although the music is muted: the switch leaves the stored
        // level alone, and so the last tap can bring the loop back at 0.3.
        Assert.Equal(0.3f, SliderNamed("music_volume").Value, 4);
        Assert.Equal(0.7f, SliderNamed("sound_volume").Value, 4);
        Assert.Equal(0.9f, SliderNamed("sensitivity").Value, 4);
        Assert.Contains(Live(InterfaceSounds.Click.Name), c => Math.Abs(c.Volume - 0.7f) < 0.01f);

        again.Tap(In("setting_menu_panel", "music_switch"));
        Assert.Equal(0.3f, VoiceOf(Music.Menu)!.Volume, 3);
    }

    public static TheoryData<string> Scenes => new() { StartupScene.Name, MainMenuScene.Name, MissionScene.Name, AssultScene.Name };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_main_camera_of_every_scene_answers_the_interface_sound_messages(string scene)
    {
        _w.Host.LoadScene(scene);
        _w.Host.Step(3);
        // The mission's camera comes on with the player, when the start panel is dismissed.
        EngineObject.FindObjectOfType<game_starter>()?.start_the_game();
        _w.Host.Step(3);
        var cams = new List<Camera>();
        // Inactive cameras are collected as well, so one that is switched on later is checked too.
        World.Current.FindObjectsOfType(cams, includeInactive: true);
        int main = 0;
        foreach (var c in cams)
        {
            if (c.GameObject.Tag != Camera.MainCameraTag) continue;
            main++;
            Assert.True(c.GameObject.GetComponent<play_fx>() != null, $"{scene}: camera '{c.GameObject.Name}' has no play_fx");
        }
        // Without this the loop would pass in a scene that has no camera with the main tag.
        Assert.True(main > 0, scene + " has no main camera");

        // Errors logged while loading are dropped, so the final check concerns the messages alone.
        _w.Errors.Clear();
        var cam = Camera.Main!.GameObject;
        // RequireReceiver turns a message that no component handles into an error, which the check
        // below would then find.
        foreach (var message in new[] { "Click", "play_back_sound", "PurchaseButton", "LockButton", "Play", "play_click_sound", "play_request_air_strike" })
            cam.SendMessage(message, null, SendMessageOptions.RequireReceiver);
        Assert.Empty(_w.Errors);
    }

    [Fact]
    public void Call_outs_are_read_with_a_fighting_scene_and_elsewhere_only_when_one_is_played()
    {
        _w.Host.LoadScene(StartupScene.Name);
        _w.Host.Step(3);
        var fx = Camera.Main!.GameObject.GetComponent<play_fx>()!;
        // Outside a fighting scene the ordinary click is loaded at once while the call-outs stay
        // unread and their fields null.
        Assert.True(fx.VoicesPending);
        Assert.Null(fx.medic_sound);
        Assert.NotNull(fx.click);
        // Set above zero because a sound volume of zero keeps interface sounds from starting.
        GameManager1.sound_volume = 1f;
        fx.GameObject.SendMessage("play_medic_sound", null, SendMessageOptions.RequireReceiver);
        // One request reads the whole set, as player_killed shows below, and the request that
        // caused the reading is itself played.
        Assert.False(fx.VoicesPending);
        Assert.NotNull(fx.medic_sound);
        Assert.Equal(fx.medic_sound!.Name, Audio.Played.Last!.Value.ClipName);
        Assert.NotEmpty(fx.player_killed);

        _w.Host.LoadScene(MissionScene.Name);
        _w.Host.Step(3);
        EngineObject.FindObjectOfType<game_starter>()?.start_the_game();
        _w.Host.Step(3);
        // Fetched anew, since the mission has its own camera; here the call-outs are read without
        // one having been played.
        var fighting = Camera.Main!.GameObject.GetComponent<play_fx>()!;
        Assert.False(fighting.VoicesPending);
        Assert.NotNull(fighting.request_air_strike);
    }
}
