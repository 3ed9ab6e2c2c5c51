namespace Game;

/// <summary>One team-match loadout: its caption, the equipped slot it gives and a line about it.</summary>
public sealed class LoadoutSpec
{
    public string name = "";
    public int slot;
    public string description = "";
}
