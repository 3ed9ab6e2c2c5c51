/*
 * Tests StoredNumbers directly, through reads and additions on an in-memory PrefStore, and then
 * through the components that take sensitivity and armour from the store in a built scene. The
 * constructor resets the game, switches the store to memory and adds a log sink that collects
 * warnings, which lets a test count the reports. Dispose removes that sink. xUnit creates a new
 * instance for each case, so the warning list starts empty.
 */
using Game.Tests.Kit;

namespace Game.Tests.Profile;

/// <summary>
/// Stored numbers that a hand-edited or damaged file can put out of range: each is brought back into the
/// range its setting or rule allows before play sees it, and reported once.
/// </summary>
public sealed class StoredNumbersTests : IDisposable
{
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Kept in a field because RemoveSink has to be given the delegate that AddSink got.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public StoredNumbersTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        PrefStore.UseMemory();
        _sink = (level, message) => { if (level == LogLevel.Warning) _warnings.Add(message); };
        Log.AddSink(_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
    }

    /// <summary>
    /// Infinities and plain numbers go to the nearer bound, but NaN has no nearer bound, as
    /// comparisons with it are false. It gets a fixed value for its key: 0.5 for sensitivity and
    /// music, 100 for armour.
    /// </summary>
    [Theory]
    // key, stored, read back
    [InlineData("sen_value", float.NaN, 0.5f)]
    [InlineData("sen_value", float.PositiveInfinity, 2.0f)]
    [InlineData("sen_value", float.NegativeInfinity, 0.1f)]
    [InlineData("sen_value", -100f, 0.1f)]
    [InlineData("sen_value", 0f, 0.1f)]
    [InlineData("sound_value", 7f, 1f)]
    [InlineData("sound_value", -1f, 0f)]
    [InlineData("music_value", float.NaN, 0.5f)]
    [InlineData("PlayerArmour", float.NaN, 100f)]
    [InlineData("PlayerArmour", -5f, 100f)]
    [InlineData("PlayerArmour", float.PositiveInfinity, StoredRanges.MaxArmour)]
    public void Out_of_range_floats_are_clamped_and_reported_once(string key, float stored, float expected)
    {
        PrefStore.SetFloat(key, stored);
        // The fallback of 123 matches none of the literal expected values, so returning the
        // caller's default for a damaged number would fail. The second read must give the same
        // answer without a second warning.
        Assert.Equal(expected, StoredNumbers.Float(key, 123f));
        Assert.Equal(expected, StoredNumbers.Float(key, 123f));
        var warning = Assert.Single(_warnings);
        Assert.Contains(key, warning);
    }

    [Theory]
    [InlineData("total_coins", -50, 0)]
    [InlineData("medic_pack_count", -1, 0)]
    [InlineData("air_strike_count", int.MinValue, 0)]
    [InlineData("levels_unlocked", 0, 1)]
    [InlineData("levels_unlocked", 999, 120)]
    [InlineData("yes_no_rate_us", 5, 1)]
    public void Out_of_range_ints_are_clamped_and_reported_once(string key, int stored, int expected)
    {
        PrefStore.SetInt(key, stored);
        Assert.Equal(expected, StoredNumbers.Int(key));
        Assert.Equal(expected, StoredNumbers.Int(key));
        Assert.Single(_warnings);
    }

    [Fact]
    public void Values_in_range_and_absent_keys_read_as_they_are_without_a_word()
    {
        // The ends of a range belong to it: 0.1, 120 and 0 come back unchanged and unreported.
        PrefStore.SetFloat("sen_value", 0.1f);
        PrefStore.SetFloat("PlayerArmour", 133.1f);
        PrefStore.SetInt("levels_unlocked", 120);
        PrefStore.SetInt("total_coins", 0);
        Assert.Equal(0.1f, StoredNumbers.Float("sen_value"));
        Assert.Equal(133.1f, StoredNumbers.Float("PlayerArmour", 100f));
        Assert.Equal(120, StoredNumbers.Int("levels_unlocked"));
        Assert.Equal(0, StoredNumbers.Int("total_coins"));
        // An absent key gives the reader's own default even where that lies outside the range.
        Assert.Equal(0, StoredNumbers.Int("RunningLevel", 0));
        Assert.Equal(-7f, StoredNumbers.Float("music_value", -7f));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void Rewards_stop_at_the_top_instead_of_wrapping_to_a_negative_balance()
    {
        // In plain 32-bit arithmetic, int.MaxValue - 10 + 100 would wrap to -2147483559.
        PrefStore.SetInt("total_coins", int.MaxValue - 10);
        Assert.Equal(int.MaxValue, StoredNumbers.Add("total_coins", 100));
        Assert.Equal(int.MaxValue, PrefStore.GetInt("total_coins"));

        // The top is the key's own range, so levels stop at their maximum long before
        // int.MaxValue.
        PrefStore.SetInt("levels_unlocked", StoredRanges.MaxLevelsUnlocked);
        Assert.Equal(StoredRanges.MaxLevelsUnlocked, StoredNumbers.Add("levels_unlocked", 1));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-100f)]
    public void A_broken_stored_sensitivity_never_turns_the_view_to_nan(float stored)
    {
        var s = new KitScene();
        var rig = s.AddPlayer(Vector3.Zero).cameraRig!;
        var look = rig.GameObject.AddComponent<SmoothMouseLook>();
        // Stored before the settings component is added, so the component meets the damaged value
        // when it starts.
        PrefStore.SetFloat(PrefKeys.SenValue, stored);
        var slider = new GameObject("sensitivity");
        slider.AddComponent<sensitivity_value>();
        s.Host.Step(2);

        s.Host.Input.MouseDelta = new Vector2(150f, -50f);
        s.Host.Step(3);
        Assert.True(float.IsFinite(look.rotationX) && float.IsFinite(look.rotationY), $"look {look.rotationX}, {look.rotationY}");
        Assert.InRange(GameManager.SensitivityNew, 0.1f, 2.0f);
        // Guards the finite check above: a look that had not moved would be finite too.
        Assert.NotEqual(0f, look.rotationX);
    }

    [Fact]
    public void A_broken_stored_armour_gives_the_starting_health_and_the_player_can_still_die()
    {
        var s = new KitScene();
        PrefStore.SetFloat(PrefKeys.PlayerArmour, float.NaN);
        var vitals = s.AddPlayer(Vector3.Zero);
        s.Host.Step();
        Assert.Equal(100f, vitals.maximumHitPoints);
        // 150 damage is more than the 100 expected above. Had NaN reached the hit points, "<= 0"
        // would be false however much damage was dealt.
        vitals.ApplyDamage(150f, new Vector3(0f, 0f, 10f));
        s.Host.Step();
        Assert.True(vitals.dead || vitals.hitPoints <= 0f);
    }
}
