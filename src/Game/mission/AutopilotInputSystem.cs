namespace Game;

/// <summary>
/// The autopilot's place in the frame: it writes the frame's input first, before the interface routes the
/// pointer and before any component reads it, so the window and headless runs play the same mission alike.
/// </summary>
public sealed class AutopilotInputSystem : WorldSystem
{
    /// <summary>The autopilot of this world's mission, if one runs.</summary>
    public Autopilot? Pilot;

    protected override void ScriptInput()
    {
        var pilot = Pilot;
        if (pilot != null && pilot.IsActiveAndEnabled) pilot.Steer(Input.Current);
    }
}
