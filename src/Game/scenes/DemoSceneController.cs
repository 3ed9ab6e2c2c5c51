/*
 * Moves the camera round a circle above Centre, advancing the angle by elapsed time in Update,
 * while on_press counts clicks and reports them through the Beep and Caption that DemoScene.Build
 * supplies.
 */
namespace Game;

/// <summary>Orbits the demo camera around the square and answers the demo button.</summary>
public sealed class DemoSceneController : Component
{
    public const string IdleCaption = "Click the button";

    public Label? Caption;
    public AudioSource? Beep;
    public Vector3 Centre = new(0f, 2f, 4f);
    public float Radius = 26f;
    public float Height = 9f;
    /// <summary>Degrees per second.</summary>
    public float OrbitSpeed = 6f;
    public int Presses;

    private float _angle = 200f;

    protected override void Update()
    {
        // Scaled by frame time, so a full turn takes 60 seconds at 6 degrees per second, whatever
        // the frame rate.
        _angle += OrbitSpeed * Time.DeltaTime;
        float a = _angle * Mathf.Deg2Rad;
        Transform.Position = Centre + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        // Must follow the move, as the direction depends on the new position.
        Transform.LookAt(Centre);
    }

    public void on_press()
    {
        Presses++;
        if (Beep != null) Beep.PlayOneShot(Beep.Clip);
        if (Caption != null) Caption.Text = Presses == 1 ? "Button pressed once" : $"Button pressed {Presses} times";
    }
}
