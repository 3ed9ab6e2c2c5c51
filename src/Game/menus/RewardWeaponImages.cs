namespace Game;

/// <summary>Shows the picture of the weapon a rewarded video unlocked.</summary>
public sealed class RewardWeaponImages : Component
{
    public GameObject[] WeaponsImage = Array.Empty<GameObject>();

    public void WeaponToOn(int n)
    {
        for (int i = 0; i < WeaponsImage.Length; i++) WeaponsImage[i]?.SetActive(false);
        if ((uint)n < (uint)WeaponsImage.Length) WeaponsImage[n]?.SetActive(true);
    }
}
