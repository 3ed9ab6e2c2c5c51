/*
 * Builds the armory: a full-screen weapon screen with one page per weapon, a numbered thumbnail
 * strip, an upgrade dialog and the dialog shown when videos unlock a weapon. WeaponShop assembles
 * it and shares one weapon_selection with the helpers, whose buttons call it by method name.
 * Weapon pages, upgrade pages and reward pictures sit in arrays indexed from 1, with slot 0 empty.
 * WireUpgradeButtons must run after WeaponShop, once the not-enough-coins panel exists, and
 * UpgradeScreen needs the finished weapon screen.
 */
using System.Globalization;

namespace Game;

public static partial class MainMenuScene
{
    /// <summary>
    /// The two arrays are read with the same index, so their order must match. The key names the
    /// bar and row nodes, and also goes into bar_fill, inventory and the price lookup.
    /// </summary>
    private static readonly string[] StatNames = { StatKeys.Damage, StatKeys.ClipSize, StatKeys.Stability };
    private static readonly string[] StatCaptions = { "DAMAGE", "CLIP SIZE", "STABILITY" };

    /// <summary>
    /// Returns the component with its links to other panels still open: Build sets the
    /// not-enough-coins, loading, level and store panels afterwards, before it activates the
    /// canvas.
    /// </summary>
    private static weapon_selection WeaponShop(Canvas canvas, main_menu_1 menu, ShopContent shop, GameObject soldierStage)
    {
        var screen = Ui.Node(canvas, "Weapon_Selection", UiRect.Fill());
        // While the armory is up, the weapon stand replaces the menu's soldier stage.
        var swap = screen.GameObject.AddComponent<ObjectsEnablingOrDisabling>();
        swap.DisableWithThis = soldierStage;
        swap.NeedOnDisable = true;
        MenuBackdrop.Stand(screen.Transform);
        var ws = screen.GameObject.AddComponent<weapon_selection>();
        screen.GameObject.AddComponent<WeaponSwipeDriver>().screen = ws;

        int count = shop.weapons.Count;
        // One slot more than there are weapons, so a weapon's number is its index and slot 0 stays
        // null. Pages and thumbnails are placed by list position plus one, while upgrade pages and
        // reward pictures use w.number, so shop.weapons has to be numbered 1 to count in list
        // order.
        ws.guns = new GameObject[count + 1];
        ws.upgrade_guns = new GameObject[count + 1];
        ws.LockedIcons = new GameObject[count + 1];
        ws.SelectedImages = new GameObject[count + 1];

        Ui.Label(screen, "heading", "ARMORY", 44, UiRect.At(40, 24, 400, 60), TextAnchor.MiddleLeft, MenuArt.Accent, bold: true);
        for (int i = 0; i < count; i++) ws.guns[i + 1] = WeaponPage(screen, ws, shop.weapons[i], shop.max_level);

        Ui.IconButton(screen, "prev_weapon", MenuArt.ArrowLeft, UiRect.Anchored(UiAnchor.Left, 30, -10, 70, 100), ws, nameof(weapon_selection.prev_weapon_btn_click));
        Ui.IconButton(screen, "next_weapon", MenuArt.ArrowRight, UiRect.Anchored(UiAnchor.Left, 600, -10, 70, 100), ws, nameof(weapon_selection.next_weapon_btn_click));

        // Thumbnails are 88 wide at a pitch of 96, starting at 8. With five weapons the strip is
        // 492 wide and the last thumbnail runs from 392 to 480, leaving 12 at the right.
        var strip = Ui.Panel(screen, "weapon_strip", UiRect.Anchored(UiAnchor.Bottom, -110, -104, count * 96f + 12f, 92), MenuArt.Panel);
        for (int i = 0; i < count; i++)
        {
            int n = i + 1;
            // Uses the same handler as the next arrow but passes the weapon number, where the
            // arrow passes no argument.
            var thumb = Ui.Button(strip, "thumb_" + n, n.ToString(CultureInfo.InvariantCulture), UiRect.At(8 + i * 96f, 8, 88, 76), ws, nameof(weapon_selection.next_weapon_btn_click), n, fontSize: 30);
            var selected = Ui.Image(thumb, "selected", null, UiRect.Fill(-4), MenuArt.Accent.WithAlpha(0.45f), raycastTarget: false);
            ws.SelectedImages[n] = selected.GameObject;
            // Weapon 1 gets no lock, so LockedIcons[1] stays null and code that walks the array
            // must allow for it.
            if (n >= 2)
                ws.LockedIcons[n] = Ui.Image(thumb, "lock", MenuArt.Lock, UiRect.Anchored(UiAnchor.TopRight, -2, 2, 28, 28), raycastTarget: false).GameObject;
        }

        Ui.Button(screen, "back", "BACK", UiRect.Anchored(UiAnchor.BottomLeft, 30, -30, 180, 64), ws, nameof(weapon_selection.back_pressed));
        Ui.Button(screen, "store", "STORE", UiRect.Anchored(UiAnchor.TopLeft, 440, 28, 150, 52), ws, nameof(weapon_selection.open_store), fontSize: 22);
        Ui.Button(screen, "next", "LEVELS", UiRect.Anchored(UiAnchor.BottomRight, -30, -30, 220, 64), ws, nameof(weapon_selection.next_pressed), color: MenuArt.ButtonGo);

        ws.upgrade_panel = UpgradePanel(screen, ws, shop);
        var reward = WeaponRewardPanel(screen, ws, shop);
        // Comes after the pages and the reward panel because each offer needs both: the page to
        // find its buy group, and the panel it opens.
        for (int i = 0; i < count; i++) VideoUnlock(ws.guns[i + 1]!, shop.weapons[i], reward);
        screen.GameObject.SetActive(false);
        return ws;
    }

