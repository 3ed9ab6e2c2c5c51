namespace Game;

/// <summary>
/// Base of components that must exist exactly once. <see cref="Instance"/> finds the one in the loaded
/// scenes or, when there is none (or there are several), makes a fresh one that survives scene loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    public static T? _mInstance;

    public static T Instance
    {
        get
        {
            if (IsLive(_mInstance)) return _mInstance!;

            var found = FindObjectsOfType<T>(includeInactive: true);
            if (found.Length == 1)
            {
                _mInstance = found[0];
                _mInstance.GameObject.Name = typeof(T).Name;
                return _mInstance;
            }
            if (found.Length > 1)
            {
                Log.Error("You have more than one " + typeof(T).Name + " in the scene. You only need 1, it's a singleton!");
                for (int i = 0; i < found.Length; i++) Destroy(found[i].GameObject);
            }

            var go = new GameObject(typeof(T).Name);
            _mInstance = go.AddComponent<T>();
            DontDestroyOnLoad(go);
            return _mInstance;
        }
        set => _mInstance = value;
    }

    private static bool IsLive(T? c) => c is { IsDestroyed: false } && !c.GameObject.IsDestroyed && c.GameObject.InWorld;

    /// <summary>Forgets the instance (a new world in tests).</summary>
    public static void ResetStatics() => _mInstance = null;
}
