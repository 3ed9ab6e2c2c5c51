using Platform;

namespace Desktop;

/// <summary>
/// How a figure's bones are handed to the skinned shaders: a row of a float texture per figure, four texels
/// a bone — the first three rows of the bone's model matrix in the library's space (a vertex's world
/// position is (row0·p, row1·p, row2·p) for p = (x, y, z, 1)), then its flat colour (alpha 1) or nothing
/// (alpha 0: the pieces keep their own colours). A bone that does not draw packs as all zeros: its
/// vertices fall into one point and no pixel is drawn.
/// </summary>
public static class BonePacking
{
    public const int TexelsPerBone = 4;
    public const int FloatsPerBone = TexelsPerBone * 4;
    /// <summary>Texels across one figure's row.</summary>
    public const int RowTexels = FigureLayout.MaxBones * TexelsPerBone;
    public const int RowFloats = RowTexels * 4;

    /// <summary>A bone placed by <paramref name="localToWorld"/> (ours, row vectors), painted <paramref name="flat"/> when given.</summary>
    public static void Pack(Span<float> bone, in Matrix4x4 localToWorld, Platform.Color? flat)
    {
        // The library's model matrix is ours mirrored in z and transposed: its rows are the mirrored matrix's columns.
        var w = RaylibSpace.WorldRows(Matrix4x4.Identity, localToWorld);
        bone[0] = w.M11; bone[1] = w.M21; bone[2] = w.M31; bone[3] = w.M41;
        bone[4] = w.M12; bone[5] = w.M22; bone[6] = w.M32; bone[7] = w.M42;
        bone[8] = w.M13; bone[9] = w.M23; bone[10] = w.M33; bone[11] = w.M43;
        if (flat is { } c)
        {
            // As the library would hand a colour to the shader: a byte a channel.
            var b = RaylibSpace.Color(c);
            bone[12] = b.R / 255f; bone[13] = b.G / 255f; bone[14] = b.B / 255f; bone[15] = 1f;
        }
        else bone[12] = bone[13] = bone[14] = bone[15] = 0f;
    }

    /// <summary>Whether a member shows as its figure's bone (whatever the camera): shown, enabled, not clear, and drawn with its figure rather than on its own.</summary>
    public static bool Shows(MeshRenderer r) => r.Visible && r.IsActiveAndEnabled && r.Color.A > 0f && SkinnedFigure.DrawsWithFigure(r);

    /// <summary>A bone left out of the drawing.</summary>
    public static void Hide(Span<float> bone) => bone[..FloatsPerBone].Clear();

    /// <summary>
    /// Packs member <paramref name="slot"/> of a figure into the figure's row: placed and painted as the
    /// renderer says, or hidden when it does not draw with the figure now.
    /// </summary>
    public static void PackMember(Span<float> row, int slot, MeshRenderer r, in Matrix4x4 localToWorld, bool draws)
    {
        var bone = row.Slice(slot * FloatsPerBone, FloatsPerBone);
        if (!draws) Hide(bone);
        else Pack(bone, localToWorld, r.ShowsPieceColours ? null : r.Color);
    }

    /// <summary>Where a vertex of bone space (library coordinates) lands by a packed bone (tests, and what the shader does).</summary>
    public static Vector3 Place(ReadOnlySpan<float> bone, Vector3 p) => new(
        bone[0] * p.X + bone[1] * p.Y + bone[2] * p.Z + bone[3],
        bone[4] * p.X + bone[5] * p.Y + bone[6] * p.Z + bone[7],
        bone[8] * p.X + bone[9] * p.Y + bone[10] * p.Z + bone[11]);
}
