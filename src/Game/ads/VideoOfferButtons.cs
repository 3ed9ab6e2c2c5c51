namespace Game;

/// <summary>Builds the rewarded-video buttons the menus and the mission offer: each pays one reward kind and is on offer only while a video can play.</summary>
public static class VideoOfferButtons
{
    public static reward_video_interface Make(UiParent parent, string name, string caption, UiRect rect, Color color, float fontSize = 20f)
    {
        var b = Ui.Button(parent, name, caption, rect, null, null, color: color, fontSize: fontSize);
        var video = b.GameObject.AddComponent<reward_video_interface>();
        b.OnClick.AddListener(video, nameof(reward_video_interface.double_coins_pressed));
        b.GameObject.AddComponent<RewardVideoOffer>().button = video;
        return video;
    }

    /// <summary>
    /// The not-enough-coins panels' offer: a med kit, an air strike or a coin gift for a video, side by side
    /// in <paramref name="slot"/>. The coin gift opens <paramref name="rewardPanel"/> with its amount in <paramref name="coinsText"/>.
    /// </summary>
    public static void NotEnoughCoinsRow(UiParent slot, float width, float height, Color color, GameObject rewardPanel, Label? coinsText, ShopFreeCoins gift)
    {
        float gap = 12f, w = (width - 2 * gap) / 3f;
        var kit = Make(slot, "video_medic", "+1 MED KIT", UiRect.At(0, 0, w, height), color);
        kit.ifMedicKit = true;
        var strike = Make(slot, "video_airstrike", "+1 AIR STRIKE", UiRect.At(w + gap, 0, w, height), color);
        strike.IfAirstrike = true;
        var coins = Make(slot, "video_coins", "FREE COINS", UiRect.At(2 * (w + gap), 0, w, height), color);
        coins.is_any_panel_to_enable = true;
        coins.random_coins_or_not = true;
        coins.random_range_start = gift.low;
        coins.random_range_end = gift.high;
        coins.panel_to_enable_for_reward = rewardPanel;
        coins.coins_text = coinsText;
    }
}
