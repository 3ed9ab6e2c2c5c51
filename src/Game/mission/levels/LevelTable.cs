namespace Game;

/// <summary>
/// The campaign's design tables (content/levels.json): per mission number its distance band and waves,
/// and the fixed layouts of the custom-position missions. Rows are indexed by mission number, so row m
/// belongs to mission m and row 0 to no mission the menus start.
/// </summary>
public sealed class LevelTable
{
    public const string FileName = "levels.json";

    public List<MissionLevel> Missions = new();
    public List<CustomMission> CustomMissions = new();

    /// <summary>The shipped table, read once per session.</summary>
    public static LevelTable Shipped => GameSession.Current.Content.Levels ??= Load(FileName);

    public static LevelTable Load(string relative)
    {
        var table = ContentFiles.LoadJson<LevelTable>(relative);
        table.Validate(ContentFiles.PathOf(relative));
        return table;
    }

    public static LevelTable Parse(string json, string nameForErrors)
    {
        var table = ContentFiles.ParseJson<LevelTable>(json, nameForErrors);
        table.Validate(nameForErrors);
        return table;
    }

    /// <summary>Rejects tables the wave system could not play: gaps in the numbering, missions without waves, negative counts.</summary>
    public void Validate(string nameForErrors)
    {
        if (Missions.Count == 0) throw new ContentException($"{nameForErrors}: no missions");
        for (int i = 0; i < Missions.Count; i++)
        {
            var m = Missions[i];
            if (m.Mission != i)
                throw new ContentException($"{nameForErrors}: mission rows must be numbered 0, 1, 2... in order; row {i} says {m.Mission}");
            if (m.Waves.Count == 0)
                throw new ContentException($"{nameForErrors}: mission {i} has no waves");
            if (m.MinDist < 0 || m.MaxDist < 0 || (m.MaxDist > 0 && m.MaxDist < m.MinDist))
                throw new ContentException($"{nameForErrors}: mission {i} has a bad distance band {m.MinDist}..{m.MaxDist}");
            for (int w = 0; w < m.Waves.Count; w++)
                if (m.Waves[w].Soldiers < 0 || m.Waves[w].Snipers < 0)
                    throw new ContentException($"{nameForErrors}: mission {i} wave {w} has a negative count");
        }
        for (int i = 0; i < CustomMissions.Count; i++)
        {
            var c = CustomMissions[i];
            if (c.Mission != i + 1)
                throw new ContentException($"{nameForErrors}: custom missions must be numbered 1, 2, 3... in order; entry {i} says {c.Mission}");
            if (c.Player == null) throw new ContentException($"{nameForErrors}: custom mission {c.Mission} has no player position");
            if (c.Enemies.Count == 0) throw new ContentException($"{nameForErrors}: custom mission {c.Mission} has no enemies");
            if (c.Mission >= Missions.Count) throw new ContentException($"{nameForErrors}: custom mission {c.Mission} has no mission row");
        }
    }

    /// <summary>The wave system's per-mission arrays, in its own shapes.</summary>
    public LEVELS[] ToLevels()
    {
        var levels = new LEVELS[Missions.Count];
        for (int i = 0; i < levels.Length; i++)
        {
            var src = Missions[i].Waves;
            var waves = new Waves[src.Count];
            for (int w = 0; w < waves.Length; w++)
                waves[w] = new Waves { NumOfEnemiesInWave = src[w].Soldiers, NumOfSniperEnemies = src[w].Snipers };
            levels[i] = new LEVELS { NumOfWaves = waves };
        }
        return levels;
    }

    public float[] MinDistances()
    {
        var a = new float[Missions.Count];
        for (int i = 0; i < a.Length; i++) a[i] = Missions[i].MinDist;
        return a;
    }

    public float[] MaxDistances()
    {
        var a = new float[Missions.Count];
        for (int i = 0; i < a.Length; i++) a[i] = Missions[i].MaxDist;
        return a;
    }

    public CustomMission? Custom(int mission)
    {
        for (int i = 0; i < CustomMissions.Count; i++)
            if (CustomMissions[i].Mission == mission) return CustomMissions[i];
        return null;
    }
}
