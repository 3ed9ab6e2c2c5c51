/*
 * Loads the mission scene with the given seed, then activates one variant at a time, steps two
 * frames and passes it to the callback with its Env. The two arrays are paired by index, so their
 * order must match.
 */
namespace Game.Tests.Mission;

/// <summary>The mission scene with each of its environment variants switched on in turn, alone.</summary>
public static class EnvironmentTour
{
    public static void Visit(ulong seed, Action<GameObject, Env> visit)
    {
        GameBoot.Reset(TestData.NewFolder());
        var host = new HeadlessHost(seed: seed);
        PrefStore.UseMemory();
        host.LoadScene(MissionScene.Name);
        host.Step(2);
        var starter = EngineObject.FindObjectOfType<game_starter>()!;
        // With no variants the callback would never run, and its checks would pass unnoticed.
        Assert.NotEmpty(starter.Environments);
        for (int e = 0; e < starter.Environments.Length; e++)
        {
            foreach (var other in starter.Environments) other.SetActive(false);
            starter.Environments[e].SetActive(true);
            host.Step(2);
            visit(starter.Environments[e], starter.EnvironmentsSPawningpoints[e]);
        }
    }
}
