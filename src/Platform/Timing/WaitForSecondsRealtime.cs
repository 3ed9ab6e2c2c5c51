namespace Platform;

/// <summary>Waits in real seconds: keeps running while the game is paused. Shareable like <see cref="WaitForSeconds"/>.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
    internal override bool Tick(GameTime time, bool firstCheck) => Seconds <= 0f;
}
