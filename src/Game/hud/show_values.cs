using System.Globalization;

namespace Game;

/// <summary>
/// A text showing the coin balance, the star total, the med-kit count or the air-strike count. Whoever
/// changes one of them refreshes every display of the scene; the display also refreshes itself when
/// it starts and every time it is shown.
/// </summary>
public sealed class show_values : Component
{
    public const int StarsPerString = 30;

    public value_type type;
    public int coins_count;
    public int medic;
    public int airstrike;
    public Label? text;
    public int total_str;

    // Counts repeat a lot (0..999); keep their texts so a refresh formats nothing.
    private static readonly string[] SmallNumbers = BuildNumbers(1000);

    protected override void Awake()
    {
        coins_count = StoredNumbers.Int(PrefKeys.TotalCoins);
        airstrike = StoredNumbers.Int(PrefKeys.AirStrikeCount);
        medic = StoredNumbers.Int(PrefKeys.MedicPackCount);
        show();
    }

    protected override void Start() => show();

    protected override void OnEnable() => show();

    public void show()
    {
        switch (type)
        {
            case value_type.coins:
                coins_count = StoredNumbers.Int(PrefKeys.TotalCoins);
                Write(coins_count);
                break;
            case value_type.stars:
                cal_stars();
                Write(total_str);
                break;
            case value_type.medic:
                medic = StoredNumbers.Int(PrefKeys.MedicPackCount);
                Write(medic);
                break;
            case value_type.airstrike:
                airstrike = StoredNumbers.Int(PrefKeys.AirStrikeCount);
                Write(airstrike);
                break;
            default:
                Log.Warning("select your type");
                break;
        }
    }

    /// <summary>Star total: positions 1 to 30 of each star string; a digit adds its value, anything else −1.</summary>
    public void cal_stars()
    {
        total_str = Sum(PrefStore.GetString(PrefKeys.StarsValue1))
            + Sum(PrefStore.GetString(PrefKeys.StarsValue2))
            + Sum(PrefStore.GetString(PrefKeys.StarsValue3));
    }

    // A string too short for all 30 positions counts the positions it has.
    private static int Sum(string stars)
    {
        int total = 0;
        int last = Math.Min(StarsPerString, stars.Length - 1);
        for (int i = 1; i <= last; i++)
        {
            char c = stars[i];
            total += c >= '0' && c <= '9' ? c - '0' : -1;
        }
        return total;
    }

    private void Write(int value)
    {
        if (text == null) return;
        text.Text = (uint)value < (uint)SmallNumbers.Length ? SmallNumbers[value] : value.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] BuildNumbers(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(CultureInfo.InvariantCulture);
        return a;
    }
}
