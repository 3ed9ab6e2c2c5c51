namespace Platform;

/// <summary>Something a routine can yield to wait on. Yielding null waits one frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once per frame while the routine waits; true when it may resume.</summary>
    internal abstract bool Tick(GameTime time, bool firstCheck);
    internal virtual void Begin() { }
}

/// <summary>
/// Waits in scaled seconds: stands still while the time scale is 0. The instance holds no timer (each
/// routine counts its own), so one instance may be cached and yielded by any number of routines at once.
/// </summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
    internal override bool Tick(GameTime time, bool firstCheck) => Seconds <= 0f;
}

/// <summary>Waits in real seconds: keeps running while the game is paused. Shareable like <see cref="WaitForSeconds"/>.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
    internal override bool Tick(GameTime time, bool firstCheck) => Seconds <= 0f;
}

public sealed class WaitUntil : YieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) { _condition = condition; }
    internal override bool Tick(GameTime time, bool firstCheck) => !firstCheck && _condition();
}

public sealed class WaitWhile : YieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) { _condition = condition; }
    internal override bool Tick(GameTime time, bool firstCheck) => !firstCheck && !_condition();
}
