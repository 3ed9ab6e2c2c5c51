/*
 * Tells which primitive a SpriteShape holds, hence which of its fields count.
 */
namespace Platform;

public enum SpriteShapeKind { Rect, RoundedRect, Circle, Ring, Line, Polygon, Gradient }
