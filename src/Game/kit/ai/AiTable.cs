using Platform;

namespace Game;

/// <summary>
/// The soldiers' tuning table (content/ai.json): perception and tactics shared by all, and per difficulty
/// (easy, normal, hard) and weapon kind the reaction time, accuracy, damage and magazine, plus how often
/// soldiers flank and throw grenades. A mission reads the player's difficulty when it is set up.
/// </summary>
public sealed class AiTable
{
    public const string FileName = "ai.json";
    /// <summary>Preference holding the chosen difficulty: 0 easy, 1 normal, 2 hard.</summary>
    public const string DifficultyKey = "difficulty";
    public const int Easy = 0, Normal = 1, Hard = 2;
    public static readonly string[] WeaponKinds = { "rifle", "sniper", "companion" };

    public AiPerception Perception = new();
    public AiTactics Tactics = new();
    public List<AiDifficulty> Difficulties = new();

    /// <summary>The shipped table, read once a session.</summary>
    public static AiTable Shipped => GameSession.Current.Content.Ai ??= Load(FileName);

    public static AiTable Load(string relative)
    {
        var t = ContentFiles.LoadJson<AiTable>(relative);
        t.Validate(ContentFiles.PathOf(relative));
        return t;
    }

    public static AiTable Parse(string json, string nameForErrors)
    {
        var t = ContentFiles.ParseJson<AiTable>(json, nameForErrors);
        t.Validate(nameForErrors);
        return t;
    }

    /// <summary>The stored difficulty, clamped to the table's range; a missing key means normal.</summary>
    public static int StoredDifficulty()
    {
        int d = PrefStore.HasKey(DifficultyKey) ? PrefStore.GetInt(DifficultyKey) : Normal;
        return Math.Clamp(d, Easy, Hard);
    }

    public AiDifficulty Difficulty(int level) => Difficulties[Math.Clamp(level, 0, Difficulties.Count - 1)];

    /// <summary>The weapon row a soldier kind uses: snipers "sniper", companions "companion", the rest "rifle".</summary>
    public static string KindOf(SoldierKind kind) => kind switch
    {
        SoldierKind.Sniper => "sniper",
        SoldierKind.Companion => "companion",
        _ => "rifle",
    };

    /// <summary>Gives a soldier (template or living) the values of a difficulty.</summary>
    public void Apply(EnemyBrain brain, EnemyGunner? gunner, SoldierKind kind, int level)
    {
        var d = Difficulty(level);
        var w = d.Weapon(KindOf(kind))!;
        brain.perception = Perception;
        brain.tactics = Tactics;
        brain.flankChance = d.FlankChance;
        brain.grenadeChance = d.GrenadeChance;
        if (gunner == null) return;
        gunner.reactionTime = w.ReactionSeconds;
        gunner.accuracy = w.Accuracy;
        gunner.aimedAccuracy = w.AimedAccuracy;
        gunner.aimSeconds = w.AimSeconds;
        gunner.accuracyFalloff = w.AccuracyFalloff;
        gunner.movingShooterFactor = w.MovingFactor;
        gunner.movingTargetFactor = w.SprintFactor;
        gunner.damage = w.Damage;
        gunner.clipSize = w.Clip;
        gunner.bulletsInClip = w.Clip;
        gunner.reloadTime = w.ReloadSeconds;
        gunner.warningTime = kind == SoldierKind.Sniper ? Tactics.SniperWarningSeconds : 0f;
    }

    /// <summary>Rejects tables a soldier could not be tuned from: missing rows, chances outside 0..1, non-positive times.</summary>
    public void Validate(string nameForErrors)
    {
        if (Difficulties.Count != 3) throw new ContentException($"{nameForErrors}: needs exactly three difficulties (easy, normal, hard), found {Difficulties.Count}");
        for (int i = 0; i < Difficulties.Count; i++)
        {
            var d = Difficulties[i];
            if (d.FlankChance is < 0f or > 1f || d.GrenadeChance is < 0f or > 1f)
                throw new ContentException($"{nameForErrors}: difficulty '{d.Name}' has a chance outside 0..1");
            for (int k = 0; k < WeaponKinds.Length; k++)
            {
                var w = d.Weapon(WeaponKinds[k]) ?? throw new ContentException($"{nameForErrors}: difficulty '{d.Name}' has no '{WeaponKinds[k]}' row");
                if (w.ReactionSeconds < 0f || w.Damage < 0f || w.Clip < 1 || w.ReloadSeconds < 0f || !(w.AccuracyFalloff > 0f) || w.AimSeconds < 0f)
                    throw new ContentException($"{nameForErrors}: difficulty '{d.Name}' row '{w.Kind}' has a negative time or damage, or no clip");
                if (w.Accuracy is < 0f or > 1f || w.AimedAccuracy is < 0f or > 1f)
                    throw new ContentException($"{nameForErrors}: difficulty '{d.Name}' row '{w.Kind}' has an accuracy outside 0..1");
            }
        }
        if (!(Perception.SightConeDegrees > 0f) || Perception.SightConeDegrees > 360f)
            throw new ContentException($"{nameForErrors}: sightConeDegrees must be in 0..360");
        if (Tactics.SoldiersPerMover < 1) throw new ContentException($"{nameForErrors}: soldiersPerMover must be at least 1");
    }
}
