/*
 * Writes each pointer call as one line of text, in the order received, so that a test can compare
 * a whole press, drag and release sequence with a list of strings.
 */
using System.Globalization;

namespace Platform.Tests.UI;

/// <summary>A custom pointer widget that writes down what it was told.</summary>
public sealed class RecordingHandler : Component, IPointerHandler
{
    public readonly List<string> Events = new();

    /// <summary>
    /// Coordinates are rounded to whole numbers and formatted with the invariant culture, so the
    /// text does not vary with the machine's settings.
    /// </summary>
    private static string P(Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0}, {v.Y:0})");

    public void OnPointerDown(PointerEvent e) => Events.Add($"down {e.PointerId} {P(e.Position)}");
    public void OnDrag(PointerEvent e) => Events.Add($"drag {e.PointerId} {P(e.Position)} d{P(e.Delta)}");
    public void OnPointerUp(PointerEvent e) => Events.Add($"up {e.PointerId} {P(e.Position)}");
}
