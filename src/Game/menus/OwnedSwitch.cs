namespace Game;

/// <summary>On a weapon page: shows the buy group while the weapon is locked and the owned group once it is bought.</summary>
public sealed class OwnedSwitch : Component
{
    public int weapon_number = 1;
    public GameObject? buy_group;
    public GameObject? owned_group;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        bool owned = PrefStore.GetInt(PrefKeys.WeaponsUnlocked(weapon_number)) == 1;
        buy_group?.SetActive(!owned);
        owned_group?.SetActive(owned);
    }
}
