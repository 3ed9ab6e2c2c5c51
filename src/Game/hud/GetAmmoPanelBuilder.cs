/*
 * Assembles a hidden 560 by 190 panel under the play canvas and leaves it in
 * weapons.PanelForGetAmmo. The video button's click goes to a reward_video_interface switched to
 * its get-ammo mode, with an AmmoRefill beside it that holds the weapons, while GetAmmoPanel on
 * the panel itself runs the time limit and the closing.
 */
namespace Game;

/// <summary>Builds the out-of-ammo offer on the play HUD and hands it to the weapon holder, whose weapons open it.</summary>
public static class GetAmmoPanelBuilder
{
    public static GameObject? Build(InGameGUI gui, PlayerWeapons? weapons)
    {
        // Without weapons or a canvas nothing is built and PanelForGetAmmo keeps its old value, so
        // the caller must accept null.
        if (weapons == null || !gui.GamePlayCanvas) return null;
        var panel = Ui.Panel(gui.GamePlayCanvas!, "get_ammo_panel", UiRect.Anchored(UiAnchor.Top, 0f, 240f, 560f, 190f), HudStyle.Box.WithAlpha(1f));
        Ui.Image(panel, "edge", null, UiRect.TopStrip(6f), HudStyle.BoxEdge, raycastTarget: false);
        Ui.Label(panel, "title", "OUT OF AMMO", HudStyle.Heading + 4f, UiRect.Anchored(UiAnchor.Top, 0f, 20f, 500f, 46f), color: HudStyle.Defeat, bold: true);
        Ui.Label(panel, "body", "Watch a short video to fill up every weapon.", HudStyle.Body, UiRect.Anchored(UiAnchor.Top, 0f, 66f, 520f, 36f), color: HudStyle.Muted);

        var button = Ui.Button(panel, "get_ammo", "FULL AMMO (VIDEO)", UiRect.Anchored(UiAnchor.Bottom, -70f, -20f, 320f, 60f), null, null, color: HudStyle.Go, fontSize: 22f);
        var video = button.GameObject.AddComponent<reward_video_interface>();
        video.IsGetAmmoButton = true;
        video.PanelToOffAfterAd_GetAmmo = panel.GameObject;
        button.OnClick.AddListener(video, nameof(reward_video_interface.double_coins_pressed));
        button.GameObject.AddComponent<AmmoRefill>().weapons = weapons;

        var offer = panel.GameObject.AddComponent<GetAmmoPanel>();
        offer.weapons = weapons;
        // LATER goes through close_pressed, which stamps the closing time; merely deactivating the
        // panel would not start the cooldown.
        Ui.Button(panel, "close", "LATER", UiRect.Anchored(UiAnchor.Bottom, 175f, -20f, 150f, 60f), offer, nameof(GetAmmoPanel.close_pressed), color: HudStyle.Neutral, fontSize: 22f);

        weapons.PanelForGetAmmo = panel.GameObject;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
