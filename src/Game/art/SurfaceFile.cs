/*
 * Reads the surface list from JSON and checks it before anyone can use it: Load returns a file
 * only after Validate has passed each entry. SurfaceCatalog reaches it through Shipped, and a
 * throw here is not cached there, so the next use loads again.
 */
namespace Game;

/// <summary>content/surfaces.json: the surfaces scenery can be drawn with.</summary>
public sealed class SurfaceFile
{
    public const string FileName = "surfaces.json";

    /// <summary>
    /// Stays empty when the JSON leaves it out, and an empty list passes validation.
    /// </summary>
    public SurfaceDef[] surfaces = Array.Empty<SurfaceDef>();

    public static SurfaceFile Load()
    {
        var f = ContentFiles.LoadJson<SurfaceFile>(FileName);
        f.Validate(FileName);
        return f;
    }

    /// <summary>Throws <see cref="ContentException"/> naming the first surface that cannot be made.</summary>
    public void Validate(string file)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < surfaces.Length; i++)
        {
            var s = surfaces[i];
            string where = $"{file}: surfaces[{i}] ('{s.name}')";
            if (string.IsNullOrWhiteSpace(s.name)) throw new ContentException($"{file}: surfaces[{i}] has no name.");
            // Names compare by exact case; SurfaceCatalog keys its pictures by them.
            if (!seen.Add(s.name)) throw new ContentException($"{where}: the name is used twice.");
            if (Array.IndexOf(SurfacePatterns.Names, s.pattern) < 0)
                throw new ContentException($"{where}: pattern '{s.pattern}' is not one of {string.Join(", ", SurfacePatterns.Names)}.");
            // Written as a negated range so that NaN, which fails both comparisons, is rejected
            // too.
            if (!(s.scale > 0f && s.scale <= 100f)) throw new ContentException($"{where}: scale must be above 0 and at most 100 metres, got {s.scale}.");
            // A power of two shares no bits with the number below it: 256 & 255 is 0, 300 & 299 is
            // 296.
            if (s.size < 16 || s.size > 1024 || (s.size & (s.size - 1)) != 0) throw new ContentException($"{where}: size must be a power of two from 16 to 1024, got {s.size}.");
            if (!(s.contrast >= 0f && s.contrast <= 1f)) throw new ContentException($"{where}: contrast must be from 0 to 1, got {s.contrast}.");
            if (!float.IsFinite(s.flow) || Math.Abs(s.flow) > 10f) throw new ContentException($"{where}: flow must be at most 10 metres a second, got {s.flow}.");
        }
    }
}
