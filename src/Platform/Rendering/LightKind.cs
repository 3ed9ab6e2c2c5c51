/*
 * Names the kinds of light, with Directional as the zero value.
 */
namespace Platform;

public enum LightKind { Directional, Point }
