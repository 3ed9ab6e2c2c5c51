namespace Game;

/// <summary>ai.json: one weapon kind's row of a difficulty ("rifle", "sniper", "companion").</summary>
public sealed class AiWeapon
{
    public string Kind = "";
    public float ReactionSeconds = 0.9f;
    public float Accuracy = 0.3f;
    public float AimedAccuracy = 0.6f;
    public float AimSeconds = 3f;
    public float AccuracyFalloff = 25f;
    public float MovingFactor = 0.55f;
    public float SprintFactor = 0.6f;
    public float Damage = 5f;
    public int Clip = 24;
    public float ReloadSeconds = 2.3f;
}
