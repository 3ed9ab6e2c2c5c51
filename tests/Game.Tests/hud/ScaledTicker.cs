using System.Collections;

namespace Game.Tests.Hud;

/// <summary>Counts its scaled-time ticks: a routine that stands still while the game is paused.</summary>
public sealed class ScaledTicker : Component
{
    public int Ticks;
    protected override void Start() => StartCoroutine(Tick());
    private IEnumerator Tick()
    {
        while (true)
        {
            yield return new WaitForSeconds(0.1f);
            Ticks++;
        }
    }
}
