/*
 * Loads a binary recording into memory, one object per frame. ReadAll checks the magic string and
 * version, then reads each frame's sky values and lets RecordedPass.Read consume its passes from
 * the same reader. Fields carry no tags, so the order of the reads is the file format.
 */
using Raylib_cs;

namespace RawReplay;

/// <summary>One frame of a recorded draw list: the sky and the passes through a camera, each with its draws.</summary>
internal sealed class RecordedFrame
{
    public const string Magic = "SHOOTER-DRAWS";
    public const int FormatVersion = 1;

    public int SkyMode;
    public Color Clear, Top, Horizon, Ground;
    public int HorizonY, GradientTop, SkyHeight;
    public readonly List<RecordedPass> Passes = new();

    /// <summary>
    /// Summed over the passes on each call, not stored.
    /// </summary>
    public int DrawCount
    {
        get
        {
            int n = 0;
            foreach (var p in Passes) n += p.Draws.Count;
            return n;
        }
    }

    public static List<RecordedFrame> ReadAll(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (r.ReadString() != Magic) throw new InvalidDataException("not a recorded draw list");
        int version = r.ReadInt32();
        if (version != FormatVersion) throw new InvalidDataException($"format {version}, this replay reads {FormatVersion}");
        var frames = new List<RecordedFrame>();
        // The file gives no frame count, so reading runs to the end of the stream. A frame cut
        // short throws EndOfStreamException, and the frames already read are not returned.
        while (r.BaseStream.Position < r.BaseStream.Length)
        {
            // The marker byte shows that the previous frame was consumed exactly; the message
            // gives the zero-based index of the failing frame.
            if (r.ReadByte() != 'F') throw new InvalidDataException($"frame {frames.Count} does not start where expected");
            var f = new RecordedFrame { SkyMode = r.ReadByte() };
            f.Clear = ReadColor(r); f.Top = ReadColor(r); f.Horizon = ReadColor(r); f.Ground = ReadColor(r);
            f.HorizonY = r.ReadInt32(); f.GradientTop = r.ReadInt32(); f.SkyHeight = r.ReadInt32();
            int passes = r.ReadByte();
            for (int p = 0; p < passes; p++) f.Passes.Add(RecordedPass.Read(r));
            frames.Add(f);
        }
        return frames;
    }

    /// <summary>
    /// C# evaluates arguments left to right, so these helpers take the components in file order.
    /// </summary>
    internal static Color ReadColor(BinaryReader r) => new(r.ReadByte(), r.ReadByte(), r.ReadByte(), r.ReadByte());
    internal static Vector3 ReadVector3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
    internal static Vector4 ReadVector4(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
