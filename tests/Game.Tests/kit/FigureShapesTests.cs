namespace Game.Tests.Kit;

/// <summary>A soldier drawn as one merged renderer per bone: what it is made of, and that each follows its bone.</summary>
public class FigureShapesTests
{
    private static Transform[] Bones(FigureRig r) => new[]
    {
        r.pelvis!, r.chest!, r.head!, r.upperArmL!, r.forearmL!, r.upperArmR!, r.forearmR!, r.thighL!, r.calfL!, r.thighR!, r.calfR!,
    };

    [Theory]
    [InlineData(SoldierKind.Rifleman, 19)]
    [InlineData(SoldierKind.Sniper, 18)]   // a hood instead of a helmet and goggles
    [InlineData(SoldierKind.Opponent, 19)]
    [InlineData(SoldierKind.Companion, 19)]
    public void Every_bone_draws_one_shape_holding_all_its_pieces_and_the_looks_stay_per_kind(SoldierKind kind, int pieces)
    {
        var s = new KitScene();
        var rig = s.Soldier(kind, Vector3.Zero).GetComponent<FigureRig>()!;
        int total = 0;
        foreach (var bone in Bones(rig))
        {
            var drawn = bone.GameObject.GetComponentsInChildren<MeshRenderer>(true);
            // Its own renderer, and below it only the bones further down (and the gun under the chest).
            var own = Assert.Single(drawn, r => r.Transform.Parent == bone);
            Assert.NotNull(own.Shape);
            Assert.True(own.ShowsPieceColours, bone.Name);
            Assert.Equal(bone.GameObject.Layer, own.GameObject.Layer);
            total += own.Shape!.PieceCount;
        }
        Assert.Equal(pieces, total);

        // The colours a side is told by are on the pieces: the vest of the chest, the uniform of the limbs.
        Figures.Colours(kind, out var uniform, out var vest, out _);
        var shapes = FigureShapes.For(kind);
        Assert.Contains(shapes.Chest.Pieces.ToArray(), p => p.Color == vest);
        Assert.All(shapes.Thigh.Pieces.ToArray(), p => Assert.Equal(uniform, p.Color));
        Assert.Same(shapes, FigureShapes.For(kind));   // every soldier of a kind shares the meshes
        Assert.Same(shapes.Forearm, rig.forearmL!.Find("mesh")!.GameObject.GetComponent<MeshRenderer>()!.Shape);
        Assert.Same(shapes.Forearm, rig.forearmR!.Find("mesh")!.GameObject.GetComponent<MeshRenderer>()!.Shape);
    }

    [Fact]
    public void A_posed_bone_carries_its_shape_and_leaves_the_others_where_they_were()
    {
        var s = new KitScene();
        var soldier = s.Soldier(SoldierKind.Opponent, Vector3.Zero);
        soldier.GetComponent<EnemyBrain>()!.Enabled = false;   // no poser: the bones hold what the test gives them
        var rig = soldier.GetComponent<FigureRig>()!;
        var fore = rig.forearmR!.Find("mesh")!.GameObject.GetComponent<MeshRenderer>()!;
        var calf = rig.calfL!.Find("mesh")!.GameObject.GetComponent<MeshRenderer>()!;
        var calfBefore = calf.Bounds;

        // The hand hangs 0.28 m down the forearm: the arm raised straight forward puts it out in front.
        rig.upperArmR!.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        rig.forearmR!.LocalRotation = Quaternion.Identity;
        var hand = rig.forearmR.TransformPoint(new Vector3(0f, -0.28f, 0f));
        var b = fore.Bounds;
        Assert.True(b.Contains(hand), $"hand at {hand}, forearm drawn in {b}");
        Assert.True(b.Min.Z > soldier.Transform.Position.Z + 0.2f, $"forearm not in front: {b}");
        Assert.True(b.Size.Z > b.Size.Y, $"forearm not lying forward: {b}");
        Assert.Equal(calfBefore.Min, calf.Bounds.Min);

        // The same pieces, still: the box is the shape's own box carried by the bone.
        var expected = MeshRenderer.BoundsOf(fore.Shape!.LocalBounds, rig.forearmR.LocalToWorld);
        Assert.True(Vector3.Distance(expected.Min, b.Min) < 1e-4f && Vector3.Distance(expected.Max, b.Max) < 1e-4f);
    }

