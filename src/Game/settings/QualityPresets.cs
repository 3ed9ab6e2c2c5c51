/*
 * Loads the graphics presets and first-run trial settings from JSON and refuses values outside
 * fixed limits. Shipped calls Load on first use, and Load returns an object only after Validate
 * has passed it. Validate stops at the first fault, and no fallback is substituted, so the
 * ContentException reaches the caller.
 */
namespace Game;

/// <summary>The graphics quality presets (content/quality.json), lowest first.</summary>
public sealed class QualityPresets
{
    public const string FileName = "quality.json";

    public List<QualityPreset> Presets = new();
    public FirstRunTrial FirstRun = new();

    public static QualityPresets Shipped => _shipped.Value;
    /// <summary>
    /// Lazy runs the load once, even with several threads asking; if it throws, the same exception
    /// is rethrown on later reads without trying the file again.
    /// </summary>
    private static readonly Lazy<QualityPresets> _shipped = new(() => Load(FileName));

    public static QualityPresets Load(string relative)
    {
        var q = ContentFiles.LoadJson<QualityPresets>(relative);
        q.Validate(relative);
        return q;
    }

    /// <summary>Throws <see cref="ContentException"/> naming the first preset that cannot be used.</summary>
    public void Validate(string file)
    {
        if (Presets.Count == 0) throw new ContentException($"{file}: needs at least one preset.");
        for (int i = 0; i < Presets.Count; i++)
        {
            var p = Presets[i];
            // Checked first because the later messages quote the name.
            if (string.IsNullOrWhiteSpace(p.Name)) throw new ContentException($"{file}: presets[{i}] has no name.");
            // Written as a negated comparison so that NaN, which fails every comparison, is
            // refused too; the other floating-point checks do the same.
            if (!(p.DrawDistance >= 50f)) throw new ContentException($"{file}: presets[{i}] ({p.Name}): drawDistance must be 50 or more, got {p.DrawDistance}.");
            if (p.Shadows && !(p.ShadowDistance >= 10f && p.ShadowDistance <= 300f)) throw new ContentException($"{file}: presets[{i}] ({p.Name}): shadowDistance must be from 10 to 300, got {p.ShadowDistance}.");
            // A power of two shares no bits with the number below it: 2048 & 2047 is 0, while 3000
            // & 2999 is 2992 and is refused. With shadows off, size and distance go unchecked.
            if (p.Shadows && (p.ShadowMapSize < 256 || p.ShadowMapSize > 4096 || (p.ShadowMapSize & (p.ShadowMapSize - 1)) != 0))
                throw new ContentException($"{file}: presets[{i}] ({p.Name}): shadowMapSize must be a power of two from 256 to 4096, got {p.ShadowMapSize}.");
            if (!(p.AmbientOcclusion >= 0f && p.AmbientOcclusion <= 0.5f)) throw new ContentException($"{file}: presets[{i}] ({p.Name}): ambientOcclusion must be from 0 to 0.5, got {p.AmbientOcclusion}.");
            if (p.Particles < 8) throw new ContentException($"{file}: presets[{i}] ({p.Name}): particles must be 8 or more, got {p.Particles}.");
        }
        var t = FirstRun;
        if (t == null) throw new ContentException($"{file}: firstRun is empty.");
        if (string.IsNullOrWhiteSpace(t.Scene)) throw new ContentException($"{file}: firstRun needs a scene.");
        if (t.Frames < 1 || t.Frames > 60) throw new ContentException($"{file}: firstRun frames must be from 1 to 60, got {t.Frames}.");
        if (!(t.Headroom > 0 && t.Headroom <= 1)) throw new ContentException($"{file}: firstRun headroom must be above 0 and at most 1, got {t.Headroom}.");
        if (!(t.MaxSeconds > 0 && t.MaxSeconds <= 5)) throw new ContentException($"{file}: firstRun maxSeconds must be above 0 and at most 5, got {t.MaxSeconds}.");
    }
}
