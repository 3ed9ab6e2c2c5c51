namespace Game;

/// <summary>
/// Makes, when the mission scene is built, what a fight would otherwise make the first time it happens:
/// the generated shot, hit and alarm sounds, the HUD's hit and direction marks, the pool of sounds
/// placed in the world, the mixer's voices and the delayed calls of a death. A first shot then costs the same as every other one.
/// </summary>
public static class FightWarmup
{
    public static void Run(World world)
    {
        _ = SoundBank.RifleShot; _ = SoundBank.SniperShot; _ = SoundBank.PistolShot; _ = SoundBank.ShotgunShot;
        _ = SoundBank.EnemyRifleShot; _ = SoundBank.Explosion; _ = SoundBank.Ricochet; _ = SoundBank.BulletImpact;
        _ = SoundBank.FleshHit; _ = SoundBank.Footstep; _ = SoundBank.DeathCry; _ = SoundBank.PlayerHurt;
        _ = SoundBank.Reload; _ = SoundBank.EmptyClick; _ = SoundBank.KnifeSwing; _ = SoundBank.GrenadePin;
        _ = SoundBank.RocketLaunch; _ = SoundBank.Heartbeat;
        SoundBank.WarmImpacts();

        _ = IconsFight.HitMarker; _ = IconsFight.KillMarker; _ = IconsFight.HeadShotMarker;
        for (int side = 0; side < 4; side++) _ = IconsFight.EdgeGlow(side);
        for (int step = 0; step < IconsFight.DirectionSteps; step++) _ = IconsFight.DirectionWedge(step);

        PositionalAudio.Prewarm(world);
        MixerSettings.Apply(world);
        // The blast's scratch lists are made with its class, at the first explosion otherwise.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(Blast).TypeHandle);
        // Telling a surface by its name compares without regard to case, which sets itself up at its first use.
        _ = ImpactSurfaces.Classify("warm-up", Layers.Ground, Color.White);

        // The delayed calls a death, a wave or a kill makes: each is looked up and compiled the first time it is sent.
        _ = MessageDispatcher.HasMethod(typeof(EnemyDeathSystem), nameof(EnemyDeathSystem.GroundEffect));
        _ = MessageDispatcher.HasMethod(typeof(CharacterDamage), nameof(CharacterDamage.HideMarker));
        _ = MessageDispatcher.HasMethod(typeof(CharacterDamage), nameof(CharacterDamage.Push));
        _ = MessageDispatcher.HasMethod(typeof(InGameGUI), nameof(InGameGUI.OffHeadShot));
        _ = MessageDispatcher.HasMethod(typeof(EnemyWaveSystem), nameof(EnemyWaveSystem.MakeHunt));
        _ = MessageDispatcher.HasMethod(typeof(EnemyWaveSystem), nameof(EnemyWaveSystem.AllowAirStrike));
        _ = MessageDispatcher.HasMethod(typeof(PlayerMotor), nameof(PlayerMotor.ApplyWeaponWeight));
        _ = MessageDispatcher.HasMethod(typeof(air_strike_movement), nameof(air_strike_movement.DistroyIt));
        _ = MessageDispatcher.HasMethod(typeof(store_item_controller), nameof(store_item_controller.OffOanel));
        // A team match's respawn brings the player's canvas back after a delay.
        _ = MessageDispatcher.HasMethod(typeof(game_starter), nameof(game_starter.OnCanvas));
        // And those of the mission's end, won or lost: the score count, the end mode, the doubled-coins offer.
        _ = MessageDispatcher.HasMethod(typeof(InGameGUI), nameof(InGameGUI.calculate_scores));
        _ = MessageDispatcher.HasMethod(typeof(InGameGUI), nameof(InGameGUI.make_game_end_mode));
        _ = MessageDispatcher.HasMethod(typeof(DoubleCoinsOffer), nameof(DoubleCoinsOffer.Check));
    }

    /// <summary>
    /// Looks up, on every kind of component of a camera that answers sound messages, every sound message a
    /// fight can send it by name (an air strike called, a med kit used, a click): the first message of each
    /// kind would otherwise do it in the middle of a fight, and the look-up table is kept for the whole run.
    /// </summary>
    public static void CameraMessages(GameObject camera)
    {
        var components = camera.GetComponents<Component>();
        var sounds = typeof(play_fx).GetMethods(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance
                                               | System.Reflection.BindingFlags.DeclaredOnly);
        for (int i = 0; i < components.Length; i++)
        {
            var type = components[i].GetType();
            for (int k = 0; k < sounds.Length; k++) _ = MessageDispatcher.HasMethod(type, sounds[k].Name);
            _ = MessageDispatcher.HasMethod(type, HudSounds.PlayClickSound);
        }
    }
}
