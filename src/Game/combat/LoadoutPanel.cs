/*
 * Lays everything out in one call to Build and hands the result to a LodoutHandler, which does the
 * choosing, the countdown and the equipping from then on. Buttons, cards and the handler's two
 * arrays share the index k of the loadout list, and a click sends that k back to the handler.
 * Nothing is kept between calls except the two button sprites, which are made once and shared.
 */
namespace Game;

/// <summary>
/// Builds the team-match loadout panel: a row of loadout buttons and, per loadout, a card naming its
/// weapon. The panel is built hidden; the mission shows it at the start and after each respawn.
/// </summary>
public static class LoadoutPanel
{
    public static readonly Color Selected = new(0.95f, 0.62f, 0.12f);
    public static readonly Color Deselected = new(0.22f, 0.26f, 0.31f);

    /// <summary>
    /// Drawn on first use and then reused, so the buttons and the handler hold the same sprite
    /// object.
    /// </summary>
    public static Sprite SelectedSprite => _selectedSprite.Value;
    private static readonly Lazy<Sprite> _selectedSprite = new(() => new Sprite("loadout_selected").RoundedRect(Vector2.Zero, Vector2.One, 0.15f, Selected));
    public static Sprite DeselectedSprite => _deselectedSprite.Value;
    private static readonly Lazy<Sprite> _deselectedSprite = new(() => new Sprite("loadout_deselected").RoundedRect(Vector2.Zero, Vector2.One, 0.15f, Deselected));

    public static LodoutHandler Build(UiParent canvas, PlayerWeapons weapons, InGameGUI? gui, LoadoutData loadouts, WeaponRosterData roster)
    {
        int n = loadouts.loadouts.Length;
        float buttonW = 200f, gap = 16f;
        // The row needs n buttons and n + 1 gaps, but the panel is at least 560 wide: three
        // loadouts give 3 * 200 + 4 * 16 = 664, two need only 448 and get 560.
        float width = Math.Max(560f, n * buttonW + (n + 1) * gap);
        var panel = Ui.Panel(canvas, "LoadOutPanel", UiRect.Anchored(UiAnchor.Top, 0f, 90f, width, 300f), new Color(0.04f, 0.05f, 0.07f, 0.85f));
        // Hidden before the handler is added: its OnEnable picks a loadout and starts the
        // countdown, which must wait until the arrays below are filled and the panel is shown.
        panel.GameObject.SetActive(false);
        Ui.Label(panel, "Title", "CHOOSE YOUR LOADOUT", 30f, UiRect.Anchored(UiAnchor.Top, 0f, 10f, width - 40f, 44f), bold: true);

        var handler = panel.GameObject.AddComponent<LodoutHandler>();
        handler.PlayerWeaponScript = weapons;
        handler.InGameGuiScript = gui;
        handler.SelectedImage = SelectedSprite;
        handler.DeSelectedImage = DeselectedSprite;
        handler.PanelsOfLoadOut = new GameObject?[n];
        handler.LoadOutButtons = new GameObject?[n];

        for (int k = 0; k < n; k++)
        {
            var spec = loadouts.loadouts[k];
            // Half of the spare width goes to the left, which centres the row. With two loadouts
            // the spare is 560 - 448 = 112, so the buttons start at 72 and 288.
            float x = gap + k * (buttonW + gap) + (width - (n * buttonW + (n + 1) * gap)) * 0.5f;
            var b = Ui.Button(panel, "LoadOut" + k, spec.name, UiRect.At(x, 64f, buttonW, 64f), handler,
                nameof(LodoutHandler.OnLoadOutsPanels), k, DeselectedSprite, Color.White, 24f);
            handler.LoadOutButtons[k] = b.GameObject;
            // A loadout whose weapon the player never bought is shown but cannot be chosen.
            var locked = b.GameObject.AddComponent<WeaponSlotLock>();
            locked.weapons = weapons;
            // The loadouts file is checked so that this equals k + 1, the slot the handler equips
            // for index k; the lock and the choice therefore speak of the same weapon.
            locked.slot = spec.slot;
            locked.button = b;
            locked.background = b.GetComponent<Image>();
            // The panel is inactive by now, so the search has to include inactive objects.
            locked.caption = b.GetComponentInChildren<Label>(true);

            var card = Ui.Panel(panel, "Card" + k, UiRect.Anchored(UiAnchor.Top, 0f, 146f, width - 40f, 130f), new Color(0.12f, 0.14f, 0.17f, 0.95f));
            string weaponName = WeaponName(weapons, roster, spec.slot);
            Ui.Label(card, "Weapon", weaponName, 30f, UiRect.At(20f, 12f, width - 80f, 44f), TextAnchor.MiddleLeft, Selected, bold: true);
            Ui.Label(card, "About", spec.description, 22f, UiRect.At(20f, 62f, width - 80f, 50f), TextAnchor.MiddleLeft);
            // Cards lie on top of one another; the handler turns on the chosen one when the panel
            // opens.
            card.GameObject.SetActive(false);
            handler.PanelsOfLoadOut[k] = card.GameObject;
        }
        return handler;
    }

    private static string WeaponName(PlayerWeapons weapons, WeaponRosterData roster, int slot)
    {
        // As unsigned, a negative slot becomes a huge number, so one comparison rejects both ends.
        if ((uint)slot >= (uint)weapons.WeaponOrderNumber.Length) return "?";
        int number = weapons.WeaponOrderNumber[slot];
        return number < roster.weapons.Length ? roster.weapons[number].Name : "?";
    }
}
