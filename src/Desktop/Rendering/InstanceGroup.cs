namespace Desktop;

/// <summary>The placements of one frame's copies of a shape (library matrices), kept from frame to frame so a frame allocates nothing.</summary>
internal sealed class InstanceGroup
{
    // Room for a crowd's worth of one limb up front: growing mid-fight is garbage in a frame.
    public Matrix4x4[] Transforms = new Matrix4x4[64];
    public int Count;

    public void Add(in Matrix4x4 m)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = m;
    }
}
