namespace Game;

/// <summary>
/// Synthesised weapon sounds, one per kind named in the weapon roster: a noise burst shaped by an
/// envelope and a low-pass filter for shots, filtered clicks for the switch and reload. Each clip is
/// generated once and shared.
/// </summary>
public static class WeaponSounds
{
    private const int Rate = 22050;
    // Each sound is made once from its name and never changed.
    [KeptAcrossRuns] private static readonly Dictionary<string, AudioClip> Bank = new();

    /// <summary>The clip of a sound kind; unknown kinds get the rifle shot and a warning.</summary>
    public static AudioClip Get(string kind)
    {
        if (Bank.TryGetValue(kind, out var clip)) return clip;
        clip = Make(kind);
        Bank[kind] = clip;
        return clip;
    }

    private static AudioClip Make(string kind)
    {
        // length (s), decay (1/s), low-pass (0..1, lower = duller), tone (Hz, 0 = none), tone mix
        switch (kind)
        {
            case "pistol": return Shot("shot_pistol", 0.18f, 28f, 0.55f, 180f, 0.25f);
            case "rifle": return Shot("shot_rifle", 0.22f, 24f, 0.5f, 120f, 0.3f);
            case "smg": return Shot("shot_smg", 0.12f, 40f, 0.45f, 200f, 0.2f);
            case "shotgun": return Shot("shot_shotgun", 0.45f, 10f, 0.3f, 70f, 0.45f);
            case "sniper": return Shot("shot_sniper", 0.6f, 8f, 0.4f, 90f, 0.35f);
            case "lmg": return Shot("shot_lmg", 0.2f, 26f, 0.35f, 100f, 0.35f);
            case "rocket": return Shot("shot_rocket", 0.8f, 4f, 0.15f, 55f, 0.5f);
            case "knife": return Shot("swish_knife", 0.2f, 18f, 0.9f, 0f, 0f);
            case "grenade": return Shot("throw_grenade", 0.15f, 30f, 0.7f, 0f, 0f);
            case "switch": return Clicks("weapon_switch", 0.02f, 0.09f);
            case "reload": return Clicks("weapon_reload", 0.05f, 0.3f);
            default:
                Log.Warning($"WeaponSounds: no sound kind '{kind}'; the rifle shot stands in.");
                return Shot("shot_" + kind, 0.22f, 24f, 0.5f, 120f, 0.3f);
        }
    }

    private static AudioClip Shot(string name, float seconds, float decay, float lowPass, float toneHz, float toneMix)
    {
        var rnd = new Random(name.Length * 7919 + (int)(decay * 31));
        int n = (int)(seconds * Rate);
        var s = new float[n];
        float filtered = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-decay * t) * MathF.Min(1f, t * 2000f);
            float noise = (float)(rnd.NextDouble() * 2.0 - 1.0);
            filtered += lowPass * (noise - filtered);
            float tone = toneHz > 0f ? MathF.Sin(2f * MathF.PI * toneHz * t * (1f - 0.5f * t / seconds)) : 0f;
            s[i] = Math.Clamp(env * ((1f - toneMix) * filtered * 1.6f + toneMix * tone), -1f, 1f);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    // Two sharp metallic clicks: the first at the start, the second after the gap.
    private static AudioClip Clicks(string name, float clickSeconds, float gap)
    {
        int n = (int)((gap + clickSeconds * 2f) * Rate);
        var s = new float[n];
        var rnd = new Random(name.Length * 104729);
        float prev = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float local = t < gap ? t : t - gap;
            float env = local < clickSeconds ? MathF.Exp(-local * 120f) : 0f;
            float noise = (float)(rnd.NextDouble() * 2.0 - 1.0);
            float hp = noise - prev; // crude high-pass: clicks are bright
            prev = noise;
            s[i] = Math.Clamp(env * (0.6f * hp + 0.4f * MathF.Sin(2f * MathF.PI * 2400f * t)), -1f, 1f);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }
}
