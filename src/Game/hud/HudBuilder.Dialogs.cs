/*
 * Creates the dialogs in one pass and leaves them hidden, with their roots stored on the
 * InGameGUI, whose methods answer most of the buttons. Dialog makes the common shell, a
 * full-screen shade holding a titled box, and Dialogs then fills that box with buttons, icons and
 * figures. Order counts in two places: the reward dialog comes before the not-enough-coins dialog,
 * which uses it, and share_us_panel must be set before CampaignVictory copies it into the share
 * button's opener.
 */
namespace Game;

/// <summary>The small dialogs over the end panels: rating question and panel, share offer and thanks, doubled coins, reward, not enough coins, weapon gift.</summary>
public static partial class HudBuilder
{
    /// <summary>
    /// Formats the share bonus for the share offer, the thank-you text and the victory panel's
    /// share button, so the three agree. A gui without rewards falls back to ShopRewards.None. The
    /// texts are composed during building, so a later change of rewards does not reach them.
    /// </summary>
    private static string ShareBonusText(InGameGUI gui) => HudNumbers.Text((gui.rewards ?? ShopRewards.None).share);

    private static void Dialogs(UiParent parent, InGameGUI gui)
    {
        // The one box variable is overwritten by each later Dialog call, so everything meant for a
        // dialog must be added before the next one is made.
        var ask = Dialog(parent, "want_to_rate", "ENJOYING THE FIGHT?", "Would you rate the game in the store?", out var box);
        Ui.Button(box, "yes", "YES", UiRect.Anchored(UiAnchor.Bottom, -120f, -24f, 200f, 62f), gui, nameof(InGameGUI.yes_or_no), 1, color: HudStyle.Go);
        Ui.Button(box, "no", "NOT NOW", UiRect.Anchored(UiAnchor.Bottom, 120f, -24f, 200f, 62f), gui, nameof(InGameGUI.yes_or_no), 0);
        gui.want_to_rate = ask;

        var rate = Dialog(parent, "rate_us_panel", "RATE US", "Five stars keep new missions coming.", out box);
        // Subtracting 2 centres the five 50-wide stars on the box: x runs -120, -60, 0, 60, 120,
        // leaving gaps of 10.
        for (int i = 0; i < 5; i++)
            Ui.Image(box, "star", IconsPanels.Star, UiRect.Anchored(UiAnchor.Top, (i - 2) * 60f, 150f, 50f, 50f), raycastTarget: false);
        Ui.Button(box, "rate", "RATE NOW", UiRect.Anchored(UiAnchor.Bottom, -120f, -24f, 200f, 62f), gui, nameof(InGameGUI.rate_us_pressed), color: HudStyle.Go);
        CloseButton(box, rate, 120f, "LATER");
        gui.rate_us_panel = rate;

        var share = Dialog(parent, "share_us_panel", "SHARE THE GAME", "Tell your friends and get " + ShareBonusText(gui) + " coins.", out box);
        Ui.Image(box, "coin", IconsPanels.Coin, UiRect.Anchored(UiAnchor.Top, 0f, 150f, 56f, 56f), raycastTarget: false);
        Ui.Button(box, "share", "SHARE", UiRect.Anchored(UiAnchor.Bottom, -120f, -24f, 200f, 62f), gui, nameof(InGameGUI.share_game), color: HudStyle.Go);
        Ui.Button(box, "close", "CLOSE", UiRect.Anchored(UiAnchor.Bottom, 120f, -24f, 200f, 62f), gui, nameof(InGameGUI.share_close_btn));
        gui.share_us_panel = share;

        var thanks = Dialog(parent, "share_added_coins", "THANKS FOR SHARING", ShareBonusText(gui) + " coins were added to your balance.", out box);
        Ui.Button(box, "ok", "OK", UiRect.Anchored(UiAnchor.Bottom, 0f, -24f, 220f, 62f), gui, nameof(InGameGUI.ok_pressed_share_added_coins), color: HudStyle.Go);
        gui.share_added_coins = thanks;

        var doubled = Dialog(parent, "doubled_panel", "COINS DOUBLED", "This mission now pays", out box);
        // The figure completes the sentence begun by the body text above it. It reads "0" until
        // something writes through gui.double_coins_text.
        gui.double_coins_text = Ui.Label(box, "double_coins_text", "0", HudStyle.Title, UiRect.Anchored(UiAnchor.Top, 0f, 150f, 400f, 64f), color: HudStyle.Victory, bold: true);
        Ui.Button(box, "ok", "OK", UiRect.Anchored(UiAnchor.Bottom, 0f, -24f, 220f, 62f), gui, nameof(InGameGUI.ok_pressed_doubled), color: HudStyle.Go);
        gui.doubled_panel = doubled;

        var reward = Dialog(parent, "reward_panel", "REWARD", "Your free coins are in the bank.", out box);
        Ui.Image(box, "coin", IconsPanels.Coin, UiRect.Anchored(UiAnchor.Top, -60f, 150f, 56f, 56f), raycastTarget: false);
        // This label is not kept on gui; it is passed, with the reward dialog, to the video offer
        // in the not-enough-coins dialog below, which is why this block has to come first.
        var giftText = Ui.Label(box, "coins_text", "0", HudStyle.Title, UiRect.Anchored(UiAnchor.Top, 50f, 146f, 160f, 64f), TextAnchor.MiddleLeft, HudStyle.Victory, bold: true);
        Ui.Button(box, "ok", "OK", UiRect.Anchored(UiAnchor.Bottom, 0f, -24f, 220f, 62f), gui, nameof(InGameGUI.close_reward_panel), color: HudStyle.Go);
        gui.reward_panel = reward;

        var poor = Dialog(parent, "not_enough_panel", "NOT ENOUGH COINS", "Win missions or watch a video for more coins.", out box);
        // Sits on the dialog's root, not the box, and answers the OK button itself, so this dialog
        // does not close through gui.
        poor.AddComponent<nec_selection>();
        var offers = Ui.Node(box, "video_offer_slot", UiRect.Anchored(UiAnchor.Top, 0f, 158f, 560f, 56f));
        VideoOfferButtons.NotEnoughCoinsRow(offers, 560f, 56f, HudStyle.Go, reward, giftText, ShopContent.Load().free_coins);
        Ui.Button(box, "ok", "OK", UiRect.Anchored(UiAnchor.Bottom, 0f, -24f, 220f, 62f), poor.GetComponent<nec_selection>(), nameof(nec_selection.ok_pressed));
        gui.not_enough_panel = poor;

        var gift = Dialog(parent, "weapon_gift_panel", "NEW WEAPON", "A new weapon waits for you in the armoury.", out box);
        Ui.Button(box, "ok", "OK", UiRect.Anchored(UiAnchor.Bottom, 0f, -24f, 220f, 62f), gui, nameof(InGameGUI.GiftOkPressed), gift, color: HudStyle.Go);
        // No mission hands out a gift notice yet; the flag is cleared on every victory regardless.
        gui.GiftWeaponPanel = Array.Empty<GameObject?>();
    }

