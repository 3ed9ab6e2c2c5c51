/*
 * Lays out the item store under a given panel. Build adds the heading, the coin balance and the
 * navigation buttons, and calls Column once per item kind; Column turns each ShopPack into a
 * button whose click names a store_selection method, and Display ties a label to a value type
 * through show_values. No state is kept here, so a second Build on the same panel would add a
 * second set of controls.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// The item store's contents, shared by the menu and the mission scenes: a column per item kind with the
/// owned count and one buy button per pack (each carrying its price tag), plus play and back buttons.
/// </summary>
public static class StoreLayout
{
    public static void Build(UiParent panel, store_selection store, ShopContent shop)
    {
        Ui.Label(panel, "heading", "ITEM STORE", 44, UiRect.Anchored(UiAnchor.Top, 0, 30, 700, 60), color: MenuArt.Accent, bold: true);
        var coins = Ui.Panel(panel, "balance", UiRect.Anchored(UiAnchor.Top, 0, 96, 260, 48), MenuArt.Panel);
        coins.RaycastTarget = false;
        Ui.Image(coins, "coin", MenuArt.Coin, UiRect.At(14, 8, 32, 32), raycastTarget: false);
        Display(Ui.Label(coins, "value", "0", 28, UiRect.At(56, 4, 190, 40), TextAnchor.MiddleLeft, MenuArt.Gold, bold: true), value_type.coins);

        // The last argument is the number the column's tab hands to StoreNextItemClicked, and it
        // does not follow the column order: columns 0, 1 and 2 send 3, 1 and 2. Armour passes null
        // as its value type, so its column shows no owned count.
        Column(panel, store, 0, "MED KITS", MenuArt.MedKit, value_type.medic, shop.store.medic, nameof(store_selection.buy_medic_pack), 3);
        Column(panel, store, 1, "AIR STRIKES", MenuArt.Jet, value_type.airstrike, shop.store.airstrike, nameof(store_selection.buy_air_strike_pack), 1);
        Column(panel, store, 2, "ARMOUR", MenuArt.Shield, null, shop.store.armour, nameof(store_selection.buy_armour_pack), 2);

        Ui.Button(panel, "back", "BACK", UiRect.Anchored(UiAnchor.BottomLeft, 30, -30, 200, 64), store, nameof(store_selection.back_pressed));
        Ui.Button(panel, "play", "PLAY", UiRect.Anchored(UiAnchor.BottomRight, -30, -30, 220, 64), store, nameof(store_selection.play_btn_pressed), color: MenuArt.ButtonGo);
    }

    private static void Column(UiParent panel, store_selection store, int index, string title, Sprite icon, value_type? count,
        List<ShopPack> packs, string buyMethod, int page)
    {
        // Columns are spaced 350 apart around the middle one: index 0 gives -350, 1 gives 0 and 2
        // gives 350. At 320 wide that leaves a gap of 30.
        var col = Ui.Panel(panel, "column_" + index, UiRect.Center(320, 400, (index - 1) * 350f, 40), MenuArt.Panel);
        var tab = Ui.Button(col, "tab", title, UiRect.Anchored(UiAnchor.Top, 0, 12, 296, 48), store, nameof(store_selection.StoreNextItemClicked), page, color: MenuArt.PanelLight, fontSize: 24);
        Ui.Image(col, "icon", icon, UiRect.Anchored(UiAnchor.Top, -50, 72, 84, 84), raycastTarget: false);
        if (count is value_type type)
        {
            Ui.Label(col, "owned_caption", "OWNED", 16, UiRect.Anchored(UiAnchor.Top, 60, 80, 120, 22), color: MenuArt.Muted);
            Display(Ui.Label(col, "owned", "0", 40, UiRect.Anchored(UiAnchor.Top, 60, 104, 120, 46), bold: true), type);
        }
        for (int i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            // Rows start at 180 and step by 100, so pack 1 spans 280 to 366 in the 400 high
            // column; a third pack would reach 466.
            var button = Ui.Button(col, "pack_" + i, "", UiRect.Anchored(UiAnchor.Top, 0, 180 + i * 100f, 280, 86), null, null, color: MenuArt.ButtonGo);
            // The click passes the button's own object, and the purchase_meta added to it below
            // carries that pack's item count and price, so one buy method serves the whole column.
            button.OnClick.AddListener(store, buyMethod, button.GameObject);
            Ui.Label(button, "items", "+" + pack.items.ToString(CultureInfo.InvariantCulture), 34, UiRect.At(16, 0, 110, 86), TextAnchor.MiddleLeft, bold: true);
            Ui.Image(button, "coin", MenuArt.Coin, UiRect.At(140, 27, 32, 32), raycastTarget: false);
            var price = Ui.Label(button, "price", "", 28, UiRect.At(178, 0, 100, 86), TextAnchor.MiddleLeft, MenuArt.Gold, bold: true);
            var meta = button.GameObject.AddComponent<purchase_meta>();
            meta.text_label = price;
            meta.number_of_items = pack.items;
            meta.price = pack.price;
        }
    }

    private static void Display(Label label, value_type type)
    {
        var d = label.GameObject.AddComponent<show_values>();
        d.type = type;
        d.text = label;
    }
}
