namespace Platform;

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
