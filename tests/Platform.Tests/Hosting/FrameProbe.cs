namespace Platform.Tests.Hosting;

/// <summary>Notes in the shared list that the world updated, with the frame's step and the mouse movement it saw.</summary>
internal sealed class FrameProbe : Component
{
    public List<string>? Calls;
    public readonly List<float> Steps = new();
    public readonly List<Vector2> Deltas = new();
    public bool LockCursor;

    protected internal override void Update()
    {
        Steps.Add(Time.UnscaledDeltaTime);
        Deltas.Add(Input.MouseDelta);
        Input.CursorLocked = LockCursor;
        Calls?.Add("update");
    }
}
