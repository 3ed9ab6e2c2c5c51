namespace Game;

/// <summary>
/// Makes, when the mission scene is built, what a fight would otherwise make the first time it happens:
/// the generated shot, hit and alarm sounds, the HUD's hit and direction marks, and the pool of sounds
/// placed in the world. A first shot then costs the same as every other one.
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
    }
}
