namespace Platform;

/// <summary>One touching point found in a physics step. The normal points out of <see cref="Other"/> into <see cref="Own"/>.</summary>
internal struct Contact
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Depth;
    public Collider Own;
    public Collider Other;
}
