namespace Platform.Tests;

/// <summary>Where a test's world begins: the engine's one reset, then a headless host on the fresh world.</summary>
internal static class TestHost
{
    public static HeadlessHost Fresh(float frameSeconds = GameHost.DefaultFrameSeconds)
    {
        Engine.Reset();
        return new HeadlessHost(frameSeconds);
    }
}
