/*
 * Holds bindings that AddListener appends and CallBindings invokes by name, in the order they were
 * added, through MessageDispatcher. Guard is a separate path for a direct delegate: it logs what
 * the delegate throws, so the caller carries on.
 */
namespace Platform;

/// <summary>Shared part of widget events: the by-name bindings, copied with templates.</summary>
[Serializable]
public abstract class UiEventBase
{
    public List<UiBinding> Bindings = new();

    /// <summary>Binds a method by name (it may take no parameter or one).</summary>
    public void AddListener(Component target, string method, object? arg = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrEmpty(method)) throw new ArgumentException("Binding needs a method name.", nameof(method));
        // An unknown method is only logged; the binding is still added and counted.
        if (!MessageDispatcher.HasMethod(target.GetType(), method))
            Log.Error($"Interface binding: {target.GetType().Name} on '{target.Name}' has no method '{method}'.");
        Bindings.Add(new UiBinding(target, method, arg));
    }

    public int BindingCount => Bindings.Count;

    public virtual void RemoveAllListeners() => Bindings.Clear();

    protected void CallBindings(object? value)
    {
        // The starting count leaves bindings added by a listener for the next call; the live count
        // ends the loop early if a listener removes some.
        int n = Bindings.Count;
        for (int i = 0; i < n && i < Bindings.Count; i++)
        {
            var b = Bindings[i];
            if (b.Target == null)
            {
                Log.Error($"Interface binding '{b.Method}' has no target (missing or destroyed).");
                continue;
            }
            MessageDispatcher.InvokeOn(b.Target, b.Method, b.Argument ?? value, SendMessageOptions.RequireReceiver);
        }
    }

    protected static void Guard(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"Interface listener: {e}"); }
    }
}
