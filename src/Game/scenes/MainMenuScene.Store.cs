/*
 * Builds the item store screen and the not-enough-coins dialog. Both are returned hidden and
 * tagged with constants from main_menu_1; Build then links the dialog to the store and both to the
 * armory. NotEnoughCoins needs the free-coins panel to exist already, because its video row opens
 * that panel.
 */
namespace Game;

public static partial class MainMenuScene
{
    /// <summary>
    /// On return nec_panel and loading_panel are still unset; Build assigns them once those panels
    /// exist.
    /// </summary>
    private static store_selection Store(Canvas canvas, ShopContent shop)
    {
        var panel = Ui.Panel(canvas, "store_panel", UiRect.Fill(), new Color(0.02f, 0.03f, 0.05f, 0.8f));
        panel.GameObject.Tag = main_menu_1.StoreTag;
        var store = panel.GameObject.AddComponent<store_selection>();
        StoreLayout.Build(panel, store, shop);
        panel.GameObject.SetActive(false);
        return store;
    }

    /// <param name="rewardPanel">the free-coins panel, which the coin video opens over this one</param>
    private static GameObject NotEnoughCoins(Canvas canvas, GameObject rewardPanel, Label coinsText, ShopFreeCoins gift)
    {
        var panel = ModalPanel(canvas, "nec_panel", "NOT ENOUGH COINS", out var box, 640, 400);
        panel.Tag = main_menu_1.NecTag;
        var nec = panel.AddComponent<nec_selection>();
        Ui.Image(box, "coin", MenuArt.Coin, UiRect.Anchored(UiAnchor.Top, 0, 84, 72, 72), raycastTarget: false);
        Ui.Label(box, "body", "Win missions or watch a video.", 24, UiRect.Anchored(UiAnchor.Top, 0, 166, 560, 40), color: MenuArt.Muted);
        // The slot spans 220 to 276, between the body text ending at 206 and OK starting at 312.
        var slot = Ui.Node(box, "video_offer_slot", UiRect.Anchored(UiAnchor.Top, 0, 220, 580, 56));
        VideoOfferButtons.NotEnoughCoinsRow(slot, 580, 56, MenuArt.ButtonGo, rewardPanel, coinsText, gift);
        Ui.Button(box, "ok", "OK", UiRect.Anchored(UiAnchor.Bottom, 0, -24, 220, 64), nec, nameof(nec_selection.ok_pressed), color: MenuArt.Button);
        // The coin video's panel opens over this one, not behind it.
        rewardPanel.Transform.SetAsLastSibling();
        return panel;
    }
}
