using System.Numerics;
using Desktop;
using Game;
using Platform;

namespace Desktop.Tests;

/// <summary>
/// The room the renderer makes when a world loads: hidden effects and every pool's waiting copies are counted
/// (their renderers show up later, all at once, in a strike), and each merged shape and figure look met is
/// handed to the mesh warm-up, pooled templates' included, so none is first made in a fight.
/// </summary>
public sealed class DrawRoomTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "draw-room-" + Guid.NewGuid().ToString("N"));

    public DrawRoomTests() => GameBoot.Reset(_dir);

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private sealed class Warmed : IMeshWarmup
    {
        public readonly HashSet<MergedShape> Shapes = new(ReferenceEqualityComparer.Instance);
        public readonly HashSet<FigureLayout> Figures = new(ReferenceEqualityComparer.Instance);
        public void Shape(MergedShape shape) => Shapes.Add(shape);
        public void Figure(FigureLayout layout) => Figures.Add(layout);
    }

    private static MergedShape Shape(string name, int pieces)
    {
        var list = new ShapePiece[pieces];
        for (int i = 0; i < pieces; i++) list[i] = new ShapePiece(PrimitiveMesh.Cube, new Vector3(i, 0f, 0f), Vector3.One, Color.White);
        return new MergedShape(name, list);
    }

    private static MeshRenderer Part(GameObject parent, string name, MergedShape? shape = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        return r;
    }

    private static DrawRoom Count(Warmed warmed) =>
        DrawRoom.Of(World.Current, warmed, new List<MeshRenderer>(), new List<SkinnedFigure>(), new List<TemplatePool>());

    [Fact]
    public void Hidden_renderers_and_every_waiting_pooled_copy_are_counted_with_their_pieces()
    {
        var world = World.Current;
        var before = Count(new Warmed());

        // A shown prop and a hidden effect waiting in the game's own list.
        var prop = new GameObject("prop");
        Part(prop, "box");
        var effect = new GameObject("puff");
        Part(effect, "sphere");
        effect.SetActive(false);

        // A template of two renderers, one a merged shape of three pieces, with four copies made ahead.
        var gunShape = Shape("gun", 3);
        var template = GameObject.CreateTemplate("jet");
        template.AddComponent<MeshRenderer>();
        var gun = GameObject.CreateTemplate("gun");
        gun.Transform.SetParent(template.Transform, false);
        gun.AddComponent<MeshRenderer>().Shape = gunShape;
        world.System<TemplatePools>().For(template).Fill(4);

        var warmed = new Warmed();
        var room = Count(warmed);
        Assert.Equal(before.Renderers + 2 + 4 * 2, room.Renderers);
        Assert.Equal(before.Pieces + 2 + 4 * (1 + 3), room.Pieces);
        Assert.Contains(gunShape, warmed.Shapes);

        // A copy taken out is then a world object; it is not counted twice.
        world.System<TemplatePools>().Take(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(room.Renderers, Count(new Warmed()).Renderers);
    }

    [Fact]
    public void Every_merged_shape_and_figure_look_met_is_warmed_hidden_or_pooled()
    {
        var shown = Shape("crate", 2);
        var hidden = Shape("corpse_part", 2);
        var pooled = Shape("dropped_gun", 2);
        var look = new FigureLayout("look", Shape("torso", 1), Shape("head", 1));

        var crate = new GameObject("crate");
        Part(crate, "body", shown);
        var corpse = new GameObject("corpse");
        Part(corpse, "part", hidden);
        corpse.AddComponent<SkinnedFigure>().Layout = look;
        corpse.SetActive(false);
        var template = GameObject.CreateTemplate("dropped");
        template.AddComponent<MeshRenderer>().Shape = pooled;
        World.Current.System<TemplatePools>().For(template).Fill(1);

        var warmed = new Warmed();
        var room = Count(warmed);
        Assert.Contains(shown, warmed.Shapes);
        Assert.Contains(hidden, warmed.Shapes);
        Assert.Contains(pooled, warmed.Shapes);
        Assert.Contains(look, warmed.Figures);
        Assert.True(room.Figures >= 1);
    }
}
