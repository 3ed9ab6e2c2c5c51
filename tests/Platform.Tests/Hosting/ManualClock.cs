namespace Platform.Tests.Hosting;

/// <summary>A wall clock that moves only when the test says so.</summary>
internal sealed class ManualClock : TimeProvider
{
    private long _ticks;

    public override long TimestampFrequency => 1000;
    public override long GetTimestamp() => _ticks;
    public void Advance(double seconds) => _ticks += (long)(seconds * 1000);
}
