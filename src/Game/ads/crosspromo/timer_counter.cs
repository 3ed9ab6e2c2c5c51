/*
 * Counts down on the real-time clock from the moment its object is enabled. OnEnable saves the
 * configured length in max_time and fixes end_time; Update recomputes total_time from the clock,
 * so frame length adds no drift, and Show draws it. Since total_time is both the setting and the
 * time left, it is restored when the object is disabled, ready for the next run.
 */
namespace Game;

/// <summary>
/// A real-time countdown (5 seconds by default) with a radial fill and the seconds left; hides its own
/// object when it runs out. Real time, so it keeps counting while the game is paused.
/// </summary>
public class timer_counter : Component
{
    private static readonly string[] SecondTexts = BuildSecondTexts();

    public float total_time = 5f;
    public float end_time;
    public float time_change_at;
    public float init_time;
    public Image? filling_image;
    public Label? counter_text;
    public float max_time;

    private int _shown = -1;

    protected override void OnEnable()
    {
        max_time = total_time;
        init_time = Time.RealtimeSinceStartup;
        end_time = init_time + total_time;
        filling_image ??= GetComponentInChildren<Image>(true);
        counter_text ??= GetComponentInChildren<Label>(true);
        _shown = -1;
        Show();
    }

    protected override void Update()
    {
        if (total_time <= 0f) return;
        total_time = end_time - Time.RealtimeSinceStartup;
        Show();
        if (total_time <= 0f)
        {
            GameObject.SetActive(false);
            total_time = max_time;
        }
    }

    private void Show()
    {
        if (filling_image != null) filling_image.FillAmount = max_time > 0f ? Mathf.Clamp01(total_time / max_time) : 0f;
        if (counter_text == null) return;
        float left = total_time < 0f ? 0f : total_time;
        // Rounded to nearest: 4.6 shows 5 and 0.4 shows 0. A remainder such as 59.7 gives 60,
        // which is why the table has 61 entries.
        int seconds = (int)MathF.Round(left % 60f, MidpointRounding.AwayFromZero);
        if (seconds == _shown) return;
        _shown = seconds;
        counter_text.Text = SecondTexts[seconds];
    }

    protected override void OnDisable() => ResetTime();

    protected override void OnDestroy() => ResetTime();

    private void ResetTime()
    {
        // max_time is 0 before the first enabling; the check keeps the configured total_time then.
        if (max_time > 0f) total_time = max_time;
    }

    private static string[] BuildSecondTexts()
    {
        var texts = new string[61];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
