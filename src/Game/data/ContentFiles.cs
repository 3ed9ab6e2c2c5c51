using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Game;

/// <summary>
/// Design-time data files (levels, weapons, prices, languages) shipped in the content folder next
/// to the program. A file that cannot be read names itself and the line of the fault.
/// </summary>
public static class ContentFiles
{
    /// <summary>The content folder shipped next to the program, whatever a run points <see cref="Root"/> at.</summary>
    public static readonly string ShippedRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The content folder; tests and tools may point it elsewhere for one run.</summary>
    public static string Root
    {
        get => GameSession.Current.Content.Root ??= ShippedRoot;
        set => GameSession.Current.Content.Root = value;
    }

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>No content file of ours comes near this; anything larger is not one.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Reads and parses a JSON content file; throws <see cref="ContentException"/> naming file and line.</summary>
    public static T LoadJson<T>(string relative)
    {
        string path = PathOf(relative);
        return ParseJson<T>(ReadText(relative), path);
    }

    /// <summary>The text of a content file (through the engine's storage); throws <see cref="ContentException"/> saying why it cannot be read.</summary>
    public static string ReadText(string relative)
    {
        string path = PathOf(relative);
        if (!Storage.TryReadText(path, MaxFileBytes, out string text, out string problem))
            throw new ContentException($"{path}: cannot be read ({problem})");
        return text;
    }

    /// <summary>Parses a content file's text as one of the types <see cref="ContentJson"/> lists; throws <see cref="ContentException"/> naming file and line.</summary>
    public static T ParseJson<T>(string text, string nameForErrors)
    {
        var type = ContentJson.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
            ?? throw new InvalidOperationException($"{typeof(T).Name} is not a content type: list it in {nameof(ContentJson)}");
        try
        {
            return JsonSerializer.Deserialize(text, type)
                ?? throw new ContentException($"{nameForErrors}: empty document");
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            throw new ContentException($"{nameForErrors}:{line}: {e.Message}", e);
        }
    }
}
