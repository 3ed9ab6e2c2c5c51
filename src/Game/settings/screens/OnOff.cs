namespace Game;

/// <summary>The captions of a two-way switch, off first.</summary>
public static class OnOff
{
    public static readonly IReadOnlyList<string> Names = new[] { "OFF", "ON" };
}
