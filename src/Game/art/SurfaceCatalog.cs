using System.Globalization;

namespace Game;

/// <summary>
/// The game's surfaces in the engine's surface set: every entry of content/surfaces.json by name, its picture
/// made the first time the desktop asks for it (once a run; the same seed always makes the same picture).
/// </summary>
public static class SurfaceCatalog
{
    public static SurfaceFile Shipped => _shipped.Value;
    // A failed read (a test's content folder without the file) is not kept: the next use reads again.
    private static readonly Lazy<SurfaceFile> _shipped = new(SurfaceFile.Load, LazyThreadSafetyMode.PublicationOnly);

    // Made once a process: tests and scene reloads hand the engine the same pictures again.
    private static readonly Lazy<Dictionary<string, Lazy<PngImage>>> _images = new(() =>
    {
        var d = new Dictionary<string, Lazy<PngImage>>(StringComparer.Ordinal);
        foreach (var s in Shipped.surfaces)
        {
            var def = s;
            d[def.name] = new Lazy<PngImage>(() => SurfacePatterns.Make(def));
        }
        return d;
    }, LazyThreadSafetyMode.PublicationOnly);

    /// <summary>Adds every shipped surface to the engine's set (after an engine reset).</summary>
    public static void Install()
    {
        var set = SurfaceSet.Current;
        foreach (var s in Shipped.surfaces)
        {
            var image = _images.Value[s.name];
            set.Add(new SurfaceLook(s.name, s.scale, s.flow, () => image.Value, CacheKey(s)));
        }
    }

    /// <summary>
    /// What the picture is made from: its entry's pattern inputs and the builds of the code that makes it (an
    /// assembly's id changes with any change to that code), so a kept picture is never one an older generator made.
    /// </summary>
    public static string CacheKey(SurfaceDef s) => string.Create(CultureInfo.InvariantCulture,
        $"{s.pattern}|{s.seed}|{s.size}|{s.contrast:R}|{typeof(SurfacePatterns).Assembly.ManifestModule.ModuleVersionId:N}|{typeof(TileNoise).Assembly.ManifestModule.ModuleVersionId:N}");

    /// <summary>The number a renderer takes for the surface of that name; 0 (plain) when there is none.</summary>
    public static int Number(string name) => string.IsNullOrEmpty(name) ? 0 : SurfaceSet.Current.Find(name);
}
