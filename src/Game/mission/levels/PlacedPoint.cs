namespace Game;

/// <summary>levels.json: a position on the ground and a heading in degrees (0 = +Z, positive turns right).</summary>
public sealed class PlacedPoint
{
    public float X;
    public float Y;
    public float Z;
    public float Yaw;

    public Vector3 Position => new(X, Y, Z);
}
