/*
 * Checks the data that whole soldiers are drawn from. FigureGeometry must string the bone shapes
 * together with a bone number on each vertex, and BonePacking must write a member's matrix and
 * colour into its own slot of a row of floats. CopyGroups then has to gather figures of one look
 * and level. The packing tests use soldiers with brain and poser switched off, so bones move just
 * where a test turns them.
 */
using System.Numerics;
using Desktop;
using Game;
using Platform;

namespace Desktop.Tests;

/// <summary>
/// Whole figures drawn from a bone texture: the one mesh of all bones, the bones' texels against where the
/// renderers would have drawn them, members that must not draw or draw flat, and figures grouped by look and
/// level without garbage.
/// </summary>
public sealed class FigureDrawingTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "figure-drawing-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit makes a new instance for each test, so each starts from a fresh boot with a folder
    /// name of its own.
    /// </summary>
    public FigureDrawingTests() => GameBoot.Reset(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Flips Z between the shape geometry's space and the world's. It is its own inverse, so the
    /// same call serves both ways.
    /// </summary>
    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static TheoryData<SoldierKind, int> KindsAndLevels()
    {
        var d = new TheoryData<SoldierKind, int>();
        foreach (var kind in Enum.GetValues<SoldierKind>())
            for (int level = 0; level < PieceGeometry.Levels; level++) d.Add(kind, level);
        return d;
    }

    [Theory]
    [MemberData(nameof(KindsAndLevels))]
    public void The_figure_mesh_is_every_bone_shape_in_turn_each_vertex_naming_its_bone(SoldierKind kind, int level)
    {
        var layout = FigureShapes.For(kind).Layout;
        var g = FigureGeometry.Build(layout, level);
        Assert.Equal(g.VertexCount, g.Surfaces.Count);
        // Running starts of the current bone's vertices and indices in the joined mesh; they move
        // on only after the bone is checked.
        int first = 0, firstIndex = 0;
        for (int b = 0; b < layout.BoneCount; b++)
        {
            var part = ShapeGeometry.Build(layout.Bones[b], level, pieceColours: true);
            for (int i = 0; i < part.VertexCount; i++)
            {
                Assert.Equal(b, g.Surfaces[first + i]);
                Assert.Equal(part.Positions[i], g.Positions[first + i]);
                Assert.Equal(part.Colors[i], g.Colors[first + i]);
            }
            // A triangle never reaches into another bone's vertices (it would be torn between two matrices).
            for (int i = 0; i < part.Indices.Count; i++)
            {
                // Indices count from the start of the joined mesh, not the bone's: with 100
                // vertices before it, a bone of 20 may use 100 to 119.
                int v = g.Indices[firstIndex + i];
                Assert.True(v >= first && v < first + part.VertexCount, $"bone {b} index {i} points at vertex {v}");
            }
            first += part.VertexCount;
            firstIndex += part.Indices.Count;
        }
        // The sums must use up the mesh exactly, or it holds vertices or indices that belong to no
        // bone.
        Assert.Equal(first, g.VertexCount);
        Assert.Equal(firstIndex, g.Indices.Count);
    }

    /// <summary>
    /// Places the soldier off the origin and turned by 40 degrees, so a packed matrix that dropped
    /// the root's position or turn would show.
    /// </summary>
    private static (GameObject Root, SkinnedFigure Figure, FigureRig Rig) Soldier(SoldierKind kind)
    {
        var root = EngineObject.Instantiate(Figures.CreateSoldierTemplate(kind), new Vector3(3f, 0f, -2f), Quat.Euler(0f, 40f, 0f));
        // No brain or poser: the bones hold what a test gives them.
        root.GetComponent<EnemyBrain>()!.Enabled = false;
        root.GetComponent<SoldierPoser>()!.Enabled = false;
        return (root, root.GetComponent<SkinnedFigure>()!, root.GetComponent<FigureRig>()!);
    }

    [Fact]
    public void A_posed_bones_texels_place_its_vertices_where_its_renderer_drew_them()
    {
        var (_, figure, rig) = Soldier(SoldierKind.Opponent);
        rig.upperArmR!.LocalRotation = Quat.Euler(-80f, 10f, 0f);
        rig.forearmR!.LocalRotation = Quat.Euler(-30f, 0f, 0f);
        rig.thighL!.LocalRotation = Quat.Euler(35f, 0f, 5f);
        rig.chest!.LocalRotation = Quat.Euler(10f, -20f, 0f);
        var row = new float[BonePacking.RowFloats];
        var members = figure.Members;
        for (int b = 0; b < members.Length; b++)
        {
            var r = members[b];
            var m = r.Transform.LocalToWorld;
            Assert.True(BonePacking.Shows(r), r.Transform.Parent!.Name);
            BonePacking.PackMember(row, b, r, m, true);
            var bone = row.AsSpan(b * BonePacking.FloatsPerBone, BonePacking.FloatsPerBone);
            Assert.Equal(0f, bone[15]);   // its pieces keep their own colours
            var shape = ShapeGeometry.Build(r.Shape!, 1, pieceColours: true);
            for (int i = 0; i < shape.VertexCount; i += 7)
            {
                // Both sides end in world space. The renderer's way mirrors the vertex and then
                // applies the world matrix; the packed way places the unmirrored vertex with the
                // bone's texels and mirrors the result. They agree only if the packed matrix has
                // the flip worked in on both sides.
                var expected = Vector3.Transform(Mirror(shape.Positions[i]), m);
                var got = Mirror(BonePacking.Place(bone, shape.Positions[i]));
                Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{r.Transform.Parent!.Name} vertex {i}: {got}, drawn at {expected}");
            }
        }
    }

    public static TheoryData<string, bool, bool> MemberStates() => new()
    {
        // state, shows with the figure, drawn on its own instead
        { "shown", true, false },
        { "hidden", false, false },
        { "renderer disabled", false, false },
        { "bone inactive", false, false },
        { "painted flat", true, false },
        { "see-through", false, true },
        { "glowing", false, true },
    };

    [Theory]
    [MemberData(nameof(MemberStates))]
    public void A_member_packs_as_its_state_says(string state, bool shows, bool alone)
    {
        var (_, figure, rig) = Soldier(SoldierKind.Companion);
        // The member's place in the list is also its slot in the row, 2 in both, so the state set
        // on the head and the texels read back concern the same part.
        var head = figure.Members[2];
        Assert.Same(rig.head, head.Transform.Parent);
        var paint = new Platform.Color(1f, 0.2f, 0.2f);
        switch (state)
        {
            case "hidden": head.Visible = false; break;
            case "renderer disabled": head.Enabled = false; break;
            case "bone inactive": rig.head!.GameObject.SetActive(false); break;
            case "painted flat": head.Color = paint; break;
            case "see-through": head.Color = new Platform.Color(1f, 1f, 1f, 0.5f); break;
            case "glowing": head.Emissive = 1f; break;
        }
        Assert.Equal(shows, BonePacking.Shows(head));
        // Drawn on its own means a renderer the scene draws as before: enabled, shown, not part of the figure.
        Assert.Equal(alone, head.Visible && head.IsActiveAndEnabled && !SkinnedFigure.DrawsWithFigure(head));

        var row = new float[BonePacking.RowFloats];
        // Nines go in every float first, so zeros in the head's slot must have been written, and a
        // write next to the slot shows.
        row.AsSpan().Fill(9f);
        BonePacking.PackMember(row, 2, head, head.Transform.LocalToWorld, BonePacking.Shows(head));
        var bone = row.AsSpan(2 * BonePacking.FloatsPerBone, BonePacking.FloatsPerBone).ToArray();
        // Flat paint goes in the last four floats: red, green, blue, then 1 to turn it on. The
        // paint's 0.2 is stored as 51 of 255. A 0 in float 15 leaves the pieces their own colours.
        if (!shows) Assert.All(bone, v => Assert.Equal(0f, v));   // falls to a point: no pixel
        else if (state == "painted flat")
            Assert.Equal(new[] { 1f, 51f / 255f, 51f / 255f, 1f }, bone[12..16]);
        else Assert.Equal(0f, bone[15]);
        // The neighbours' texels are untouched.
        Assert.Equal(9f, row[2 * BonePacking.FloatsPerBone - 1]);
        Assert.Equal(9f, row[3 * BonePacking.FloatsPerBone]);
    }

    [Fact]
    public void Disabling_the_figure_draws_every_member_on_its_own()
    {
        var (_, figure, _) = Soldier(SoldierKind.Rifleman);
        Assert.All(figure.Members, r => Assert.True(SkinnedFigure.DrawsWithFigure(r)));
        figure.Enabled = false;
        Assert.All(figure.Members, r => Assert.False(SkinnedFigure.DrawsWithFigure(r)));
    }

    [Fact]
    public void Figures_group_by_look_and_level_rows_in_draw_order_and_a_second_frame_allocates_nothing()
    {
        var rifle = FigureShapes.For(SoldierKind.Rifleman).Layout;
        var sniper = FigureShapes.For(SoldierKind.Sniper).Layout;
        // Near to far: looks and levels interleaved, one merged piece of scenery among them.
        var draws = new (FigureLayout? Look, int Level)[] { (rifle, 0), (sniper, 0), (rifle, 1), (null, 0), (rifle, 0), (sniper, 0), (rifle, 1), (sniper, 2) };
        var groups = new CopyGroups(4);
        void Frame()
        {
            groups.Begin(draws.Length);
            for (int i = 0; i < draws.Length; i++)
            {
                if (draws[i].Look is not { } look) { groups.AddAlone(i); continue; }
                // The X offset is the draw's number, so each copy in a group can be traced back to
                // its draw.
                groups.Add(i, new InstanceKey(PrimitiveMesh.Cube, draws[i].Level, 0, 0, false, 0, 0, Figure: look), Matrix4x4.CreateTranslation(i, 0f, 0f));
            }
            groups.Finish();
        }
        Frame();
        // Rifleman at levels 0 and 1, sniper at 0 and 2: four pairs of look and level. The lone
        // scenery draw isn't counted.
        Assert.Equal(4, groups.GroupCount);
        // Finds a group through its first draw and reads back the X offsets (M41): draws 0 and 4
        // are both the rifleman at level 0, so that group gives 0, 4.
        float[] Rows(int lead) => groups.Copies(groups.Role(lead)).ToArray().Select(m => m.M41).ToArray();
        Assert.Equal(new[] { 0f, 4f }, Rows(0));
        Assert.Equal(new[] { 1f, 5f }, Rows(1));
        Assert.Equal(new[] { 2f, 6f }, Rows(2));
        Assert.Equal(new[] { 7f }, Rows(7));
        Assert.Equal(CopyGroups.Alone, groups.Role(3));

        // The first frame may grow the buffers; the second, with the same draws, has to reuse
        // them. Rows allocates, so it stays outside the measured stretch.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
