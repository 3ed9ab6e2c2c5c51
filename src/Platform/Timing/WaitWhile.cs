/*
 * Holds a routine while its condition returns true; the first check skips the call and waits.
 */
namespace Platform;

public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) { _condition = condition; }
    internal override bool Tick(GameTime time, bool firstCheck) => !firstCheck && !_condition();
}
