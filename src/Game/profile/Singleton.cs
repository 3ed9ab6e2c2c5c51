namespace Game;

/// <summary>
/// Base of components that must exist exactly once. <see cref="Instance"/> finds the one in the loaded
/// scenes or, when there is none (or there are several), makes a fresh one that survives scene loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    /// <summary>The instance found or made last; kept in the session, so a new session finds afresh.</summary>
    public static T? _mInstance
    {
        get => GameSession.Current.Menu.Singletons.TryGetValue(typeof(T), out var c) ? (T)c : null;
        set
        {
            if (value is null) GameSession.Current.Menu.Singletons.Remove(typeof(T));
            else GameSession.Current.Menu.Singletons[typeof(T)] = value;
        }
    }

    public static T Instance
    {
        get
        {
            var known = _mInstance;
            if (IsLive(known)) return known!;

            var found = FindObjectsOfType<T>(includeInactive: true);
            if (found.Length == 1)
            {
                var one = found[0];
                one.GameObject.Name = typeof(T).Name;
                _mInstance = one;
                return one;
            }
            if (found.Length > 1)
            {
                Log.Error("You have more than one " + typeof(T).Name + " in the scene. You only need 1, it's a singleton!");
                for (int i = 0; i < found.Length; i++) Destroy(found[i].GameObject);
            }

            var go = new GameObject(typeof(T).Name);
            var made = go.AddComponent<T>();
            DontDestroyOnLoad(go);
            _mInstance = made;
            return made;
        }
        set => _mInstance = value;
    }

    private static bool IsLive(T? c) => c is { IsDestroyed: false } && !c.GameObject.IsDestroyed && c.GameObject.InWorld;
}
