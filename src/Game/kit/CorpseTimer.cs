using Platform;

namespace Game;

/// <summary>When enabled, removes the body after <see cref="stayTime"/> seconds of game time.</summary>
public class CorpseTimer : Component
{
    public float stayTime = 5f;
    public float elapsed;

    protected override void OnEnable() => elapsed = 0f;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed >= stayTime) Destroy(GameObject);
    }
}
