namespace Game;

/// <summary>The loadouts file. Loadout k equips slot k + 1, which the file states so reordering is caught.</summary>
public sealed class LoadoutData
{
    public const string File = "loadouts.json";

    public LoadoutSpec[] loadouts = Array.Empty<LoadoutSpec>();

    public static LoadoutData Load()
    {
        var d = ContentFiles.LoadJson<LoadoutData>(File);
        d.Validate(File);
        return d;
    }

    public void Validate(string file)
    {
        if (loadouts.Length == 0) throw new ContentException($"{file}: no loadouts.");
        for (int k = 0; k < loadouts.Length; k++)
            if (loadouts[k].slot != k + 1)
                throw new ContentException($"{file}: loadout {k} (\"{loadouts[k].name}\") gives slot {loadouts[k].slot}, but loadout {k} always equips slot {k + 1}.");
    }
}
