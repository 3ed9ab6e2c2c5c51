using Platform;

namespace Game;

/// <summary>
/// What a bullet sounds like where it lands: a ringing ping off metal, a hollow thock off wood, a dry crack
/// off stone, a soft thud in sand, snow or earth, a wet slap in flesh. Each is short, so a burst of fire
/// frees its voices quickly.
/// </summary>
public static partial class SoundBank
{
    public static AudioClip ImpactMetal => _impactMetal.Value;
    private static readonly Lazy<AudioClip> _impactMetal = new(() => Ping("impact_metal", 0.45f, 2300f, 41));
    public static AudioClip ImpactWood => _impactWood.Value;
    private static readonly Lazy<AudioClip> _impactWood = new(() => Thock("impact_wood", 0.16f, 430f, 42));
    public static AudioClip ImpactStone => _impactStone.Value;
    private static readonly Lazy<AudioClip> _impactStone = new(() => Crack("impact_stone", 0.22f, 43));
    public static AudioClip ImpactSand => _impactSand.Value;
    private static readonly Lazy<AudioClip> _impactSand = new(() => Muffled("impact_sand", 0.2f, 0.09f, 0f, 70f, 44));
    /// <summary>Snow crunches a little: the same soft thud broken into grains.</summary>
    public static AudioClip ImpactSnow => _impactSnow.Value;
    private static readonly Lazy<AudioClip> _impactSnow = new(() => Muffled("impact_snow", 0.18f, 0.14f, 0.6f, 60f, 45));
    public static AudioClip ImpactDirt => _impactDirt.Value;
    private static readonly Lazy<AudioClip> _impactDirt = new(() => Muffled("impact_dirt", 0.16f, 0.05f, 0.2f, 95f, 46));
    public static AudioClip ImpactFlesh => _impactFlesh.Value;
    private static readonly Lazy<AudioClip> _impactFlesh = new(() => Slap("impact_flesh", 0.18f, 47));

    /// <summary>The sound of a shot landing on <paramref name="kind"/>.</summary>
    public static AudioClip Impact(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Metal => ImpactMetal,
        SurfaceKind.Wood => ImpactWood,
        SurfaceKind.Sand => ImpactSand,
        SurfaceKind.Snow => ImpactSnow,
        SurfaceKind.Dirt => ImpactDirt,
        _ => ImpactStone,
    };

    /// <summary>Makes every impact sound now, so the first shot of a fight does not.</summary>
    public static void WarmImpacts()
    {
        _ = ImpactMetal; _ = ImpactWood; _ = ImpactStone; _ = ImpactSand; _ = ImpactSnow; _ = ImpactDirt; _ = ImpactFlesh;
    }

    // A struck plate: a click, then a few inharmonic partials ringing out, the high ones dying first.
    private static AudioClip Ping(string name, float seconds, float f0, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        uint r = seed * 2654435761u;
        float[] ratio = { 1f, 1.52f, 2.37f, 3.11f };
        float[] level = { 0.35f, 0.22f, 0.14f, 0.08f };
        float[] decay = { 9f, 14f, 22f, 30f };
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float ring = 0f;
            for (int k = 0; k < ratio.Length; k++)
                ring += level[k] * MathF.Sin(2f * MathF.PI * f0 * ratio[k] * t) * MathF.Exp(-t * decay[k]);
            float click = 0.6f * Noise(ref r) * MathF.Exp(-t * 600f);
            s[i] = Soft(ring * MathF.Min(1f, t * 3000f) + click);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    // A knock on a plank: a short hollow tone that drops a little in pitch, over a knock of filtered noise.
    private static AudioClip Thock(string name, float seconds, float f0, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        uint r = seed * 2654435761u;
        float lp = 0f, phase = 0f, phase2 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = f0 * (1f - 0.12f * MathF.Min(1f, t * 20f));
            phase += 2f * MathF.PI * f / Rate;
            phase2 += 2f * MathF.PI * f * 2.6f / Rate;
            lp += 0.35f * (Noise(ref r) - lp);
            float body = 0.6f * MathF.Sin(phase) * MathF.Exp(-t * 38f) + 0.2f * MathF.Sin(phase2) * MathF.Exp(-t * 70f);
            float knock = 0.7f * lp * MathF.Exp(-t * 180f);
            s[i] = Soft(body + knock);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    // Concrete and brick: a sharp thin snap, then a short gritty patter of chips, over a little thump.
    private static AudioClip Crack(string name, float seconds, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        uint r = seed * 2654435761u;
        float lp = 0f, grit = 0f, gate = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = Noise(ref r);
            lp += 0.25f * (n - lp);
            float snap = (n - lp) * MathF.Exp(-t * 110f);
            // Chips: bursts of noise switched on and off at random, a few hundred times a second.
            if ((i & 31) == 0) gate = Noise(ref r) > 0.3f ? 1f : 0f;
            grit += 0.5f * (n * gate - grit);
            float patter = 0.35f * grit * MathF.Exp(-t * 20f);
            float thump = 0.3f * MathF.Sin(2f * MathF.PI * 95f * t) * MathF.Exp(-t * 45f);
            s[i] = Soft(1.1f * snap + patter + thump);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    // Sand, snow and earth swallow the bullet: dark noise with a soft start and a low body; graininess breaks
    // it into the crunch of snow.
    private static AudioClip Muffled(string name, float seconds, float brightness, float graininess, float body, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        uint r = seed * 2654435761u;
        float lp = 0f, lp2 = 0f, grain = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            lp += brightness * (Noise(ref r) - lp);
            lp2 += 0.5f * (lp - lp2);
            if ((i & 63) == 0) grain = 1f - graininess * 0.5f * (1f + Noise(ref r));
            float env = MathF.Min(1f, t * 250f) * MathF.Exp(-t * 26f);
            float thud = 0.45f * MathF.Sin(2f * MathF.PI * body * t) * MathF.Exp(-t * 30f);
            s[i] = Soft(env * (2.6f * lp2 * grain) + thud);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    // A hit on a body: a dull falling thump with a wet mid-range smack on top.
    private static AudioClip Slap(string name, float seconds, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        uint r = seed * 2654435761u;
        float lp = 0f, phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            phase += 2f * MathF.PI * (150f - 250f * t) / Rate;
            lp += 0.22f * (Noise(ref r) - lp);
            float thump = 0.6f * MathF.Sin(phase) * MathF.Exp(-t * 28f);
            float smack = 1.2f * lp * MathF.Exp(-t * 55f) * MathF.Min(1f, t * 1500f);
            s[i] = Soft(thump + smack);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }
}
