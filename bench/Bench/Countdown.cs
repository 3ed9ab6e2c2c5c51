/*
 * Counts Left down by frame time, restarting at 1000 below zero.
 */
namespace Bench;

public sealed class Countdown : Component
{
    public float Left = 1000f;
    protected override void LateUpdate()
    {
        Left -= Time.DeltaTime;
        if (Left < 0f) Left = 1000f;
    }
}
