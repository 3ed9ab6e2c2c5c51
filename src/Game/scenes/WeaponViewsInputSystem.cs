using Platform;

namespace Game;

/// <summary>Puts the weapon views' scripted buttons into the frame's input before anything reads it.</summary>
public sealed class WeaponViewsInputSystem : WorldSystem
{
    public WeaponViewsDirector? Director;

    protected override void ScriptInput()
    {
        var d = Director;
        if (d != null && d.IsActiveAndEnabled) d.Steer(Input.Current);
    }
}
