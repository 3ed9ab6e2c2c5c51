namespace Game.Tests.Combat;

/// <summary>A weapon unit that counts the shots it is asked for.</summary>
public sealed class CountingUnit : WeaponUnit
{
    public int fired;
    public override void Fire() => fired++;
}
