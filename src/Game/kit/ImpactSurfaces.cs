using Platform;

namespace Game;

/// <summary>
/// Tells what a hit collider is made of from its object's name and colour: the scenery is named for what it
/// is (a container, a crate, sandbags), and the ground is told apart by how it looks (pale is snow, yellow is
/// sand). The dust takes the surface's own colour, so every wall throws up its own.
/// </summary>
public static class ImpactSurfaces
{
    private static readonly string[] Metal = { "container", "tank", "barrel", "mast", "gantry", "jib", "bollard", "plate", "roller_door", "car", "truck", "heli", "jet", "crane", "steel", "metal" };
    private static readonly string[] Wood = { "crate", "pallet", "door", "trunk", "stall", "hut", "deck", "rail", "plank", "wood", "fence", "post", "leg" };
    private static readonly string[] Sand = { "sandbag", "sand", "berm" };
    private static readonly string[] Snow = { "snow" };

    public static SurfaceKind Of(Collider? collider, out Color tint)
    {
        tint = new Color(0.55f, 0.5f, 0.42f);
        if (collider == null) return SurfaceKind.Dirt;
        var go = collider.GameObject;
        var r = go.GetComponent<MeshRenderer>();
        if (r != null) tint = r.Color;
        return Classify(go.Name, go.Layer, tint);
    }

    /// <summary>The surface of an object by its name, layer and colour.</summary>
    public static SurfaceKind Classify(string name, int layer, Color color)
    {
        if (Has(name, Metal)) return SurfaceKind.Metal;
        if (Has(name, Wood)) return SurfaceKind.Wood;
        if (Has(name, Sand)) return SurfaceKind.Sand;
        if (Has(name, Snow)) return SurfaceKind.Snow;
        if (layer == Layers.Ground || name.Contains("floor", StringComparison.OrdinalIgnoreCase) || name.Contains("ground", StringComparison.OrdinalIgnoreCase))
        {
            float bright = (color.R + color.G + color.B) / 3f;
            if (bright > 0.78f) return SurfaceKind.Snow;
            if (color.R > color.B + 0.12f && color.G > color.B + 0.05f && bright > 0.4f) return SurfaceKind.Sand;
            return SurfaceKind.Dirt;
        }
        return SurfaceKind.Stone;
    }

    private static bool Has(string name, string[] words)
    {
        for (int i = 0; i < words.Length; i++)
            if (name.Contains(words[i], StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
