namespace Platform;

/// <summary>
/// Randomness for game code. <see cref="Range(int,int)"/> and friends are gameplay randomness (spawn
/// choices, hit rolls) and replay exactly for a seed; <see cref="Cosmetic"/> is for effects only, so
/// drawing sparks never shifts the gameplay sequence.
/// </summary>
public static class GameRandom
{
    public static IRandomSource Gameplay { get => EngineState.Current.Gameplay; set => EngineState.Current.Gameplay = value; }
    public static IRandomSource Cosmetic { get => EngineState.Current.Cosmetic; set => EngineState.Current.Cosmetic = value; }

    /// <summary>Keeps the cosmetic stream apart from the gameplay one under the same seed.</summary>
    public const ulong CosmeticSalt = 0x5DEECE66DUL;

    /// <summary>Uniform integer in [low, high), upper bound excluded.</summary>
    public static int Range(int low, int high) => Gameplay.Range(low, high);

    /// <summary>Uniform float in [low, high].</summary>
    public static float Range(float low, float high) => Gameplay.Range(low, high);

    public static float Value => Gameplay.Value();

    public static void Seed(ulong seed)
    {
        Gameplay = new SeededRandom(seed);
        Cosmetic = new SeededRandom(seed ^ CosmeticSalt);
    }

    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Gameplay.Range(-1f, 1f), Gameplay.Range(-1f, 1f), Gameplay.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
