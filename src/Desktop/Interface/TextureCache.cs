using Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>Pictures for texture sprites, loaded from their file on first use; a file that cannot be read is reported once.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missingReported = new(StringComparer.Ordinal);

    public bool TryGet(string path, out Texture2D texture)
    {
        if (_loaded.TryGetValue(path, out texture)) return true;
        if (_failed.Contains(path)) return false;
        // A missing file may still arrive (downloaded pictures), so it is looked for again next time.
        if (!File.Exists(path))
        {
            if (_missingReported.Add(path)) Log.Warning($"Picture '{path}' does not exist (yet); drawing the plain colour instead.");
            return false;
        }
        texture = Raylib.LoadTexture(path);
        if (!Raylib.IsTextureValid(texture))
        {
            _failed.Add(path);
            Log.Warning($"Picture '{path}' could not be read as an image; drawing the plain colour instead.");
            return false;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _loaded[path] = texture;
        return true;
    }

    public void Dispose()
    {
        foreach (var t in _loaded.Values) Raylib.UnloadTexture(t);
        _loaded.Clear();
    }
}
