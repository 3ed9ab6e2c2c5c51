using Raylib_cs;

namespace Desktop;

/// <summary>
/// Writes what the 3D scene hands the library each frame (--record-draws): the sky, the camera, the shader's
/// scene values and lights, and every mesh draw with its model matrix, colour and surface. tools/RawReplay
/// plays the file back through plain library calls, the yardstick the game's own drawing is measured against.
/// </summary>
internal sealed class DrawRecorder : IDisposable
{
    public const string Magic = "SHOOTER-DRAWS";
    public const int FormatVersion = 1;

    private readonly BinaryWriter _out;
    // A frame's passes are gathered first: their number comes before them in the file.
    private readonly MemoryStream _passes = new(1 << 16);
    private readonly BinaryWriter _pw;
    private readonly MemoryStream _draws = new(1 << 16);
    private readonly BinaryWriter _dw;
    private int _passCount, _drawCount;

    private DrawRecorder(Stream stream)
    {
        _out = new BinaryWriter(stream);
        _out.Write(Magic);
        _out.Write(FormatVersion);
        _pw = new BinaryWriter(_passes);
        _dw = new BinaryWriter(_draws);
    }

    public static DrawRecorder Create(string path) => new(File.Create(path));

    /// <summary>Starts a frame with its sky: a clear colour alone (mode 1) or the gradient with the horizon row (mode 0).</summary>
    public void Sky(int mode, Color clear, Color top, Color horizon, Color ground, int horizonY, int gradientTop, int skyHeight)
    {
        _out.Write((byte)'F');
        _out.Write((byte)mode);
        Write(_out, clear); Write(_out, top); Write(_out, horizon); Write(_out, ground);
        _out.Write(horizonY); _out.Write(gradientTop); _out.Write(skyHeight);
    }

    /// <summary>A pass through one camera: the world (kind 0), or the weapon overlay on a cleared depth buffer (kind 1).</summary>
    public void BeginPass(int kind, in Camera3D view, double near, double far)
    {
        _pw.Write((byte)kind);
        Write(_pw, view.Position); Write(_pw, view.Target); Write(_pw, view.Up);
        _pw.Write(view.FovY); _pw.Write(near); _pw.Write(far);
    }

    public void Scene(Vector3 sunDirection, Vector3 sunColor, Vector3 ambientSky, Vector3 ambientGround, Vector3 fogColor, float fogDensity, Vector3 viewPosition,
        Vector4[] pointPositions, Vector4[] pointColors, int pointCount)
    {
        Write(_pw, sunDirection); Write(_pw, sunColor); Write(_pw, ambientSky); Write(_pw, ambientGround);
        Write(_pw, fogColor); _pw.Write(fogDensity); Write(_pw, viewPosition);
        _pw.Write(pointCount);
        for (int i = 0; i < pointCount; i++) { Write(_pw, pointPositions[i]); Write(_pw, pointColors[i]); }
    }

    /// <summary>One mesh draw: which primitive and part, whether it is blended, and its values.</summary>
    public void Draw(Platform.PrimitiveMesh mesh, int part, bool transparent, in Matrix4x4 model, Color color, Vector2 surface)
    {
        _dw.Write((byte)mesh);
        _dw.Write((byte)part);
        _dw.Write(transparent);
        Write(_dw, model);
        Write(_dw, color);
        _dw.Write(surface.X); _dw.Write(surface.Y);
        _drawCount++;
    }

    public void EndPass()
    {
        _pw.Write(_drawCount);
        _dw.Flush();
        _pw.Write(_draws.GetBuffer(), 0, (int)_draws.Length);
        _draws.SetLength(0);
        _drawCount = 0;
        _passCount++;
    }

    public void EndFrame()
    {
        _out.Write((byte)_passCount);
        _pw.Flush();
        _out.Write(_passes.GetBuffer(), 0, (int)_passes.Length);
        _passes.SetLength(0);
        _passCount = 0;
    }

    private static void Write(BinaryWriter w, Vector3 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); }
    private static void Write(BinaryWriter w, Vector4 v) { w.Write(v.X); w.Write(v.Y); w.Write(v.Z); w.Write(v.W); }
    private static void Write(BinaryWriter w, Color c) { w.Write(c.R); w.Write(c.G); w.Write(c.B); w.Write(c.A); }

    private static void Write(BinaryWriter w, in Matrix4x4 m)
    {
        w.Write(m.M11); w.Write(m.M12); w.Write(m.M13); w.Write(m.M14);
        w.Write(m.M21); w.Write(m.M22); w.Write(m.M23); w.Write(m.M24);
        w.Write(m.M31); w.Write(m.M32); w.Write(m.M33); w.Write(m.M34);
        w.Write(m.M41); w.Write(m.M42); w.Write(m.M43); w.Write(m.M44);
    }

    public void Dispose()
    {
        _dw.Dispose();
        _pw.Dispose();
        _out.Dispose();
    }
}
