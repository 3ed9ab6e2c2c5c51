/*
 * Synthesises the game's sound effects in code. The first read of a clip property runs its Lazy,
 * which calls a generator such as Shot or Click with that sound's length, pitch and seed; the
 * generator fills a float buffer sample by sample and wraps it in an AudioClip, which later reads
 * share. Generators keep their filter, phase and noise state in locals, so clips don't affect one
 * another and may be built in any order. The impact and feedback sounds rely on the same Rate,
 * Noise and Soft.
 */
using Platform;

namespace Game;

/// <summary>
/// Procedural sound effects: noise bursts, filtered clicks and falling tones, synthesised on first use and kept.
/// Other areas may add their own clips in further <c>partial</c> files.
/// </summary>
public static partial class SoundBank
{
    /// <summary>
    /// Samples per second. Filters with a fixed step, such as the 0.08 in Boom, shift in tone if
    /// this changes; those computed from a cutoff in hertz adjust themselves.
    /// </summary>
    private const int Rate = 22050;

    public static AudioClip RifleShot => _rifle.Value;
    /// <summary>
    /// Length in seconds, starting cutoff and thump pitch in hertz, decay speed, then noise seed:
    /// 0.28 s gives about 6174 samples.
    /// </summary>
    private static readonly Lazy<AudioClip> _rifle = new(() => Shot("rifle_shot", 0.28f, 1800f, 90f, 7f, 11));
    public static AudioClip SniperShot => _sniper.Value;
    private static readonly Lazy<AudioClip> _sniper = new(() => Shot("sniper_shot", 0.55f, 1200f, 60f, 4.5f, 12));
    public static AudioClip PistolShot => _pistol.Value;
    private static readonly Lazy<AudioClip> _pistol = new(() => Shot("pistol_shot", 0.2f, 2400f, 140f, 9f, 13));
    public static AudioClip ShotgunShot => _shotgun.Value;
    private static readonly Lazy<AudioClip> _shotgun = new(() => Shot("shotgun_shot", 0.45f, 900f, 55f, 5f, 14));
    /// <summary>Enemy rifles sound a little thinner, so the player can tell who fires.</summary>
    public static AudioClip EnemyRifleShot => _enemyRifle.Value;
    private static readonly Lazy<AudioClip> _enemyRifle = new(() => Shot("enemy_rifle_shot", 0.25f, 2600f, 120f, 8f, 15));
    public static AudioClip Explosion => _explosion.Value;
    private static readonly Lazy<AudioClip> _explosion = new(() => Boom("explosion", 1.4f, 16));
    public static AudioClip Ricochet => _ricochet.Value;
    private static readonly Lazy<AudioClip> _ricochet = new(() => Whine("ricochet", 0.25f, 2600f, 900f, 17));
    public static AudioClip BulletImpact => _impact.Value;
    private static readonly Lazy<AudioClip> _impact = new(() => Click("bullet_impact", 0.08f, 3200f, 18));
    public static AudioClip FleshHit => _flesh.Value;
    private static readonly Lazy<AudioClip> _flesh = new(() => Thud("flesh_hit", 0.12f, 180f, 19));
    public static AudioClip Footstep => _footstep.Value;
    private static readonly Lazy<AudioClip> _footstep = new(() => Thud("footstep", 0.09f, 110f, 20));
    public static AudioClip DeathCry => _death.Value;
    private static readonly Lazy<AudioClip> _death = new(() => Cry("death_cry", 0.7f, 21));
    public static AudioClip PlayerHurt => _hurt.Value;
    private static readonly Lazy<AudioClip> _hurt = new(() => Cry("player_hurt", 0.3f, 22));
    public static AudioClip Reload => _reload.Value;
    private static readonly Lazy<AudioClip> _reload = new(() => Clacks("reload", 23));
    public static AudioClip EmptyClick => _empty.Value;
    private static readonly Lazy<AudioClip> _empty = new(() => Click("empty_click", 0.05f, 5000f, 24));
    public static AudioClip KnifeSwing => _knife.Value;
    private static readonly Lazy<AudioClip> _knife = new(() => Swish("knife_swing", 0.25f, 25));
    public static AudioClip GrenadePin => _pin.Value;
    private static readonly Lazy<AudioClip> _pin = new(() => Click("grenade_pin", 0.06f, 6000f, 26));
    public static AudioClip RocketLaunch => _rocket.Value;
    private static readonly Lazy<AudioClip> _rocket = new(() => Swish("rocket_launch", 0.6f, 27));

