namespace Game;

/// <summary>
/// Spins its object about one of its own axes. The "y" spin is a fixed step per frame (props that only
/// need to look busy); the other axes turn at <see cref="speed"/> degrees per second.
/// </summary>
public class rotate1 : Component
{
    public string rotate_along = "y";
    public float speed = 10f;

    protected override void Update()
    {
        switch (rotate_along)
        {
            case "y": Transform.Rotate(new Vector3(0f, speed, 0f)); break;
            case "x": Transform.Rotate(new Vector3(speed * Time.DeltaTime, 0f, 0f)); break;
            case "z": Transform.Rotate(new Vector3(0f, 0f, speed * Time.DeltaTime)); break;
            case "-z": Transform.Rotate(new Vector3(0f, 0f, -speed * Time.DeltaTime)); break;
            case "-x": Transform.Rotate(new Vector3(-speed * Time.DeltaTime, 0f, 0f)); break;
        }
    }
}
