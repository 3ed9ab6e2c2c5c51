namespace Platform;

/// <summary>What the renderer is told about the frame it draws.</summary>
public readonly struct HostFrame
{
    public HostFrame(int number, bool last)
    {
        Number = number;
        Last = last;
    }

    /// <summary>Frames count from 1, like --frames and the scripted taps.</summary>
    public int Number { get; }

    /// <summary>The host stops after this frame (a screenshot is taken of it).</summary>
    public bool Last { get; }
}
