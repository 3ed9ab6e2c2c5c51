/*
 * Names the screen orientations that Screen.Orientation exchanges with EngineState.
 */
namespace Platform;

/// <summary>
/// LandscapeLeft is 0, so an unset field holds it.
/// </summary>
public enum ScreenOrientation { LandscapeLeft, LandscapeRight, Portrait, AutoRotation }
