/*
 * Judges the impact clips by reading their samples directly, with no playback or scene. One test
 * checks level, fade-out and length clip by clip; the other ranks the clips against each other
 * through RingTime and Crossings. Both helpers measure relative to the clip's own peak, so a
 * louder clip does not count as longer or brighter.
 */
namespace Game.Tests.Kit;

public class ImpactSoundShapeTests
{
    [Fact]
    public void Impact_sounds_are_heard_never_clip_and_die_away_before_they_end()
    {
        var clips = new[] { SoundBank.ImpactMetal, SoundBank.ImpactWood, SoundBank.ImpactStone, SoundBank.ImpactSand, SoundBank.ImpactSnow, SoundBank.ImpactDirt, SoundBank.ImpactFlesh };
        foreach (var clip in clips)
        {
            var s = clip.Samples;
            float peak = 0f, tail = 0f;
            // The tail is the last twentieth of the clip: for 4000 samples it starts at 3800.
            int tailFrom = s.Length - s.Length / 20;
            for (int i = 0; i < s.Length; i++)
            {
                Assert.True(float.IsFinite(s[i]), clip.Name);
                float a = MathF.Abs(s[i]);
                peak = MathF.Max(peak, a);
                if (i >= tailFrom) tail = MathF.Max(tail, a);
            }
            Assert.True(peak is > 0.2f and <= 1f, $"{clip.Name}: peak {peak}");
            // A sound still loud at its last sample ends in a click.
            Assert.True(tail < peak * 0.08f, $"{clip.Name}: tail {tail} of peak {peak}");
            Assert.InRange(clip.Length, 0.08f, 0.5f);
        }
    }

    [Fact]
    public void A_ping_off_metal_rings_longest_and_it_and_the_crack_off_stone_are_brighter_than_every_thud()
    {
        var dull = new[] { SoundBank.ImpactWood, SoundBank.ImpactSand, SoundBank.ImpactSnow, SoundBank.ImpactDirt, SoundBank.ImpactFlesh };
        float metalRing = RingTime(SoundBank.ImpactMetal);
        // The lower of the two bright clips sets the bar, so every dull clip has to stay under a
        // third of both.
        float bright = MathF.Min(Crossings(SoundBank.ImpactMetal), Crossings(SoundBank.ImpactStone));
        foreach (var c in dull)
        {
            Assert.True(RingTime(c) * 1.5f < metalRing, $"{c.Name} rings {RingTime(c)} s, metal {metalRing} s");
            Assert.True(Crossings(c) * 3f < bright, $"{c.Name} {Crossings(c)} crossings a second, metal and stone from {bright}");
        }
        Assert.True(RingTime(SoundBank.ImpactStone) * 1.5f < metalRing);
    }

    // How long the sound stays above a tenth of its peak, seconds.
    private static float RingTime(AudioClip clip)
    {
        var s = clip.Samples;
        float peak = 0f;
        for (int i = 0; i < s.Length; i++) peak = MathF.Max(peak, MathF.Abs(s[i]));
        // Overwritten by each later loud sample, so a quiet gap in the middle does not end the
        // ring. Index 4410 at 44100 samples a second gives 0.1 s; a silent clip gives 0.
        int last = 0;
        for (int i = 0; i < s.Length; i++) if (MathF.Abs(s[i]) > peak * 0.1f) last = i;
        return last / (float)clip.SampleRate;
    }

    // Sign changes a second over the loud part of the sound: a rough measure of how high it sounds.
    private static float Crossings(AudioClip clip)
    {
        var s = clip.Samples;
        float peak = 0f;
        for (int i = 0; i < s.Length; i++) peak = MathF.Max(peak, MathF.Abs(s[i]));
        int n = 0, counted = 0;
        for (int i = 1; i < s.Length; i++)
        {
            // A pair counts if either sample reaches a twentieth of the peak. Faint noise in the
            // tail would otherwise add sign changes that nobody hears.
            if (MathF.Abs(s[i]) < peak * 0.05f && MathF.Abs(s[i - 1]) < peak * 0.05f) continue;
            counted++;
            if ((s[i] >= 0f) != (s[i - 1] >= 0f)) n++;
        }
        // Divides by the counted pairs, not the whole clip: 200 changes in 2000 pairs at 44100 Hz
        // is 4410 a second. The pair next to the peak is always counted, so zero only arises with
        // fewer than two samples.
        return counted == 0 ? 0f : n * (float)clip.SampleRate / counted;
    }
}
