namespace Game;

/// <summary>
/// levels.json: a mission with fixed positions. The ranges and the attack permission are given to
/// every fixed enemy; a missing range leaves the soldier template's own value.
/// </summary>
public sealed class CustomMission
{
    public int Mission;
    public float? AttackRange;
    public float? ShootRange;
    public bool? MayAttack;
    public PlacedPoint? Player;
    public List<PlacedPoint> Enemies = new();
}
