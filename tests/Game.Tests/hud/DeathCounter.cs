/*
 * Counts calls to died in Died, for reading afterwards.
 */
namespace Game.Tests.Hud;

public sealed class DeathCounter : Component
{
    public int Died;
    public void died() => Died++;
}
