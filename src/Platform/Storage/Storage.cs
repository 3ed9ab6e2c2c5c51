namespace Platform;

/// <summary>The engine's file service: the disk unless a host or a test plugs in another storage.</summary>
public static class Storage
{
    public static IFileStorage Files
    {
        get => EngineState.Current.Files;
        set => EngineState.Current.Files = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A text file read whole as UTF-8 (a byte-order mark is skipped); false with a reason when it cannot be.</summary>
    public static bool TryReadText(string path, int maxBytes, out string text, out string problem)
    {
        text = "";
        if (!Files.TryReadAll(path, maxBytes, out byte[] bytes, out problem)) return false;
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        text = System.Text.Encoding.UTF8.GetString(span);
        return true;
    }
}