    /// <summary>
    /// Stat bars on top, and below them two button groups in the same place, one for an owned
    /// weapon and one for a weapon still for sale. The page is returned hidden, and the caller
    /// stores it in ws.guns.
    /// </summary>
    private static GameObject WeaponPage(UiParent screen, weapon_selection ws, ShopWeapon w, int topLevel)
    {
        var page = Ui.Node(screen, "gun_" + w.number, UiRect.Fill());
        MenuBackdrop.WeaponOnStand(page.Transform, w.model);

        var info = Ui.Panel(page, "info", UiRect.Anchored(UiAnchor.TopRight, -30, 90, 470, 470), MenuArt.Panel);
        Ui.Label(info, "name", w.name, 38, UiRect.At(24, 16, 420, 50), TextAnchor.MiddleLeft, bold: true);
        Ui.Label(info, "number", "WEAPON " + w.number, 18, UiRect.At(26, 64, 300, 26), TextAnchor.MiddleLeft, MenuArt.Muted);
        for (int s = 0; s < StatNames.Length; s++)
        {
            // Rows start at 110, 172 and 234, so the last bar ends at 280, above the button groups
            // at 310. A fourth stat would end at 342 and overlap them.
            float y = 110 + s * 62f;
            Ui.Label(info, "stat_" + StatNames[s], StatCaptions[s], 20, UiRect.At(26, y, 200, 26), TextAnchor.MiddleLeft, MenuArt.Muted);
            var track = Ui.Image(info, "bar_" + StatNames[s], null, UiRect.At(26, y + 28, 418, 18), new Color(0.15f, 0.17f, 0.2f), raycastTarget: false);
            var fill = Ui.FilledImage(track, "fill", null, UiRect.Fill(2), FillMethod.Horizontal, 0f, MenuArt.Accent);
            var bar = track.GameObject.AddComponent<bar_fill>();
            bar.inventory_name = StatNames[s];
            bar.weapon_number = w.number;
            bar.final_value = topLevel;
            bar.bar_image = fill;
            bar.value_text = Ui.Label(track, "value", "", 20, UiRect.Anchored(UiAnchor.TopRight, 0, -28, 200, 26), TextAnchor.MiddleRight, bold: true);
        }

        var owned = Ui.Node(info, "owned_group", UiRect.At(0, 310, 470, 160));
        Ui.Label(owned, "owned", "OWNED", 22, UiRect.At(26, 0, 200, 30), TextAnchor.MiddleLeft, new Color(0.4f, 0.9f, 0.45f), bold: true);
        Ui.Button(owned, "upgrade", "UPGRADE", UiRect.At(24, 44, 204, 66), ws, nameof(weapon_selection.upgrade_weapon), w.number, fontSize: 26);
        Ui.Button(owned, "test", "TEST RANGE", UiRect.At(242, 44, 204, 66), ws, nameof(weapon_selection.Test_Weapon), w.number, fontSize: 24);

        var buy = Ui.Node(info, "buy_group", UiRect.At(0, 310, 470, 160));
        Ui.Image(buy, "coin", MenuArt.Coin, UiRect.At(26, 2, 30, 30), raycastTarget: false);
        // The label object itself is the argument of buy_weapon, not the number, so the text
        // written here goes along with the purchase call. Invariant culture keeps it the same
        // under every system locale.
        var price = Ui.Label(buy, "price", w.price.ToString(CultureInfo.InvariantCulture), 28, UiRect.At(64, 0, 200, 34), TextAnchor.MiddleLeft, MenuArt.Gold, bold: true);
        Ui.Button(buy, "buy", "BUY", UiRect.At(24, 44, 422, 66), ws, nameof(weapon_selection.buy_weapon), price, color: MenuArt.ButtonGo, fontSize: 30);

        // Both groups cover the same rectangle and are built active, so OwnedSwitch is given the
        // weapon number and both objects to choose between.
        var sw = page.GameObject.AddComponent<OwnedSwitch>();
        sw.weapon_number = w.number;
        sw.buy_group = buy.GameObject;
        sw.owned_group = owned.GameObject;
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    /// <summary>
    /// The panel a weapon-unlock video opens when its last video is watched: it pictures the weapon won
    /// (<see cref="RewardWeaponImages"/>), and its OK takes the weapon's lock off the strip.
    /// </summary>
    private static GameObject WeaponRewardPanel(UiParent screen, weapon_selection ws, ShopContent shop)
    {
        var panel = ModalPanel(screen, "weapon_reward_panel", "WEAPON UNLOCKED", out var box, 640, 400);
        var pictures = panel.AddComponent<RewardWeaponImages>();
        pictures.WeaponsImage = new GameObject[shop.weapons.Count + 1];
        for (int i = 0; i < shop.weapons.Count; i++)
        {
            var w = shop.weapons[i];
            // The pictures all fill the same area of the box, so each starts hidden; two active at
            // once would draw their names over each other.
            var picture = Ui.Node(box, "picture_" + w.number, UiRect.Fill(30, 80, 30, 110));
            Ui.Image(picture, "badge", MenuArt.Check, UiRect.Anchored(UiAnchor.Top, 0, 10, 90, 90), MenuArt.Accent, raycastTarget: false);
            Ui.Label(picture, "name", w.name, 40, UiRect.Anchored(UiAnchor.Top, 0, 120, 560, 56), bold: true);
            Ui.Label(picture, "about", "IS YOURS: TAKE IT INTO YOUR NEXT MISSION", 20, UiRect.Anchored(UiAnchor.Top, 0, 180, 560, 30), color: MenuArt.Muted);
            picture.GameObject.SetActive(false);
            pictures.WeaponsImage[w.number] = picture.GameObject;
        }
        var closer = panel.AddComponent<OffSwitchPane>();
        var ok = Ui.Button(box, "ok", "OK", UiRect.Anchored(UiAnchor.Bottom, 0, -24, 240, 64), closer, nameof(OffSwitchPane.OffThis), color: MenuArt.ButtonGo);
        ok.OnClick.AddListener(ws, nameof(weapon_selection.refresh_locks));
        // The page of the weapon won turns from BUY to its owned buttons, and the weapon is the one selected.
        ok.OnClick.AddListener(ws, nameof(weapon_selection.disable_all));
        ok.OnClick.AddListener(ws, nameof(weapon_selection.activate_weapon));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Under a locked weapon's BUY: the weapon for a number of videos, counted on the button.</summary>
    private static void VideoUnlock(GameObject page, ShopWeapon w, GameObject rewardPanel)
    {
        // A count of zero or less means the weapon has no video offer, and its page keeps BUY
        // alone.
        if (w.videos <= 0) return;
        var buy = page.Transform.FindDeep("buy_group");
        if (buy == null) return;
        // Being a child of the buy group, the offer shows and hides with BUY. It starts at 116, 6
        // below BUY's lower edge at 110, and ends at 158, inside the group's height of 160.
        var video = VideoOfferButtons.Make(buy, "video_unlock", "OR UNLOCK WITH VIDEOS", UiRect.At(24, 116, 422, 42), MenuArt.Button, 20);
        video.IsUnlockCarsOrWeapons = true;
        video.num = w.number;
        video.HowManyAds = w.videos;
        video.panel_to_enable_for_reward = rewardPanel;
        video.NumberText = Ui.Label(video.GetComponent<RectTransform>()!, "count", "", 20, UiRect.Anchored(UiAnchor.Right, -14, 0, 80, 42), TextAnchor.MiddleRight, MenuArt.Gold, bold: true);
    }

    /// <summary>
    /// Makes one hidden page per weapon and stores it in ws.upgrade_guns under the weapon's number.
    /// Rows start at 50, 126 and 202, so the last ends at 266 in a page 300 high (the 470 box less
    /// 80 and 90).
    /// </summary>
    private static GameObject UpgradePanel(UiParent screen, weapon_selection ws, ShopContent shop)
    {
        var panel = ModalPanel(screen, "upgrade_panel", "UPGRADE", out var box, 760, 470);
        for (int i = 0; i < shop.weapons.Count; i++)
        {
            var w = shop.weapons[i];
            var page = Ui.Node(box, "upgrade_gun_" + w.number, UiRect.Fill(0, 80, 0, 90));
            Ui.Label(page, "name", w.name, 26, UiRect.Anchored(UiAnchor.Top, 0, 0, 700, 34), color: MenuArt.Muted);
            for (int s = 0; s < StatNames.Length; s++)
                UpgradeRow(page, w, shop, s, 50 + s * 76f);
            page.GameObject.SetActive(false);
            ws.upgrade_guns[w.number] = page.GameObject;
        }
        Ui.Button(box, "back", "DONE", UiRect.Anchored(UiAnchor.Bottom, 0, -22, 240, 60), ws, nameof(weapon_selection.back_of_upgrade));
        return panel;
    }

    /// <summary>
    /// The inventory component is added before the button, which needs it as its target, and its
    /// fields are set after, because upgrade_btn is that button. The not_enough_coinobj field is
    /// left for WireUpgradeButtons.
    /// </summary>
    private static void UpgradeRow(UiParent page, ShopWeapon w, ShopContent shop, int s, float y)
    {
        var row = Ui.Node(page, "row_" + StatNames[s], UiRect.At(30, y, 700, 64));
        Ui.Label(row, "stat", StatCaptions[s], 22, UiRect.At(0, 0, 170, 64), TextAnchor.MiddleLeft, bold: true);
        var track = Ui.Image(row, "bar", null, UiRect.At(170, 23, 240, 18), new Color(0.15f, 0.17f, 0.2f), raycastTarget: false);
        var fill = Ui.FilledImage(track, "fill", null, UiRect.Fill(2), FillMethod.Horizontal, 0f, MenuArt.Accent);
        Ui.Image(row, "coin", MenuArt.Coin, UiRect.At(426, 18, 28, 28), raycastTarget: false);
        var price = Ui.Label(row, "price", "", 24, UiRect.At(460, 0, 110, 64), TextAnchor.MiddleLeft, MenuArt.Gold, bold: true);
        var inv = row.GameObject.AddComponent<inventory>();
        var button = Ui.Button(row, "upgrade_btn", "+", UiRect.At(600, 4, 96, 56), inv, nameof(inventory.upgrade_pressed), color: MenuArt.ButtonGo, fontSize: 34);
        inv.inventory_name = StatNames[s];
        inv.weapon_number = w.number;
        inv.final_value = shop.max_level;
        inv.upgrade_price_text = price;
        inv.upgrade_btn = button.GameObject;
        inv.bar_image = fill;
        inv.upgrade_prices = shop.PricesOf(w, StatNames[s]);
    }

    /// <summary>
    /// A separate pass, because the armory is built before the not-enough-coins panel.
    /// </summary>
    private static void WireUpgradeButtons(weapon_selection ws, GameObject nec)
    {
        for (int i = 1; i < ws.upgrade_guns.Length; i++)
        {
            var page = ws.upgrade_guns[i];
            if (page == null) continue;
            // The upgrade pages are hidden at this point; without includeInactive the search would
            // skip their rows and leave them without the panel.
            foreach (var inv in page.GetComponentsInChildren<inventory>(includeInactive: true)) inv.not_enough_coinobj = nec;
        }
    }

    /// <summary>
    /// A separate dialog from ws.upgrade_panel: it has one hint page and no upgrade rows. That page
    /// sits at guns[0], unlike the weapon arrays, which are filled from 1.
    /// </summary>
    private static GameObject UpgradeScreen(Canvas canvas, GameObject weaponScreen)
    {
        var screen = ModalPanel(canvas, "Weapon_Upgrade_panel", "UPGRADES", out var box);
        var wu = screen.AddComponent<weapons_upgrade>();
        var overview = Ui.Node(box, "overview", UiRect.Fill(30, 90, 30, 110));
        Ui.Label(overview, "hint", "Pick a weapon in the armory to upgrade its damage, clip size and stability.", 22, UiRect.Fill(), color: MenuArt.Muted);
        wu.guns = new[] { overview.GameObject };
        wu.weapons_selection_panel = weaponScreen;
        Ui.Button(box, "back", "BACK", UiRect.Anchored(UiAnchor.Bottom, 0, -24, 240, 64), wu, nameof(weapons_upgrade.back_pressed));
        return screen;
    }
}
