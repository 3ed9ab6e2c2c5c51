namespace Game;

/// <summary>
/// Interface and announcer sounds, on the main camera. Every operation is also the message that
/// triggers it; each plays one clip over whatever else is playing, if the sound settings allow.
/// </summary>
public sealed class play_fx : Component
{
    public AudioClip? click;
    public AudioClip? back_btn;
    public AudioClip? buy_btn;
    public AudioClip? upgrade_btn;
    public AudioClip? weapon_equip_btn;
    public AudioClip? medic_sound;
    public AudioClip? request_air_strike;
    public AudioClip? open_fire;
    public AudioClip? mission_accomplish;
    public AudioClip? under_heavy_fire;
    public AudioClip[] player_killed = Array.Empty<AudioClip>();
    public AudioClip? play_sound;
    public AudioClip? Lock;
    public AudioClip? Purchase;
    /// <summary>The call-outs above are not read yet (a menu's camera): the first one played reads them.</summary>
    public bool VoicesPending;

    /// <summary>Plain interface sounds need a volume above 0.</summary>
    private static bool VolumeUp => GameManager1.sound_volume > 0f;

    /// <summary>Feedback sounds also play when the volume is 0, as long as sound is not switched off.</summary>
    private static bool ConditionA => GameManager1.sound_volume > 0f || !GameManager1.isSoundMute;

    public void Click() => PlayIf(VolumeUp, click, 1f);
    public void LockButton() => PlayIf(VolumeUp, Lock, 1f);
    public void PurchaseButton() => PlayIf(VolumeUp, Purchase, 1f);
    public void play_back_sound() => PlayIf(VolumeUp, back_btn, 1f);
    public void play_buy_sound() => PlayIf(ConditionA, buy_btn, 0.8f);
    public void play_upgrade_sound() => PlayIf(ConditionA, upgrade_btn, 0.8f);
    public void play_equip_sound() => PlayIf(ConditionA, weapon_equip_btn, 0.8f);
    public void play_medic_sound() => PlayIf(ConditionA, Voice(ref medic_sound), 0.3f);
    public void play_btn_pressed() => PlayIf(ConditionA, play_sound, 0.3f);
    public void play_request_air_strike() => PlayIf(ConditionA, Voice(ref request_air_strike), 1f);
    public void play_open_fire_sound() => PlayIf(ConditionA, Voice(ref open_fire), 1f);
    public void play_mission_accomplish_sound() => PlayIf(ConditionA, Voice(ref mission_accomplish), 1f);
    public void play_under_heavy_fire() => PlayIf(ConditionA, Voice(ref under_heavy_fire), 1f);
    public void play_click_sound() => PlayIf(ConditionA, click, 1f);

    public void play_player_killed_sound()
    {
        if (VoicesPending) SceneAudio.FillVoices(this);
        if (player_killed.Length == 0)
        {
            Log.Error("play_fx: player_killed has no clips.");
            return;
        }
        var clip = player_killed[GameRandom.Range(0, player_killed.Length)];
        PlayIf(ConditionA, clip, 1f);
    }

    /// <summary>A call-out's clip, the call-outs read first if they are still pending.</summary>
    private AudioClip? Voice(ref AudioClip? field)
    {
        if (VoicesPending) SceneAudio.FillVoices(this);
        return field;
    }

    private void PlayIf(bool allowed, AudioClip? clip, float scale)
    {
        if (!allowed || clip == null) return;
        GetComponent<AudioSource>()?.PlayOneShot(clip, scale);
    }
}
