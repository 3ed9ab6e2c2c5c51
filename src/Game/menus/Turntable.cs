namespace Game;

/// <summary>Turns its object slowly about the vertical axis (menu stages and weapon stands); keeps turning while paused.</summary>
public sealed class Turntable : Component
{
    public float degreesPerSecond = 20f;

    protected override void Update()
    {
        Transform.LocalRotation = Quat.AngleAxis(degreesPerSecond * Time.UnscaledDeltaTime, Vec.Up) * Transform.LocalRotation;
    }
}
