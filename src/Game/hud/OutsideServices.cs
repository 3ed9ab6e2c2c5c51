using System.Reflection;

namespace Game;

/// <summary>
/// The mission's end panels reach two things of the settings area: the addresses holder <c>links</c> and
/// the adaptive rating button <c>rate_us_check</c>. They are reached by name,
/// the way the scene binds buttons, so the panels work (and skip the step) whether or not a build carries them.
/// Only ever used on a button press, never per frame.
/// </summary>
public static class OutsideServices
{
    public const string LinksType = "Game.links";
    public const string RateUsLink = "rate_us_link";
    public const string MoreGamesLink1 = "more_games_link1";

    /// <summary>The static address of that name on the links holder, or null when there is none.</summary>
    public static string? Link(string field)
    {
        var type = typeof(OutsideServices).Assembly.GetType(LinksType);
        var f = type?.GetField(field, BindingFlags.Public | BindingFlags.Static);
        return f?.GetValue(null) as string;
    }

    /// <summary>Opens the named address when it is set; a missing one is logged and skipped.</summary>
    public static void OpenLink(string field)
    {
        var url = Link(field);
        if (string.IsNullOrEmpty(url))
        {
            Log.Warning($"No address '{field}' is configured; nothing opened.");
            return;
        }
        Application.OpenURL(url);
    }

    /// <summary>
    /// Sends <paramref name="method"/> to the object of the first active component whose class is called
    /// <paramref name="typeName"/>. Returns false when the scene has none.
    /// </summary>
    public static bool CallFirst(string typeName, string method)
    {
        var all = EngineObject.FindObjectsOfType<Component>();
        for (int i = 0; i < all.Length; i++)
        {
            if (all[i].GetType().Name != typeName) continue;
            all[i].GameObject.SendMessage(method, null, SendMessageOptions.DontRequireReceiver);
            return true;
        }
        return false;
    }
}
