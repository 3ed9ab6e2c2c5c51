/*
 * Describes each track as settings on a MusicSequencer and renders it to a clip when its property
 * is first read, so that first caller waits for the synthesis. The Lazy then keeps the clip.
 * Settings a track omits, such as BassLevel, take the sequencer's defaults.
 */
namespace Game;

/// <summary>
/// The game's music: short procedural loops rendered once, on first use, and kept for the run.
/// The menu loop is calm; the two mission loops drive harder; the victory sting is a rising phrase.
/// </summary>
public static class Music
{
    public static AudioClip Menu => _menu.Value;
    /// <summary>
    /// Roots and chords pair up by bar, each chord starting an octave above its root (45 and 57),
    /// so edit them together. Four bars of 16 steps at 92 beats a minute last about 10.4 s. Seed
    /// only affects the snare and hat noise.
    /// </summary>
    private static readonly Lazy<AudioClip> _menu = new(() => new MusicSequencer
    {
        Tempo = 92f,
        BassRoots = new[] { 45, 41, 48, 43 },
        BassRhythm = "x.....x...x.....",
        Chords = new[] { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 60, 64, 67 }, new[] { 55, 59, 62 } },
        Kick = "x.........x.....",
        Snare = "....x.......x...",
        Hat = "..x...x...x...x.",
        PadLevel = 0.3f,
        DrumLevel = 0.35f,
        Seed = 3,
    }.Render("music_menu"));

    public static AudioClip Mission1 => _mission1.Value;
    /// <summary>
    /// The extra snare on the last step leads into the next bar; the loop lasts 7.5 s.
    /// </summary>
    private static readonly Lazy<AudioClip> _mission1 = new(() => new MusicSequencer
    {
        Tempo = 128f,
        BassRoots = new[] { 40, 40, 43, 38 },
        BassRhythm = "x.xx..x.x.xx..x.",
        Chords = new[] { new[] { 52, 55, 59 }, new[] { 52, 55, 59 }, new[] { 55, 59, 62 }, new[] { 50, 54, 57 } },
        Kick = "x...x...x...x...",
        Snare = "....x.......x..x",
        Hat = "xxxxxxxxxxxxxxxx",
        PadLevel = 0.16f,
        DrumLevel = 0.55f,
        Seed = 5,
    }.Render("music_mission_1"));

    public static AudioClip Mission2 => _mission2.Value;
    private static readonly Lazy<AudioClip> _mission2 = new(() => new MusicSequencer
    {
        Tempo = 116f,
        BassRoots = new[] { 38, 41, 36, 43 },
        BassRhythm = "x..x..x...x..x..",
        Chords = new[] { new[] { 50, 53, 57 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 58, 62 } },
        Kick = "x..x....x..x....",
        Snare = "....x.......x...",
        Hat = "x.x.x.x.x.x.x.xx",
        PadLevel = 0.2f,
        DrumLevel = 0.5f,
        Seed = 7,
    }.Render("music_mission_2"));

    public static AudioClip Victory => _victory.Value;
    /// <summary>
    /// With 8 steps per bar only the first half of each 16-character row is read, so the bass plays
    /// twice a bar, on steps 0 and 4. Four bars of 0.125 s steps last 4 s.
    /// </summary>
    private static readonly Lazy<AudioClip> _victory = new(() => new MusicSequencer
    {
        Tempo = 120f,
        BassRoots = new[] { 48, 53, 55, 60 },
        BassRhythm = "x...x...x...x...",
        Chords = new[] { new[] { 60, 64, 67 }, new[] { 65, 69, 72 }, new[] { 67, 71, 74 }, new[] { 72, 76, 79 } },
        Kick = "x...............",
        Snare = "",
        Hat = "",
        StepsPerBar = 8,
        PadLevel = 0.35f,
        Seed = 9,
    }.Render("music_victory"));
}
