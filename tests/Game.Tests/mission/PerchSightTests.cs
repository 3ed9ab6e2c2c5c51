namespace Game.Tests.Mission;

/// <summary>
/// A sniper the player can never see cannot be shot, and the mission cannot be won: every perch of every
/// environment must be in clear view from open ground around it.
/// </summary>
public sealed class PerchSightTests
{
    private const int MinViewpoints = 5;
    private const float EyeHeight = 1.65f, SniperHeadHeight = 1.6f;

    [Fact]
    public void Every_perch_is_in_view_from_open_ground()
    {
        var hits = new RaycastHit[16];
        var hidden = new List<string>();
        int perches = 0;
        EnvironmentTour.Visit(seed: 15, (root, env) =>
        {
            foreach (var perch in env.SniperSpawningPoints)
            {
                perches++;
                var head = perch.Transform.Position + new Vector3(0f, SniperHeadHeight, 0f);
                int seen = 0;
                // Rings of ground points from 8 m to 40 m around the perch, every 30 degrees.
                for (int r = 8; r <= 40; r += 8)
                    for (int a = 0; a < 360; a += 30)
                    {
                        float rad = a * MathF.PI / 180f;
                        var eye = new Vector3(head.X + r * MathF.Cos(rad), EyeHeight, head.Z + r * MathF.Sin(rad));
                        if (!Navigation.Surface!.IsWalkable(eye)) continue;
                        var dir = head - eye;
                        float len = dir.Length();
                        if (Physics.RaycastNonAlloc(eye, dir / len, hits, len - 0.3f, Layers.ShotMask) == 0) seen++;
                    }
                if (seen < MinViewpoints) hidden.Add($"{root.Name} {perch.Transform.Position}: seen from {seen} points");
            }
        });
        Assert.True(perches > 0);
        Assert.True(hidden.Count == 0, "perches out of sight: " + string.Join("; ", hidden));
    }
}
