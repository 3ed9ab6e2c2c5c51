namespace Game;

/// <summary>Feeds the weapon shop's swipe detection once per frame while the shop is shown.</summary>
public sealed class WeaponSwipeDriver : Component
{
    public weapon_selection? screen;

    protected override void Update()
    {
        if (screen != null && screen.IsActiveAndEnabled) screen.Swipe();
    }
}
