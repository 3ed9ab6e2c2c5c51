namespace Platform.Tests.Hosting;

/// <summary>A renderer and a sound output that note their calls into a shared list.</summary>
internal sealed class CallLog : IFrameRenderer, IHostAudio
{
    private readonly List<string> _calls;
    public readonly List<HostFrame> Frames = new();

    public CallLog(List<string> calls) { _calls = calls; }

    public void Render(in HostFrame frame)
    {
        Frames.Add(frame);
        _calls.Add("render " + frame.Number + (frame.Last ? " last" : ""));
    }

    public void Sync() => _calls.Add("audio");
}
