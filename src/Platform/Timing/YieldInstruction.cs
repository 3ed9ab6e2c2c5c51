namespace Platform;

/// <summary>Something a routine can yield to wait on. Yielding null waits one frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>Called once per frame while the routine waits; true when it may resume.</summary>
    internal abstract bool Tick(GameTime time, bool firstCheck);
    internal virtual void Begin() { }
}
