namespace Platform;

/// <summary>Draws the world and the interface once a frame's tick is done, and presents the picture.</summary>
public interface IFrameRenderer
{
    void Render(in HostFrame frame);
}
