/*
 * Setup builds the level and 256 rays from one fixed seed, so runs cast the same inputs. The
 * benchmarks take their rays in turn through the shared _next counter, which keeps random number
 * generation out of the timed code.
 */
using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>Ray and sphere casts through a level of 500 colliders spread over 100 m: time and bytes per cast.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Colliders = 500;
    private readonly Vector3[] _origins = new Vector3[256];
    private readonly Vector3[] _directions = new Vector3[256];
    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(120, 1, 120);
        // Props and rays draw from this one sequence, so adding or reordering a draw changes
        // everything after it.
        var rng = new Random(11);
        for (int i = 0; i < Colliders; i++)
        {
            var go = new GameObject("prop");
            go.Transform.Position = new Vector3(rng.NextSingle() * 100 - 50, 1, rng.NextSingle() * 100 - 50);
            go.Transform.Rotation = Quat.Euler(0, rng.NextSingle() * 360, 0);
            // Cycles the shapes: 500 props give 167 boxes, 167 spheres and 166 capsules.
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>().Size = new Vector3(1 + rng.NextSingle() * 2, 2, 1); break;
                case 1: go.AddComponent<SphereCollider>().Radius = 0.5f; break;
                default: go.AddComponent<CapsuleCollider>().Radius = 0.4f; break;
            }
        }
        for (int i = 0; i < _origins.Length; i++)
        {
            _origins[i] = new Vector3(rng.NextSingle() * 100 - 50, 1.6f, rng.NextSingle() * 100 - 50);
            // The fixed downward part keeps the vector from being zero, which could not be
            // normalised.
            _directions[i] = Vector3.Normalize(new Vector3(rng.NextSingle() * 2 - 1, -0.05f, rng.NextSingle() * 2 - 1));
        }
        host.Step(2);
    }

    [Benchmark]
    public bool Raycast()
    {
        // The mask wraps 256 to 0 and stays in range even after the counter overflows to negative;
        // it relies on the arrays holding 256 entries.
        int i = _next++ & 255;
        return Physics.Raycast(_origins[i], _directions[i], out _, 150f);
    }

    [Benchmark]
    public bool SphereCast()
    {
        int i = _next++ & 255;
        return Physics.SphereCast(_origins[i], 0.3f, _directions[i], out _, 150f);
    }

    [Benchmark]
    public int RaycastAll()
    {
        int i = _next++ & 255;
        // Reuses the 16-entry buffer, so this method creates no result array per cast.
        return Physics.RaycastNonAlloc(_origins[i], _directions[i], _hits, 150f);
    }
}