    // A gun shot: a hard noise crack through a falling low-pass, over a short low thump.
    private static AudioClip Shot(string name, float seconds, float cutoff, float thump, float decay, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        // The product wraps at 32 bits and spreads neighbouring small seeds far apart. The seed
        // must not be 0: Noise would then stay at 0 and return -1 for each sample.
        uint r = seed * 2654435761u;
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * decay * 3f);
            // The cutoff falls towards a floor of 200 Hz, so the shot darkens as it fades. For the
            // rifle it starts at 1800 + 200 = 2000 Hz, which the next line turns into a filter
            // step of about 0.43.
            float c = cutoff * MathF.Exp(-t * 6f) + 200f;
            float a = 1f - MathF.Exp(-2f * MathF.PI * c / Rate);
            lp += a * (Noise(ref r) - lp);
            float body = MathF.Sin(2f * MathF.PI * thump * t) * MathF.Exp(-t * decay * 1.5f);
            // Integer division gives 55 samples, about 2.5 ms of unfiltered noise for the attack.
            // Noise is drawn a second time only in that stretch.
            float crack = i < Rate / 400 ? Noise(ref r) : 0f;
            // The weights can add up to 2, which Soft bends to about 0.96.
            s[i] = Soft(0.9f * lp * env + 0.6f * body + 0.5f * crack);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    private static AudioClip Boom(string name, float seconds, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        uint r = seed * 2654435761u;
        float lp = 0f, lp2 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 3.2f) * MathF.Min(1f, t * 400f);
            lp += 0.08f * (Noise(ref r) - lp);
            // A second low-pass after the first leaves only the deepest noise, hence its larger
            // gain in the mix.
            lp2 += 0.02f * (lp - lp2);
            // Because t also multiplies the falling term, the heard pitch is 45 - 40t Hz. It
            // reaches zero at 1.125 s, when the envelope is down to about 0.03.
            float rumble = MathF.Sin(2f * MathF.PI * (45f - 20f * t) * t);
            s[i] = Soft(env * (2.5f * lp2 + 0.8f * lp + 0.5f * rumble));
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    private static AudioClip Whine(string name, float seconds, float from, float to, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        uint r = seed * 2654435761u;
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = from + (to - from) * (t / seconds);
            // Phase is summed step by step because the pitch moves; sin(2πft) with a changing f
            // would sweep twice as far.
            phase += 2f * MathF.PI * f / Rate;
            float env = MathF.Exp(-t * 10f);
            s[i] = 0.5f * env * MathF.Sin(phase) + 0.2f * env * Noise(ref r) * MathF.Exp(-t * 60f);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    private static AudioClip Click(string name, float seconds, float cutoff, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        uint r = seed * 2654435761u;
        float lp = 0f;
        // The cutoff is constant here, so one filter step serves the whole clip.
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            lp += a * (Noise(ref r) - lp);
            s[i] = 0.8f * lp * MathF.Exp(-t * 70f);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    private static AudioClip Thud(string name, float seconds, float pitch, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        uint r = seed * 2654435761u;
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            lp += 0.05f * (Noise(ref r) - lp);
            float env = MathF.Exp(-t * 35f);
            // The heard pitch is pitch × (1 - 4t): a 180 Hz hit ends near 94 Hz after 0.12 s. Past
            // 0.25 s it would turn and climb again.
            s[i] = env * (0.7f * MathF.Sin(2f * MathF.PI * pitch * (1f - t * 2f) * t) + 1.5f * lp);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    // A short voiced groan: a falling buzzy tone with a little breath.
    private static AudioClip Cry(string name, float seconds, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        uint r = seed * 2654435761u;
        float phase = 0f, lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Falls from 210 to 120 Hz over the clip whatever its length, wavering by 6 Hz five
            // times a second.
            float f = 210f - 90f * (t / seconds) + 6f * MathF.Sin(2f * MathF.PI * 5f * t);
            phase += 2f * MathF.PI * f / Rate;
            float buzz = MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase) + 0.3f * MathF.Sin(3f * phase);
            lp += 0.3f * (buzz - lp);
            // Dividing by the length leaves about 5% of the level at the end of a short or a long
            // cry.
            float env = MathF.Min(1f, t * 30f) * MathF.Exp(-t * 3f / seconds);
            s[i] = 0.35f * env * lp + 0.05f * env * Noise(ref r);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    // Magazine out, magazine in, bolt: three clicks spread over a second.
    private static AudioClip Clacks(string name, uint seed)
    {
        var s = new float[(int)(1.1f * Rate)];
        uint r = seed * 2654435761u;
        float[] at = { 0.05f, 0.55f, 0.9f };
        for (int k = 0; k < at.Length; k++)
        {
            int start = (int)(at[k] * Rate);
            float lp = 0f;
            // Each click lasts 1470 samples (1/15 s), so the last, at 0.9 s, ends before the 1.1 s
            // buffer does; the second test guards the array if the times change.
            for (int i = 0; i < Rate / 15 && start + i < s.Length; i++)
            {
                float t = i / (float)Rate;
                lp += 0.4f * (Noise(ref r) - lp);
                s[start + i] += 0.7f * lp * MathF.Exp(-t * 90f) + 0.2f * MathF.Sin(2f * MathF.PI * 900f * t) * MathF.Exp(-t * 120f);
            }
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    private static AudioClip Swish(string name, float seconds, uint seed)
    {
        var s = new float[(int)(seconds * Rate)];
        uint r = seed * 2654435761u;
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float x = t / seconds;
            // The filter opens from 0.05 to 0.45 so the rush brightens, while the half sine below
            // starts and ends the clip in silence.
            float a = 0.05f + 0.4f * x;
            lp += a * (Noise(ref r) - lp);
            s[i] = 0.6f * lp * MathF.Sin(MathF.PI * x);
        }
        return AudioClip.FromSamples(name, s, Rate);
    }

    /// <summary>
    /// Xorshift step that advances the caller's state, so adding or reordering calls changes the
    /// clip. The low 24 bits, which a float holds exactly, map 0 to -1 and the maximum to about 1.
    /// </summary>
    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }

    /// <summary>
    /// Nearly leaves quiet samples alone (0.1 stays about 0.1) and keeps loud sums within -1 to 1.
    /// </summary>
    private static float Soft(float x) => MathF.Tanh(x);
}
