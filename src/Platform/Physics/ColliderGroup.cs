namespace Platform;

/// <summary>
/// Files the colliders of a figure (every solid collider on this object or below it that is not carried by a
/// simulated body) in the broad phase under one box, held in this object's frame, that holds all of them in every
/// pose the figure takes. Moving the figure then moves one entry, and a figure's own limbs are re-read only when a
/// query reaches its box, not every step: a crowd of walking soldiers re-read and re-filed thousands of limbs a
/// frame that nothing looked at. Hits are exact as long as the box holds the limbs; a limb found outside it is
/// filed on its own from then on.
/// </summary>
public sealed class ColliderGroup : Component
{
    /// <summary>Centre of the box, in this object's frame.</summary>
    public Vector3 Center;

    /// <summary>Size of the box, in this object's frame.</summary>
    public Vector3 Size = Vector3.One;

    // One entry per copy for its whole life: a pooled figure taken again must not make a new one mid-fight.
    [NonSerialized, KeptOnReuse] internal readonly GroupBounds Bounds = new();

    // Room in the member lists for every collider below, so a pooled copy's first use grows nothing.
    internal void MakeRoom()
    {
        int n = GameObject.GetComponentsInChildren<Collider>(true).Length;
        Bounds.Members.EnsureCapacity(n);
        Bounds.MemberBits.EnsureCapacity(n);
    }

    protected internal override void OnEnable() => World.System<PhysicsWorld>().AddGroup(this);

    protected internal override void OnDisable() => Bounds.Owner?.RemoveGroup(this);

    protected internal override void OnDestroy() => Bounds.Owner?.RemoveGroup(this);
}
