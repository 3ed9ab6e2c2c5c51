namespace Game;

public static partial class MainMenuScene
{
    private static store_selection Store(Canvas canvas, ShopContent shop)
    {
        var panel = Ui.Panel(canvas, "store_panel", UiRect.Fill(), new Color(0.02f, 0.03f, 0.05f, 0.8f));
        panel.GameObject.Tag = main_menu_1.StoreTag;
        var store = panel.GameObject.AddComponent<store_selection>();
        StoreLayout.Build(panel, store, shop);
        panel.GameObject.SetActive(false);
        return store;
    }

    private static GameObject NotEnoughCoins(Canvas canvas)
    {
        var panel = ModalPanel(canvas, "nec_panel", "NOT ENOUGH COINS", out var box, 640, 380);
        panel.Tag = main_menu_1.NecTag;
        var nec = panel.AddComponent<nec_selection>();
        Ui.Image(box, "coin", MenuArt.Coin, UiRect.Anchored(UiAnchor.Top, 0, 90, 80, 80), raycastTarget: false);
        Ui.Label(box, "body", "Win missions to earn more coins.", 24, UiRect.Anchored(UiAnchor.Top, 0, 186, 560, 40), color: MenuArt.Muted);
        // The rewarded-video offer goes here.
        Ui.Node(box, "video_offer_slot", UiRect.Anchored(UiAnchor.Top, 0, 230, 560, 40));
        Ui.Button(box, "ok", "OK", UiRect.Anchored(UiAnchor.Bottom, 0, -24, 220, 64), nec, nameof(nec_selection.ok_pressed), color: MenuArt.ButtonGo);
        return panel;
    }
}
