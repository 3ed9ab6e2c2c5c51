namespace Game;

/// <summary>
/// The team-match loadout panel, opened at the mission start and after every respawn: for
/// <see cref="TimerForLoadOut"/> seconds the player picks a loadout and takes no damage, then the
/// loadout's weapon (slot k + 1 for loadout k) is equipped and the panel closes itself.
/// </summary>
public class LodoutHandler : Component
{
    public bool PlayerCanGetDamage = true;
    public float TimerForLoadOut = 3f;
    public GameObject?[] PanelsOfLoadOut = Array.Empty<GameObject?>();
    public GameObject?[] LoadOutButtons = Array.Empty<GameObject?>();
    public InGameGUI? InGameGuiScript;
    public Sprite? SelectedImage;
    public Sprite? DeSelectedImage;
    public PlayerWeapons? PlayerWeaponScript;

    protected override void OnEnable()
    {
        PlayerCanGetDamage = false;
        OnLoadOutsPanels(PrefStore.GetInt(PrefKeys.SelectedLoadOut, 0));
        Invoke(nameof(OFFLoadOut), TimerForLoadOut);
    }

    /// <summary>A loadout button (each passes its index), and the panel's opening.</summary>
    public void OnLoadOutsPanels(int PrNum)
    {
        int chosen = ClampLoadout(PrNum);
        for (int i = 0; i < PanelsOfLoadOut.Length; i++)
            PanelsOfLoadOut[i]?.SetActive(false);
        for (int i = 0; i < LoadOutButtons.Length; i++)
            SetButtonSprite(LoadOutButtons[i], DeSelectedImage);
        PrefStore.SetInt(PrefKeys.SelectedLoadOut, chosen);
        if (chosen < PanelsOfLoadOut.Length) PanelsOfLoadOut[chosen]?.SetActive(true);
        if (chosen < LoadOutButtons.Length) SetButtonSprite(LoadOutButtons[chosen], SelectedImage);
        // The HUD shows only the weapon button of the chosen loadout.
        if (InGameGuiScript) InGameGuiScript!.GameObject.SendMessage("UpdateLoadOutGui", null, SendMessageOptions.DontRequireReceiver);
    }

    public void OFFLoadOut()
    {
        PlayerCanGetDamage = true;
        int chosen = ClampLoadout(PrefStore.GetInt(PrefKeys.SelectedLoadOut, 0));
        if (PlayerWeaponScript) PlayerWeaponScript!.WeaponButtonPressed(chosen + 1);
        GameObject.SetActive(false);
    }

    // A stored choice from an older build may name a loadout this scene no longer has.
    private int ClampLoadout(int n)
    {
        int count = Math.Max(PanelsOfLoadOut.Length, LoadOutButtons.Length);
        if (count == 0 || (n >= 0 && n < count)) return n < 0 ? 0 : n;
        int clamped = Math.Clamp(n, 0, count - 1);
        Log.Warning($"LodoutHandler: stored loadout {n} is outside the {count} loadouts; using {clamped}.");
        return clamped;
    }

    private static void SetButtonSprite(GameObject? button, Sprite? sprite)
    {
        if (!button) return;
        var img = button!.GetComponent<Image>();
        if (img == null) return;
        img.Sprite = sprite;
    }
}
