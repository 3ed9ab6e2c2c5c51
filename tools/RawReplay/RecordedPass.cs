/*
 * Holds one camera pass and reads it from the stream that RecordedFrame.ReadAll has positioned at
 * its start. Read takes the camera, the scene values, the point lights and then the draws, leaving
 * the reader just after the last draw. Both counts are checked before their loops, and a bad one
 * throws InvalidDataException.
 */
using Raylib_cs;

namespace RawReplay;

/// <summary>A pass through one camera (0 the world, 1 the weapon overlay) with the shader's scene values and its draws.</summary>
internal sealed class RecordedPass
{
    public int Kind;
    public Camera3D View;
    public double Near, Far;
    public Vector3 SunDirection, SunColor, AmbientSky, AmbientGround, FogColor, ViewPosition;
    public float FogDensity;
    public int PointCount;
    public readonly Vector4[] PointPositions = new Vector4[4], PointColors = new Vector4[4];
    public readonly List<RecordedDraw> Draws = new();

    public static RecordedPass Read(BinaryReader r)
    {
        var p = new RecordedPass { Kind = r.ReadByte() };
        // Initialisers run in written order, so reordering these members would change which bytes
        // each receives. Projection is set here, not read.
        p.View = new Camera3D
        {
            Position = RecordedFrame.ReadVector3(r),
            Target = RecordedFrame.ReadVector3(r),
            Up = RecordedFrame.ReadVector3(r),
            FovY = r.ReadSingle(),
            Projection = CameraProjection.Perspective,
        };
        p.Near = r.ReadDouble();
        p.Far = r.ReadDouble();
        p.SunDirection = RecordedFrame.ReadVector3(r);
        p.SunColor = RecordedFrame.ReadVector3(r);
        p.AmbientSky = RecordedFrame.ReadVector3(r);
        p.AmbientGround = RecordedFrame.ReadVector3(r);
        p.FogColor = RecordedFrame.ReadVector3(r);
        p.FogDensity = r.ReadSingle();
        p.ViewPosition = RecordedFrame.ReadVector3(r);
        p.PointCount = r.ReadInt32();
        // The cast turns a negative count into a huge one, so a single test refuses both -1 and 5
        // and keeps the index within the four slots.
        if ((uint)p.PointCount > 4) throw new InvalidDataException($"{p.PointCount} point lights in one pass");
        // Only PointCount lights are in the file; the remaining slots stay zero.
        for (int i = 0; i < p.PointCount; i++)
        {
            p.PointPositions[i] = RecordedFrame.ReadVector4(r);
            p.PointColors[i] = RecordedFrame.ReadVector4(r);
        }
        int draws = r.ReadInt32();
        if (draws < 0 || draws > 1_000_000) throw new InvalidDataException($"{draws} draws in one pass");
        for (int i = 0; i < draws; i++)
        {
            var d = new RecordedDraw { Mesh = r.ReadByte(), Part = r.ReadByte(), Transparent = r.ReadBoolean() };
            // Sixteen floats in the constructor's order, M11 to M14 first, then the later rows.
            d.Model = new Matrix4x4(
                r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
                r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
                r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(),
                r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            d.Color = RecordedFrame.ReadColor(r);
            d.Surface = new Vector2(r.ReadSingle(), r.ReadSingle());
            // The list stores a copy of the struct, so every field must be set before this.
            p.Draws.Add(d);
        }
        return p;
    }
}
