using System.Globalization;

// The class keeps its historical all-lower-case name: scenes and messages address it by it.
#pragma warning disable CS8981
namespace Game;

/// <summary>
/// One stat upgrade of one weapon (damage, clip size or stability): shows the level as a bar and the price
/// of the next level, and buys that level with coins. At the top level the button goes and "UPGRADED" shows.
/// </summary>
public sealed class inventory : Component
{
    public const string UpgradedCaption = "UPGRADED";

    public string inventory_name = "";
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    public Label? upgrade_price_text;
    public GameObject? upgrade_btn;
    public GameObject? not_enough_coinobj;
    public Image? bar_image;
    public int[] upgrade_prices = Array.Empty<int>();
    public string weapon_name = "";
    public int next_invent_no;

    protected override void Awake()
    {
        weapon_name = StatKeys.For(weapon_number, inventory_name);
        if (!PrefStore.HasKey(weapon_name)) PrefStore.SetInt(weapon_name, initial_value);
    }

    protected override void OnEnable() => fill_bar();

    public void fill_bar()
    {
        // Only a hand-edited file holds a level outside the row's own: read as it stands, a negative one
        // would ask for a price that does not exist.
        int level = StoredNumbers.Int(weapon_name, initial_value, new StoredRange(initial_value, final_value));
        if (bar_image != null) bar_image.FillAmount = level * StatKeys.FillPerLevel;
        if (level < final_value)
        {
            int next = level + 1;
            if ((uint)next < (uint)upgrade_prices.Length)
                SetPrice(upgrade_prices[next].ToString(CultureInfo.InvariantCulture));
            else
            {
                // A price list shorter than the levels it offers: show no price, so the purchase is refused.
                Log.Error($"inventory '{weapon_name}': no price for level {next}.");
                SetPrice("");
            }
            next_invent_no = next;
        }
        else
        {
            upgrade_btn?.SetActive(false);
            if (upgrade_price_text != null && upgrade_price_text.GetComponent<TranslatedCaption>() == null)
            {
                upgrade_price_text.Text = UpgradedCaption;
                upgrade_price_text.GameObject.AddComponent<TranslatedCaption>().key = UpgradedCaption;
            }
            next_invent_no = level;
        }
    }

    public void upgrade_pressed()
    {
        if (!PriceText.TryReadLabel(upgrade_price_text, "inventory '" + weapon_name + "'", out int price)) return;
        int coins = StoredNumbers.Int(PrefKeys.TotalCoins, 0);
        if (coins < price)
        {
            if (not_enough_coinobj != null)
            {
                not_enough_coinobj.SetActive(true);
                not_enough_coinobj.SendMessage("set_prev_panel", GameObject, SendMessageOptions.DontRequireReceiver);
            }
        }
        else
        {
            PrefStore.SetInt(weapon_name, next_invent_no);
            PrefStore.SetInt(PrefKeys.TotalCoins, coins - price);
            fill_bar();
            ValueDisplays.RefreshAll(World);
        }
        MenuSounds.Send(MenuSounds.Purchase);
    }

    private void SetPrice(string text)
    {
        if (upgrade_price_text != null) upgrade_price_text.Text = text;
    }
}
