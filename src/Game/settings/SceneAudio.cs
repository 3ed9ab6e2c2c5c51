namespace Game;

/// <summary>
/// Gives a built scene its sound: the interface and announcer player on the main camera, a music
/// object with the scene's loop, and the settings components on the scene's other sound sources.
/// Scene builders need not know about it; it runs when a scene has been built. Other areas may call
/// <see cref="FollowEffectSettings"/> on sound objects they create later.
/// </summary>
public static class SceneAudio
{
    public const string MusicObjectName = "music";

    // Scratch lists, emptied after every use.
    [KeptAcrossRuns] private static readonly List<Camera> Cameras = new();
    [KeptAcrossRuns] private static readonly List<AudioSource> Sources = new();

    public static void Equip(World world, string sceneName)
    {
        // Every camera that can be the main one (the mission's death-replay camera too) answers the
        // sound messages, so a button pressed while it looks still sounds.
        world.FindObjectsOfType(Cameras, includeInactive: true);
        bool voices = SpeaksIn(sceneName);
        for (int i = 0; i < Cameras.Count; i++)
        {
            if (Cameras[i].GameObject.Tag != Camera.MainCameraTag) continue;
            EquipCamera(Cameras[i].GameObject, voices);
            if (sceneName == MissionScene.Name) FightWarmup.CameraMessages(Cameras[i].GameObject);
        }
        Cameras.Clear();
        if (EngineObject.FindObjectOfType<SoundSwitches>(includeInactive: true) == null)
            new GameObject("sound_switches").AddComponent<SoundSwitches>();
        var clip = MusicFor(sceneName, out var alternative);
        if (clip != null && GameObject.Find(MusicObjectName) == null) CreateMusic(clip, alternative, sceneName == MissionScene.Name);
        FollowSettingsEverywhere(world);
    }

    /// <summary>The scene's loop: the menus play the calm one, missions one of two driving ones.</summary>
    public static AudioClip? MusicFor(string sceneName, out AudioClip? alternative)
    {
        alternative = null;
        if (sceneName == MainMenuScene.Name || sceneName == StartupScene.Name) return Music.Menu;
        if (sceneName == MissionScene.Name)
        {
            bool odd = GameManager.level_no % 2 == 1;
            alternative = odd ? Music.Mission2 : Music.Mission1;
            return odd ? Music.Mission1 : Music.Mission2;
        }
        if (sceneName == AssultScene.Name) return Music.Mission2;
        return null;
    }

    /// <summary>The camera tagged "MainCamera", even while its object waits inactive to be placed.</summary>
    public static Camera? MainCamera(World world)
    {
        world.FindObjectsOfType(Cameras, includeInactive: true);
        for (int i = 0; i < Cameras.Count; i++)
            if (Cameras[i].GameObject.Tag == Camera.MainCameraTag) return Cameras[i];
        return null;
    }

    /// <summary>
    /// The scenes whose camera plays the announcer's call-outs: they are read while the scene loads, so a
    /// fight never waits on a file. Elsewhere (the start, the menus) they are read if one is ever asked for.
    /// </summary>
    public static bool SpeaksIn(string sceneName) => sceneName == MissionScene.Name || sceneName == AssultScene.Name;

    /// <summary>
    /// Adds the interface sound player (and its source) to a camera that has none; with <paramref name="voices"/>
    /// false the call-outs are left to be read when the first is played.
    /// </summary>
    public static play_fx EquipCamera(GameObject camera, bool voices = true)
    {
        var existing = camera.GetComponent<play_fx>();
        if (existing != null) return existing;
        var source = camera.GetComponent<AudioSource>() ?? camera.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.IgnoreListenerPause = true;
        // "Play" reaches the camera's source itself: it sounds the start chime.
        source.Clip ??= InterfaceSounds.Play;
        var fx = camera.AddComponent<play_fx>();
        Fill(fx, voices);
        camera.AddComponent<music_sound_on_off>().isMusic = false;
        return fx;
    }

    public static void Fill(play_fx fx, bool voices = true)
    {
        fx.click = InterfaceSounds.Click;
        fx.back_btn = InterfaceSounds.Back;
        fx.buy_btn = InterfaceSounds.Buy;
        fx.upgrade_btn = InterfaceSounds.Upgrade;
        fx.weapon_equip_btn = InterfaceSounds.Equip;
        fx.Lock = InterfaceSounds.Lock;
        fx.Purchase = InterfaceSounds.Purchase;
        fx.play_sound = InterfaceSounds.Play;
        if (voices) FillVoices(fx);
        else fx.VoicesPending = true;
    }

    /// <summary>The announcer's call-outs of the interface sound player.</summary>
    public static void FillVoices(play_fx fx)
    {
        fx.VoicesPending = false;
        fx.medic_sound = Voices.Medic;
        fx.request_air_strike = Voices.RequestAirStrike;
        fx.open_fire = Voices.OpenFire;
        fx.mission_accomplish = Voices.MissionAccomplished;
        fx.under_heavy_fire = Voices.UnderHeavyFire;
        fx.player_killed = Voices.PlayerKilled();
    }

    private static void CreateMusic(AudioClip clip, AudioClip? alternative, bool inMission)
    {
        var go = new GameObject(MusicObjectName);
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.SpatialBlend = 0f;
        source.IgnoreListenerPause = true;
        var settings = go.AddComponent<music_sound_on_off>();
        settings.isMusic = true;
        if (inMission)
        {
            settings.victory_sound = Music.Victory;
            source.PlayOnAwake = false;
            var player = go.AddComponent<ingame_music>();
            player.clip1 = clip;
            player.clip2 = alternative;
        }
        else source.PlayOnAwake = true;
        go.SetActive(true);
    }

    /// <summary>
    /// Every other sound source of the scene goes quiet with the sound switch (when its volume is 0 too);
    /// the announcer's sources also follow the sound volume.
    /// </summary>
    private static void FollowSettingsEverywhere(World world)
    {
        world.FindObjectsOfType(Sources, includeInactive: true);
        for (int i = 0; i < Sources.Count; i++)
        {
            var go = Sources[i].GameObject;
            if (go.GetComponent<music_sound_on_off>() != null || go.GetComponent<AudioPause>() != null) continue;
            bool announcer = go.Tag == EnemyWaveSystem.WaveSystemTag || go.GetComponent<game_starter>() != null;
            FollowEffectSettings(go, announcer);
        }
    }

    /// <summary>
    /// Puts a sound object under the sound settings: muted with the switch (and a volume of 0); with
    /// <paramref name="followVolume"/> its volume is the sound volume as well.
    /// </summary>
    public static void FollowEffectSettings(GameObject go, bool followVolume = false)
    {
        if (go.GetComponent<AudioPause>() == null) go.AddComponent<AudioPause>().isMusic = false;
        if (followVolume && go.GetComponent<music_sound_on_off>() == null) go.AddComponent<music_sound_on_off>().isMusic = false;
    }
}
