namespace Game;

/// <summary>
/// A design-time event: listeners are (object, method name) pairs, so template copies keep them.
/// Invoking sends the message to each listener's object.
/// </summary>
[Serializable]
public sealed class ComponentEvent
{
    public List<GameObject> Targets = new();
    public List<string> Methods = new();

    public void AddListener(GameObject target, string method)
    {
        Targets.Add(target);
        Methods.Add(method);
    }

    public void Invoke()
    {
        for (int i = 0; i < Targets.Count; i++)
            if (Targets[i]) Targets[i].SendMessage(Methods[i], null, SendMessageOptions.DontRequireReceiver);
    }
}
