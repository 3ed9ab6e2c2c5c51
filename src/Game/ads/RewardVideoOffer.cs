namespace Game;

/// <summary>
/// Keeps a rewarded-video button on offer exactly while a press would lead to a video and to something
/// left to earn: a video is ready, no press of it is waiting on one, and (for unlocks) the weapon is not
/// owned yet or a level is still locked. Checks once a second of real time, so it also follows the
/// videos while a paused mission shows the store.
/// </summary>
public sealed class RewardVideoOffer : Component
{
    public const float CheckSeconds = 1f;

    public reward_video_interface? button;
    /// <summary>For a level unlock: offered only while "levels_unlocked" is below this (0: no limit).</summary>
    public int LastLevel;

    private float _sinceCheck;

    protected override void OnEnable()
    {
        _sinceCheck = 0f;
        Check();
    }

    protected override void Update()
    {
        _sinceCheck += Time.UnscaledDeltaTime;
        if (_sinceCheck < CheckSeconds) return;
        _sinceCheck = 0f;
        Check();
    }

    public void Check()
    {
        if (!button) return;
        var b = button!;
        var ads = GameObject.FindWithTag(AdsObjectBuilder.Tag);
        var manager = ads != null ? ads.GetComponent<AdManager>() : null;
        bool offer = manager != null && manager.DoubleCoinsButtonObj != b.GameObject
                     && manager.IsRewardedVideiLoaded_NotEnoughCoins() && SomethingToEarn(b);
        if (offer) b.OnMe();
        else b.OffMe();
        // The weapon unlock's count of videos watched keeps its label current.
        if (b.IsUnlockCarsOrWeapons && b.NumberText != null)
        {
            int watched = PrefStore.GetInt(PrefKeys.WeaponVideoAds(b.num));
            b.NumberText.Text = watched.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/"
                                + b.HowManyAds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private bool SomethingToEarn(reward_video_interface b)
    {
        if (b.IsUnlockCarsOrWeapons) return PrefStore.GetInt(PrefKeys.WeaponsUnlocked(b.num)) != 1;
        if (b.IsUnlockLevels) return LastLevel <= 0 || StoredNumbers.Int(PrefKeys.LevelsUnlocked, 1) < LastLevel;
        return true;
    }
}
