namespace Platform;

/// <summary>Anything a widget can be built under: a canvas, another widget or component, an object or a transform.</summary>
public readonly struct UiParent
{
    public Transform Transform { get; }

    public UiParent(Transform transform) { Transform = transform ?? throw new ArgumentNullException(nameof(transform)); }

    public static implicit operator UiParent(Component c) => new((c ?? throw new ArgumentNullException(nameof(c))).Transform);
    public static implicit operator UiParent(GameObject go) => new((go ?? throw new ArgumentNullException(nameof(go))).Transform);
    public static implicit operator UiParent(Transform t) => new(t);
}
