namespace Game;

/// <summary>
/// Lets the autopilot play in a host that captures its own input (the desktop window): at the start of
/// each frame it overwrites the captured frame with the autopilot's mouse, buttons and keys.
/// Tests drive the autopilot from the headless host instead.
/// </summary>
public sealed class AutopilotInputSystem : WorldSystem
{
    protected override void EarlyUpdate()
    {
        if (Autopilot.DriveFromWorld) Autopilot.Drive(Input.Current);
    }
}