    /// <summary>
    /// Returns the shade, which is the object to switch on and off, while box is where the content
    /// goes. The shade is already inactive on return, so whatever the caller adds is put into a
    /// hidden tree and first appears when the dialog is activated.
    /// </summary>
    private static GameObject Dialog(UiParent parent, string name, string title, string body, out Image box)
    {
        var shade = Ui.Panel(parent, name, UiRect.Fill(), HudStyle.Shade);
        // Opaque: the end panel's figures and buttons under it would read through as ghosts.
        box = Ui.Panel(shade, "box", UiRect.Center(600f, 320f), HudStyle.Box.WithAlpha(1f));
        Ui.Image(box, "edge", null, UiRect.TopStrip(6f), HudStyle.BoxEdge, raycastTarget: false);
        Ui.Label(box, "title", title, HudStyle.Heading + 4f, UiRect.Anchored(UiAnchor.Top, 0f, 26f, 560f, 50f), color: HudStyle.Victory, bold: true);
        Ui.Label(box, "body", body, HudStyle.Body, UiRect.Anchored(UiAnchor.Top, 0f, 90f, 560f, 50f), color: HudStyle.Muted);
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    // Dialogs without an interface operation of their own close themselves.
    private static void CloseButton(UiParent box, GameObject dialog, float dx, string caption)
    {
        // Reuses a closer already on the dialog, so a second close button would share it instead
        // of adding another component.
        var closer = dialog.GetComponent<OffSwitchPane>() ?? dialog.AddComponent<OffSwitchPane>();
        Ui.Button(box, "close", caption, UiRect.Anchored(UiAnchor.Bottom, dx, -24f, 200f, 62f), closer, nameof(OffSwitchPane.OffThis));
    }
}
