namespace Game;

/// <summary>
/// A small step sequencer that renders a loop into one clip: a bass line, a pad of chords and a drum
/// pattern, each written as text so a track reads like a score. One step is a sixteenth note.
/// Bass and chords are MIDI note numbers; drum rows use 'x' for a hit and '.' for a rest.
/// </summary>
public sealed class MusicSequencer
{
    public const int Rate = 22050;

    public float Tempo = 100f;
    public int StepsPerBar = 16;
    /// <summary>One root note per bar (MIDI); the bass plays it on the steps marked in <see cref="BassRhythm"/>.</summary>
    public int[] BassRoots = { 45 };
    public string BassRhythm = "x..x..x.x..x..x.";
    /// <summary>One chord per bar (MIDI notes), held as a soft pad.</summary>
    public int[][] Chords = { new[] { 57, 60, 64 } };
    public string Kick = "x.......x.......";
    public string Snare = "....x.......x...";
    public string Hat = "x.x.x.x.x.x.x.x.";
    public float BassLevel = 0.45f, PadLevel = 0.22f, DrumLevel = 0.5f;
    public uint Seed = 1;

    public AudioClip Render(string name)
    {
        int bars = Math.Max(BassRoots.Length, Chords.Length);
        float stepSeconds = 60f / Tempo / 4f;
        int stepSamples = (int)(stepSeconds * Rate);
        int total = stepSamples * StepsPerBar * bars;
        var s = new float[total];
        uint noise = Seed * 2654435761u + 1;

        for (int bar = 0; bar < bars; bar++)
        {
            int barStart = bar * StepsPerBar * stepSamples;
            Pad(s, barStart, StepsPerBar * stepSamples, Chords[bar % Chords.Length]);
            int root = BassRoots[bar % BassRoots.Length];
            for (int step = 0; step < StepsPerBar; step++)
            {
                int at = barStart + step * stepSamples;
                if (Hit(BassRhythm, step)) Bass(s, at, stepSamples * 2, Frequency(root - 12));
                if (Hit(Kick, step)) KickDrum(s, at);
                if (Hit(Snare, step)) SnareDrum(s, at, ref noise);
                if (Hit(Hat, step)) HiHat(s, at, ref noise);
            }
        }
        for (int i = 0; i < s.Length; i++) s[i] = MathF.Tanh(s[i] * 1.2f) * 0.8f;
        return AudioClip.FromSamples(name, s, Rate);
    }

    private static bool Hit(string row, int step) => row.Length > 0 && row[step % row.Length] == 'x';

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private void Pad(float[] s, int start, int length, int[] chord)
    {
        float attack = 0.25f * Rate;
        for (int n = 0; n < chord.Length; n++)
        {
            float f = Frequency(chord[n]);
            float detune = f * 1.004f;
            for (int i = 0; i < length && start + i < s.Length; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Min(1f, i / attack) * MathF.Min(1f, (length - i) / attack);
                float v = 0.5f * (Triangle(f * t) + Triangle(detune * t));
                s[start + i] += PadLevel / chord.Length * env * v;
            }
        }
    }

    private void Bass(float[] s, int start, int length, float f)
    {
        for (int i = 0; i < length && start + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 5f) * MathF.Min(1f, i / 60f);
            // A square softened by its own sine keeps the line round but present on small speakers.
            float v = 0.6f * MathF.Sin(2f * MathF.PI * f * t) + 0.4f * MathF.Sign(MathF.Sin(2f * MathF.PI * f * t)) * 0.5f;
            s[start + i] += BassLevel * env * v;
        }
    }

    private void KickDrum(float[] s, int start)
    {
        int length = (int)(0.25f * Rate);
        float phase = 0f;
        for (int i = 0; i < length && start + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 50f + 110f * MathF.Exp(-t * 30f);
            phase += 2f * MathF.PI * f / Rate;
            s[start + i] += DrumLevel * MathF.Exp(-t * 14f) * MathF.Sin(phase);
        }
    }

    private void SnareDrum(float[] s, int start, ref uint noise)
    {
        int length = (int)(0.18f * Rate);
        float hp = 0f, last = 0f;
        for (int i = 0; i < length && start + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = Noise(ref noise);
            hp = 0.7f * (hp + n - last);
            last = n;
            float tone = MathF.Sin(2f * MathF.PI * 190f * t) * MathF.Exp(-t * 30f);
            s[start + i] += DrumLevel * 0.55f * (MathF.Exp(-t * 22f) * hp + 0.5f * tone);
        }
    }

    private void HiHat(float[] s, int start, ref uint noise)
    {
        int length = (int)(0.05f * Rate);
        float last = 0f;
        for (int i = 0; i < length && start + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = Noise(ref noise);
            float hp = n - last;
            last = n;
            s[start + i] += DrumLevel * 0.18f * MathF.Exp(-t * 80f) * hp;
        }
    }

    private static float Triangle(float cycles)
    {
        float x = cycles - MathF.Floor(cycles);
        return 4f * MathF.Abs(x - 0.5f) - 1f;
    }

    private static float Noise(ref uint r)
    {
        r ^= r << 13;
        r ^= r >> 17;
        r ^= r << 5;
        return (r & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
