using Platform;

namespace Desktop;

/// <summary>
/// A figure's members as a pass sees them this frame: which bones draw, where each is, the box around
/// them all (culling) and the radius that picks the level of detail: the largest piece of any bone with
/// round pieces, as that bone drawn alone would pick it (boxes look the same at every level, so a large
/// box does not pull every limb finer). The member rules match the renderer loops', so a bone is drawn once:
/// with its figure or on its own.
/// </summary>
internal static class FigureBones
{
    /// <summary>False when no member draws now.</summary>
    public static bool Gather(SkinnedFigure f, Platform.Camera cam, bool casting, Span<Matrix4x4> world, Span<bool> draws, out Aabb bounds, out float detailRadius)
    {
        bounds = default;
        detailRadius = 0f;
        float anyRadius = 0f;
        if (f.Layout == null || !f.IsActiveAndEnabled) return false;
        bool any = false;
        var members = f.Members;
        for (int b = 0; b < members.Length; b++)
        {
            var r = members[b];
            bool on = r && Draws(r, cam, casting);
            draws[b] = on;
            if (!on) continue;
            var m = r.Transform.LocalToWorld;
            world[b] = m;
            var box = r.BoundsAt(m);
            bounds = any ? bounds.Encapsulate(box) : box;
            float radius = box.Extents.Length() * r.Shape!.DetailShare;
            anyRadius = MathF.Max(anyRadius, radius);
            if (r.Shape.Rounded) detailRadius = MathF.Max(detailRadius, radius);
            any = true;
        }
        if (detailRadius <= 0f) detailRadius = anyRadius;
        return any;
    }

    /// <summary>Whether the member is drawn now as its figure's bone: in the camera's picture, or into the sun's shadow when <paramref name="casting"/>.</summary>
    public static bool Draws(MeshRenderer r, Platform.Camera cam, bool casting)
    {
        if (!BonePacking.Shows(r)) return false;
        int layer = r.GameObject.Layer;
        return !cam.IsOverlayLayer(layer) && (casting || cam.DrawsLayer(layer));
    }

    /// <summary>The copy matrix of a figure: it names the figure's row of bones (the placing is in the bones).</summary>
    public static Matrix4x4 RowMatrix(int row) => new(row, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);
}
