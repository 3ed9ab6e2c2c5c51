namespace Game;

/// <summary>
/// The auto-aim switch: two pictures, on and off, kept in step with the "AutoAim" preference and the
/// class-wide flag the look code reads in a mission.
/// </summary>
public class AutoAimHandler : Component
{
    public GameObject? ON;
    public GameObject? OFF;

    /// <summary>Read by the target lock; the start-up scene also sets it from the stored switch.</summary>
    public static bool AutoAImAllowed { get => GameSession.Current.Aim.AutoAImAllowed; set => GameSession.Current.Aim.AutoAImAllowed = value; }

    protected override void OnEnable()
    {
        if (!PrefStore.HasKey(PrefKeys.AutoAim))
        {
            PrefStore.SetInt(PrefKeys.AutoAim, 1);
            AutoAImAllowed = true;
        }
        else
        {
            AutoAImAllowed = PrefStore.GetInt(PrefKeys.AutoAim) == 1;
        }
        bool on = PrefStore.GetInt(PrefKeys.AutoAim) == 1;
        ON?.SetActive(on);
        OFF?.SetActive(!on);
    }

    public void AutoAimClicked()
    {
        Camera.Main?.GameObject.SendMessage("Click", null, SendMessageOptions.DontRequireReceiver);
        if (PrefStore.GetInt(PrefKeys.AutoAim) == 1)
        {
            PrefStore.SetInt(PrefKeys.AutoAim, 0);
            AutoAImAllowed = false;
            OFF?.SetActive(true);
            ON?.SetActive(false);
        }
        else
        {
            PrefStore.SetInt(PrefKeys.AutoAim, 1);
            AutoAImAllowed = true;
            OFF?.SetActive(false);
            ON?.SetActive(true);
        }
    }
}
