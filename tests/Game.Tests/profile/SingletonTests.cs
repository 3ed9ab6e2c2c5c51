/*
 * Checks how game_data.Instance finds, adopts or creates its object, and how the weapon selection
 * is kept in the preference store. The outcome depends on how many instances the scene holds at
 * the first read: none or several lead to a newly created object, exactly one is taken over.
 */
using Game.Tests.menus;

namespace Game.Tests.profile;

public class SingletonTests
{
    [Fact]
    public void Duplicates_are_reported_once_destroyed_and_replaced_by_one_persistent_instance()
    {
        using var w = new MenuWorld();
        var a = new GameObject("a").AddComponent<game_data>();
        var b = new GameObject("b").AddComponent<game_data>();

        var instance = game_data.Instance;

        Assert.Single(w.Errors, e => e == "You have more than one game_data in the scene. You only need 1, it's a singleton!");
        Assert.True(a.GameObject.IsDestroyed);
        Assert.True(b.GameObject.IsDestroyed);
        Assert.NotSame(a, instance);
        Assert.NotSame(b, instance);
        Assert.Equal("game_data", instance.GameObject.Name);
        Assert.True(instance.GameObject.Persistent);

        Assert.Same(instance, game_data.Instance);
        // A second read must not report the duplicates again.
        Assert.Single(w.Errors);
    }

    [Fact]
    public void A_single_scene_instance_is_adopted_renamed_and_keeps_its_scene_lifetime()
    {
        using var w = new MenuWorld();
        var own = new GameObject("carrier").AddComponent<game_data>();
        Assert.Same(own, game_data.Instance);
        Assert.Equal("game_data", own.GameObject.Name);
        // An adopted object gets the new name but still goes away with its scene, unlike the one
        // created after duplicates.
        Assert.False(own.GameObject.Persistent);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_destroyed_instance_is_looked_up_again()
    {
        using var w = new MenuWorld();
        var first = game_data.Instance;
        EngineObject.Destroy(first.GameObject);
        // Steps a frame after Destroy, before the instance is read again.
        w.Host.Step();
        var second = game_data.Instance;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void Reading_the_weapon_creates_the_selection_and_writing_it_sets_both_keys()
    {
        using var w = new MenuWorld();
        Assert.Equal(1, game_data.Instance.ist_weapon_no);
        Assert.Equal(1, PrefStore.GetInt("weapon_sel_1"));
        // Reading stores the default 1 under weapon_sel_1 alone; MyWeapon appears with the first
        // write.
        Assert.False(PrefStore.HasKey("MyWeapon"));

        game_data.Instance.ist_weapon_no = 4;
        Assert.Equal(4, PrefStore.GetInt("weapon_sel_1"));
        Assert.Equal(4, PrefStore.GetInt("MyWeapon"));
        Assert.Equal(4, game_data.Instance.ist_weapon_no);
    }
}
