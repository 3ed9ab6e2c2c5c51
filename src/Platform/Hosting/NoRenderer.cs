namespace Platform;

/// <summary>Draws nothing: headless runs, tests and benchmarks of the simulation alone.</summary>
public sealed class NoRenderer : IFrameRenderer
{
    public static readonly NoRenderer Instance = new();

    private NoRenderer() { }

    public void Render(in HostFrame frame) { }
}
