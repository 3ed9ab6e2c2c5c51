namespace Game;

/// <summary>A settings screen opened over another: its BACK (or Escape) hides it and shows the one it was opened from.</summary>
public class SubPanel : Component
{
    public GameObject? returnTo;

    /// <summary>Shows <paramref name="panel"/> in place of <paramref name="from"/>.</summary>
    public static void Open(GameObject? panel, GameObject? from)
    {
        if (panel == null) return;
        var sub = panel.GetComponent<SubPanel>();
        if (sub != null && from != null) sub.returnTo = from;
        panel.SetActive(true);
        if (from != null) from.SetActive(false);
        HudSounds.Click();
    }

    public void Close()
    {
        GameObject.SetActive(false);
        if (returnTo) returnTo!.SetActive(true);
        HudSounds.Click();
    }
}
