namespace Platform;

/// <summary>
/// How a filled image is cut. Horizontal/Vertical fill from the edge named by FillOrigin
/// (0 = left/top, 1 = right/bottom); Radial360 sweeps clockwise from FillOrigin
/// (0 = top, 1 = right, 2 = bottom, 3 = left).
/// </summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
