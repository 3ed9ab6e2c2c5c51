using System.Text.Json;

namespace Platform;

/// <summary>What <see cref="PrefFileReader"/> could make of a preferences file.</summary>
public sealed class PrefFileContent
{
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Sections this build does not know (a newer build may have added them), name and value in file
    /// order, so that saving writes them back unchanged.
    /// </summary>
    public List<KeyValuePair<string, JsonElement>> OtherSections { get; } = new();

    /// <summary>One line per entry or piece of the file that had to be left out, in file order.</summary>
    public List<string> Dropped { get; } = new();

    /// <summary>True when the file did not even hold an object, so nothing at all could be read from it.</summary>
    public bool Unreadable { get; internal set; }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key) || Strings.ContainsKey(key);
}
