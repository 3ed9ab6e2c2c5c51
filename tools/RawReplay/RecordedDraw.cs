/*
 * Plain value whose fields RecordedPass.Read fills in the order declared here.
 */
using Raylib_cs;

namespace RawReplay;

/// <summary>One recorded mesh draw.</summary>
internal struct RecordedDraw
{
    public byte Mesh, Part;
    public bool Transparent;
    public Matrix4x4 Model;
    public Color Color;
    public Vector2 Surface;
}
