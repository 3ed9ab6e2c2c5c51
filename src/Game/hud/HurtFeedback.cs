namespace Game;

/// <summary>
/// Tells the player they are being hurt and from where: a red glow along the screen edges on every hit, a
/// wedge around the crosshair pointing at the shooter (it keeps pointing at them as the player turns), and
/// below a quarter of health a pulsing glow with a heartbeat until the player is healed or dies.
/// </summary>
public class HurtFeedback : Component
{
    /// <summary>Share of the maximum health below which the low-health warning runs.</summary>
    public const float LowHealthShare = 0.25f;

    public PlayerVitals? vitals;
    /// <summary>The four edge strips (top, right, bottom, left) of the hit flash.</summary>
    public Image?[] hitGlow = Array.Empty<Image?>();
    /// <summary>The four edge strips of the low-health pulse.</summary>
    public Image?[] lowGlow = Array.Empty<Image?>();
    public Image? directionWedge;
    public Label? lowHealthText;
    public AudioSource? heartbeatSource;

    /// <summary>How far from the crosshair the direction wedge sits, reference pixels.</summary>
    public float wedgeRadius = 150f;
    public float flashStrength = 0.6f;
    public float heartbeatPeriod = 0.95f;

    public static readonly Color HurtRed = new(0.85f, 0.05f, 0.02f, 1f);

    private float _nextBeat;
    private float _pulse;
    private int _wedgeStep = -1;
    private string? _medKitKey;

    /// <summary>True while the low-health warning runs.</summary>
    public bool LowHealth { get; private set; }

    // The warning's words are made with the HUD for the keyboard's key, not at the first time health runs low.
    protected override void Start() => NameMedKitKey(pad: false);

    private void NameMedKitKey(bool pad)
    {
        string key = ControlCaptions.Of(GameAction.MedKit, pad);
        if (ReferenceEquals(key, _medKitKey) || !lowHealthText) return;
        _medKitKey = key;
        lowHealthText!.Text = "LOW HEALTH - " + key + " FOR A MED KIT";
    }

    protected override void Update()
    {
        if (vitals == null) return;
        bool running = Time.TimeScale > 0f;
        float flash = vitals.damageFlash * flashStrength;
        for (int i = 0; i < hitGlow.Length; i++)
            if (hitGlow[i]) hitGlow[i]!.Color = WithAlpha(HurtRed, flash);

        UpdateWedge();

        float share = vitals.maximumHitPoints > 0f ? vitals.hitPoints / vitals.maximumHitPoints : 1f;
        bool low = !vitals.dead && vitals.hitPoints > 0f && share < LowHealthShare;
        if (low != LowHealth)
        {
            LowHealth = low;
            if (lowHealthText) lowHealthText!.GameObject.SetActive(low);
            if (low) _nextBeat = 0f;
        }
        float pulseAlpha = 0f;
        if (low)
        {
            // Names the med kit's key, or the pad's button while the pad is in use; rebuilt only when that changes.
            NameMedKitKey(vitals.input != null && vitals.input.padInUse);
            if (running) _pulse += Time.UnscaledDeltaTime;
            // Strongest on the beat, easing off until the next one.
            float phase = (_pulse % heartbeatPeriod) / heartbeatPeriod;
            pulseAlpha = 0.25f + 0.35f * MathF.Exp(-phase * 4f);
            if (running && _pulse >= _nextBeat)
            {
                _nextBeat = _pulse + heartbeatPeriod;
                if (heartbeatSource != null) heartbeatSource.PlayOneShot(SoundBank.Heartbeat, 0.9f);
                HeartbeatsPlayed++;
            }
        }
        for (int i = 0; i < lowGlow.Length; i++)
            if (lowGlow[i]) lowGlow[i]!.Color = WithAlpha(HurtRed, pulseAlpha);
    }

    /// <summary>Heartbeats sounded since the scene started (a test can hear them without a sound device).</summary>
    public int HeartbeatsPlayed { get; private set; }

    private void UpdateWedge()
    {
        if (!directionWedge) return;
        float alpha = vitals!.damageDirectionAlpha;
        directionWedge!.Color = WithAlpha(Color.White, alpha);
        if (alpha <= 0f) return;
        float heading = vitals.DirectionTo(vitals.damageSource);
        int step = IconsFight.StepFor(heading);
        if (step != _wedgeStep)
        {
            _wedgeStep = step;
            directionWedge.Sprite = IconsFight.DirectionWedge(step);
        }
        float a = step * (MathF.PI * 2f / IconsFight.DirectionSteps);
        directionWedge.RectTransform.AnchoredPosition = new Vector2(MathF.Sin(a) * wedgeRadius, -MathF.Cos(a) * wedgeRadius);
    }

    /// <summary>The heading, degrees clockwise from straight ahead, the wedge points at now.</summary>
    public float WedgeHeading => _wedgeStep < 0 ? 0f : _wedgeStep * 360f / IconsFight.DirectionSteps;

    private static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, Math.Clamp(a, 0f, 1f));
}
