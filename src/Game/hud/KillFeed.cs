namespace Game;

/// <summary>
/// The kill feed under the pause button: one line per kill, newest on top, saying who killed whom, with what,
/// and whether it was a head shot. Lines fade after a few seconds; the oldest makes room when the feed is full.
/// </summary>
public class KillFeed : Component
{
    /// <summary>The line labels, top first.</summary>
    public Label?[] lines = Array.Empty<Label?>();
    public float lineSeconds = 5f;

    public static readonly Color PlayerLine = Color.FromHex("#F5C542");
    public static readonly Color OtherLine = Color.White;

    private string[] _texts = Array.Empty<string>();
    private Color[] _colors = Array.Empty<Color>();
    private float[] _ages = Array.Empty<float>();
    private int _count;

    /// <summary>Every line reported since the scene started, oldest first.</summary>
    public List<string> History { get; } = new(128);

    // Every line a fight can show is put together when the HUD is made (Prepare); one still missing is made at
    // its first kill and kept, up to a bound.
    private const int MadeLines = 1024;
    private readonly Dictionary<(string Killer, string Weapon, string Victim, bool HeadShot), string> _made = new();

    /// <summary>Puts together, ahead of the fight, each line made of these killers, weapons and victims, with and without a head shot.</summary>
    public void Prepare(string[] killers, string[] weapons, string[] victims)
    {
        _made.EnsureCapacity(Math.Min(MadeLines, _made.Count + killers.Length * weapons.Length * victims.Length * 2));
        for (int k = 0; k < killers.Length; k++)
            for (int w = 0; w < weapons.Length; w++)
                for (int v = 0; v < victims.Length; v++)
                {
                    _ = LineText(killers[k], weapons[w], victims[v], false);
                    _ = LineText(killers[k], weapons[w], victims[v], true);
                }
        // A line found again goes through the look-up's other half, which has its own first-time cost.
        if (killers.Length > 0 && weapons.Length > 0 && victims.Length > 0) _ = LineText(killers[0], weapons[0], victims[0], true);
        Allocate();
    }

    protected override void Awake() => Allocate();

    private void Allocate()
    {
        if (_texts.Length == lines.Length) return;
        _texts = new string[lines.Length];
        _colors = new Color[lines.Length];
        _ages = new float[lines.Length];
    }

    /// <summary>Adds one kill: "YOU [M4 CARBINE] RIFLEMAN HEAD SHOT".</summary>
    public void Report(string killer, string weapon, string victim, bool headShot, bool byPlayer)
    {
        string text = LineText(killer, weapon, victim, headShot);
        History.Add(text);
        Allocate();
        if (lines.Length == 0) return;
        // Newest on top: everything moves down one, the oldest falls off the end.
        for (int i = Math.Min(_count, lines.Length - 1); i > 0; i--)
        {
            _texts[i] = _texts[i - 1];
            _colors[i] = _colors[i - 1];
            _ages[i] = _ages[i - 1];
        }
        _texts[0] = text;
        _colors[0] = byPlayer ? PlayerLine : OtherLine;
        _ages[0] = 0f;
        _count = Math.Min(_count + 1, lines.Length);
        Refresh();
    }

    private string LineText(string killer, string weapon, string victim, bool headShot)
    {
        if (_made.TryGetValue((killer, weapon, victim, headShot), out var made)) return made;
        string text = killer + "  [" + weapon + "]  " + victim + (headShot ? "  HEAD SHOT" : "");
        if (_made.Count < MadeLines) _made[(killer, weapon, victim, headShot)] = text;
        return text;
    }

    protected override void Update()
    {
        if (_count == 0) return;
        float dt = Time.DeltaTime;
        bool changed = false;
        for (int i = 0; i < _count; i++) _ages[i] += dt;
        while (_count > 0 && _ages[_count - 1] >= lineSeconds)
        {
            _count--;
            changed = true;
        }
        if (changed) Refresh();
        for (int i = 0; i < _count; i++)
        {
            var l = lines[i];
            if (!l) continue;
            float fade = Math.Clamp((lineSeconds - _ages[i]) / 1f, 0f, 1f);
            l!.Color = new Color(_colors[i].R, _colors[i].G, _colors[i].B, fade);
        }
    }

    private void Refresh()
    {
        for (int i = 0; i < lines.Length; i++)
        {
            var l = lines[i];
            if (!l) continue;
            bool on = i < _count;
            if (on) l!.Text = _texts[i];
            if (l!.GameObject.ActiveSelf != on) l.GameObject.SetActive(on);
        }
    }

    /// <summary>The lines on screen now, top first.</summary>
    public string Line(int i) => i < _count ? _texts[i] : "";
    public int Count => _count;
}