    [Fact]
    public void The_gun_is_one_shape_with_its_flash_apart_and_the_flash_at_the_muzzle()
    {
        foreach (bool sniper in new[] { false, true })
        {
            var gun = FigureShapes.Gun(sniper);
            Assert.Equal(4, gun.PieceCount);
            float muzzle = FigureShapes.MuzzleAt(sniper).Z;
            // The barrel ends just short of the flash, which sits out in front of everything else.
            Assert.InRange(muzzle - gun.LocalBounds.Max.Z, 0f, 0.1f);
        }
        var s = new KitScene();
        var rig = s.Soldier(SoldierKind.Sniper, Vector3.Zero).GetComponent<FigureRig>()!;
        var drawn = rig.gun!.GameObject.GetComponentsInChildren<MeshRenderer>(true);
        Assert.Equal(2, drawn.Length);
        Assert.Same(FigureShapes.Gun(true), Assert.Single(drawn, r => r.Shape != null).Shape);
        Assert.Single(drawn, r => r.GameObject.Name == "MuzzleFlash" && r.Shape == null);
    }

    [Fact]
    public void A_soldier_is_one_figure_of_its_bones_in_layout_order_and_a_copy_owns_its_own()
    {
        var s = new KitScene();
        var soldier = s.Soldier(SoldierKind.Rifleman, Vector3.Zero);
        var other = s.Soldier(SoldierKind.Rifleman, new Vector3(3f, 0f, 0f));
        var rig = soldier.GetComponent<FigureRig>()!;
        var figure = soldier.GetComponent<SkinnedFigure>()!;
        var layout = FigureShapes.For(SoldierKind.Rifleman).Layout;
        Assert.Same(layout, figure.Layout);
        Assert.Same(layout, other.GetComponent<SkinnedFigure>()!.Layout);   // one look, one mesh for all

        var bones = Bones(rig).Append(rig.gun!).ToArray();
        Assert.Equal(bones.Length, figure.Members.Length);
        for (int i = 0; i < bones.Length; i++)
        {
            var r = figure.Members[i];
            // The copy's own renderer under the copy's own bone, knowing its figure and its place in it.
            Assert.Same(bones[i], r.Transform.Parent);
            Assert.Same(layout.Bones[i], r.Shape);
            Assert.Same(figure, r.Figure);
            Assert.Equal(i, r.FigureSlot);
        }
        Assert.DoesNotContain(figure.Members, r => r.GameObject.Name == "MuzzleFlash");
        Assert.Same(soldier.GetComponent<EnemyBrain>()!.lockMesh, figure.Members[1]);   // the target lock still holds the chest

        var figures = RenderRegistry.Current.Figures;
        Assert.Contains(figure, figures);
        soldier.SetActive(false);
        Assert.DoesNotContain(figure, figures);
        Assert.Contains(other.GetComponent<SkinnedFigure>()!, figures);
    }

    [Fact]
    public void The_ragdoll_is_a_figure_of_the_same_look()
    {
        var s = new KitScene();
        var limp = EngineObject.Instantiate(Figures.CreateRagdollTemplate(SoldierKind.Opponent), Vector3.Zero, Quaternion.Identity);
        var figure = limp.GetComponent<SkinnedFigure>()!;
        Assert.Same(FigureShapes.For(SoldierKind.Opponent).Layout, figure.Layout);
        Assert.All(figure.Members, r => Assert.Same(limp.Transform, r.Transform.Root));
    }
}
