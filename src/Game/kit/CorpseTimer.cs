using Platform;

namespace Game;

/// <summary>When enabled, removes the body after <see cref="stayTime"/> seconds.</summary>
public class CorpseTimer : Component
{
    public float stayTime = 5f;
    public float elapsed;
}
