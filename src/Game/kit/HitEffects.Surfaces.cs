using System.Numerics;
using Platform;

namespace Game;

public partial class HitEffects
{
    public Color splinterColor = new(0.5f, 0.36f, 0.2f);

    /// <summary>The bullet holes of the scene.</summary>
    public BulletHolePool? Holes => _holes;

    /// <summary>
    /// What a shot throws up where it hits <paramref name="surface"/>: sparks off metal, splinters off wood, a
    /// spray of sand or snow, grey dust and chips off stone, all in the surface's own colour, and a bullet
    /// hole on anything that stands still.
    /// </summary>
    public void ImpactEffect(Vector3 position, Vector3 normal, Collider? surface)
    {
        var rnd = GameRandom.Cosmetic;
        var tint = dustColor;
        var kind = surface != null ? ImpactSurfaces.Of(surface, out tint) : SurfaceKind.Stone;
        var dust = Color.Lerp(tint, new Color(0.75f, 0.72f, 0.66f), 0.35f).WithAlpha(0.8f);
        switch (kind)
        {
            case SurfaceKind.Metal:
                Sparks(position, normal, Count(7), rnd);
                Emit(position + normal * 0.03f, normal * 0.3f, 0.25f, 0.05f, 0.18f, new Color(0.5f, 0.5f, 0.5f, 0.5f), -0.1f, 2f, PrimitiveMesh.Sphere, 0f);
                break;
            case SurfaceKind.Wood:
                Puff(position, normal, dust, 0.4f, 0.35f);
                Chips(position, normal, Count(5), splinterColor, 0.035f, rnd);
                break;
            case SurfaceKind.Sand:
            case SurfaceKind.Snow:
                // A tall, slow spray that hangs a moment.
                Puff(position, normal, dust, 0.8f, 0.7f);
                for (int i = 0; i < Count(5); i++)
                {
                    var dir = Vector3.Normalize(normal * 1.5f + RandomDirection(rnd, -1f) * 0.5f + Vector3.UnitY);
                    Emit(position, dir * rnd.Range(1.5f, 3.5f), rnd.Range(0.4f, 0.8f), 0.06f, 0.12f, dust, 6f, 1.5f, PrimitiveMesh.Sphere, 0f);
                }
                break;
            case SurfaceKind.Dirt:
                Puff(position, normal, dust, 0.6f, 0.5f);
                Chips(position, normal, Count(3), tint, 0.03f, rnd);
                break;
            default:
                Puff(position, normal, dust, 0.5f, 0.5f);
                Chips(position, normal, Count(3), tint, 0.03f, rnd);
                Sparks(position, normal, Count(2), rnd);
                break;
        }
        ImpactSound(SoundBank.Impact(kind), position);
        // Loose things move and barrels go up, which would leave their holes hanging in the air.
        if (_holes != null && surface != null && surface.AttachedRigidbody == null && !surface.IsTrigger && surface.GameObject.GetComponent<BlastProp>() == null)
            _holes.Place(position, normal, tint, rnd.Range(0f, 360f));
    }

    private void Puff(Vector3 position, Vector3 normal, Color dust, float life, float size)
        => Emit(position + normal * 0.05f, normal * 0.6f + new Vector3(0f, 0.3f, 0f), life, size * 0.25f, size, dust, -0.2f, 2f, PrimitiveMesh.Sphere, 0f);

    private void Sparks(Vector3 position, Vector3 normal, int count, IRandomSource rnd)
    {
        for (int i = 0; i < count; i++)
        {
            var dir = Vector3.Normalize(normal + RandomDirection(rnd, -1f) * 0.9f);
            Emit(position, dir * rnd.Range(3f, 7f), rnd.Range(0.1f, 0.25f), 0.035f, 0.02f, sparkColor, 9.8f, 0.2f, PrimitiveMesh.Cube, 3f);
        }
    }

    private void Chips(Vector3 position, Vector3 normal, int count, Color color, float size, IRandomSource rnd)
    {
        for (int i = 0; i < count; i++)
        {
            var dir = Vector3.Normalize(normal + RandomDirection(rnd, -0.2f) * 0.7f);
            Emit(position, dir * rnd.Range(2f, 4.5f), rnd.Range(0.3f, 0.6f), size, size * 0.8f, color, 9.8f, 0.3f, PrimitiveMesh.Cube, 0f);
        }
    }

    /// <summary>
    /// How many bits an effect designed for the highest preset throws out with this pool: fewer on lower
    /// presets, never none.
    /// </summary>
    public int Count(int atHigh) => Math.Max(1, (int)MathF.Round(atHigh * Math.Clamp(poolSize / 160f, 0.25f, 1.5f)));
}
