namespace Platform;

/// <summary>An unordered pair of colliders compared by reference (destroyed colliders compare equal to null, so the usual equality will not do).</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider a, Collider b) { A = a; B = b; }

    public Collider A { get; }
    public Collider B { get; }

    public bool Equals(ColliderPair o) =>
        (ReferenceEquals(A, o.A) && ReferenceEquals(B, o.B)) || (ReferenceEquals(A, o.B) && ReferenceEquals(B, o.A));

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    public override int GetHashCode() =>
        System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(A) ^ System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(B);
}
