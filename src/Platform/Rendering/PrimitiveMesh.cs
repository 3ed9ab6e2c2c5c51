namespace Platform;

/// <summary>
/// The shapes a <see cref="MeshRenderer"/> can draw, all at unit size around the object's origin:
/// cube 1x1x1, sphere diameter 1, cylinder and capsule height 2 and diameter 1, plane 10x10 on XZ facing up,
/// quad 1x1 on XY facing -Z (towards a camera looking along +Z), cone height 1 and base diameter 1 pointing up.
/// </summary>
public enum PrimitiveMesh { Cube, Sphere, Cylinder, Capsule, Plane, Quad, Cone }
