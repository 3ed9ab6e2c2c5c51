/*
 * Holds the animators that join in OnEnable and leave in OnDisable, and advances them in list
 * order from LateStep.
 */
namespace Platform;

/// <summary>Advances every enabled animator once a frame, after LateUpdate.</summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> _animators = new();

    public static AnimationSystem Current => World.Current.System<AnimationSystem>();

    public int Count => _animators.Count;

    internal void Add(Animator a)
    {
        // A second entry would advance the same animator twice per frame.
        if (!_animators.Contains(a)) _animators.Add(a);
    }

    internal void Remove(Animator a) => _animators.Remove(a);

    protected internal override void LateStep()
    {
        // Both clocks are passed on because each animator's UpdateMode picks one.
        float dt = World.Time.DeltaTime, udt = World.Time.UnscaledDeltaTime;
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (!a.IsDestroyed) a.Advance(dt, udt);
        }
    }

    protected internal override void SceneChanged() => _animators.RemoveAll(static a => a.IsDestroyed);
}
