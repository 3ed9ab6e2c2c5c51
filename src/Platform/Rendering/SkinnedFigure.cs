namespace Platform;

/// <summary>
/// On a figure's root: the renderers of its bones, in the order of its <see cref="Layout"/>, so the desktop
/// draws the whole figure (and every other of its look) as one mesh instead of a renderer at a time. Each
/// member keeps its own state: hidden, disabled or inactive members are left out of the drawing, a member
/// painted in one colour (<see cref="MeshRenderer.Color"/> not white) is painted so; a member that is
/// see-through, glows, is unlit, has a surface picture or no longer carries its bone's shape is drawn on its
/// own as before. Disabling this component draws every member on its own.
/// </summary>
public sealed class SkinnedFigure : Component
{
    public FigureLayout? Layout;
    public MeshRenderer[] Members = Array.Empty<MeshRenderer>();

    /// <summary>Makes <paramref name="members"/> (one per bone of <paramref name="layout"/>, in its order) the figure's bones.</summary>
    public void Bind(FigureLayout layout, MeshRenderer[] members)
    {
        if (members.Length != layout.BoneCount) throw new ArgumentException($"{layout.Name} has {layout.BoneCount} bones, not {members.Length}.", nameof(members));
        for (int i = 0; i < members.Length; i++)
        {
            if (members[i].Shape != layout.Bones[i])
                throw new ArgumentException($"Member {i} of {layout.Name} does not carry its bone's shape.", nameof(members));
            members[i].Figure = this;
            members[i].FigureSlot = i;
        }
        Layout = layout;
        Members = (MeshRenderer[])members.Clone();
    }

    /// <summary>Whether <paramref name="r"/> is drawn as a bone of its figure (rather than on its own) now.</summary>
    public static bool DrawsWithFigure(MeshRenderer r)
    {
        var f = r.Figure;
        if (f == null || f.Layout == null || !f.IsActiveAndEnabled) return false;
        int slot = r.FigureSlot;
        if ((uint)slot >= (uint)f.Members.Length || !ReferenceEquals(f.Members[slot], r) || !ReferenceEquals(r.Shape, f.Layout.Bones[slot])) return false;
        return !r.IsTransparent && !r.Unlit && r.Emissive == 0f && r.Surface == 0;
    }

    [NonSerialized] internal RenderRegistry? RegistryOwner;
    [NonSerialized] internal int RegistryIndex;

    protected internal override void OnEnable() => World.Rendering.Add(this);
    protected internal override void OnDisable() => RegistryOwner?.Remove(this);
}
