/*
 * Holds a routine until its condition returns true; a first check waits without calling it.
 */
namespace Platform;

public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) { _condition = condition; }
    internal override bool Tick(GameTime time, bool firstCheck) => !firstCheck && _condition();
}
