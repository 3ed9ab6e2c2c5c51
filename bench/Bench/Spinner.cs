namespace Bench;

/// <summary>Small behaviours typical of a game object: a spinner, a bobber and a timer.</summary>
public sealed class Spinner : Component
{
    public float Speed = 45f;
    protected override void Update() => Transform.LocalRotation *= Quat.Euler(0, Speed * Time.DeltaTime, 0);
}
