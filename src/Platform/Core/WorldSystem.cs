namespace Platform;

/// <summary>
/// An engine subsystem that takes part in the frame (physics, interface events, animation, audio).
/// Obtained with <see cref="World.System{T}"/>, which creates it on first use.
/// </summary>
public abstract class WorldSystem
{
    protected internal World World { get; internal set; } = null!;

    /// <summary>First in the frame, before the interface reads the input: a scripted player writes this frame's input.</summary>
    protected internal virtual void ScriptInput() { }

    /// <summary>Before any Update, after the interface events: input-driven work.</summary>
    protected internal virtual void EarlyUpdate() { }

    /// <summary>One fixed step of simulation, after the components' FixedUpdate.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After LateUpdate: animation and audio bookkeeping.</summary>
    protected internal virtual void LateStep() { }

    /// <summary>A scene load is about to tear the old scene down.</summary>
    protected internal virtual void BeforeSceneChange() { }

    /// <summary>A scene was replaced; drop whatever belonged to it.</summary>
    protected internal virtual void SceneChanged() { }

    /// <summary>
    /// A pool is making <paramref name="copies"/> copies of a template holding <paramref name="component"/>: make room
    /// now for what they will register when they are out, so handing them out later allocates nothing.
    /// </summary>
    protected internal virtual void Reserve(Component component, int copies) { }

    /// <summary>A scene's builder has run.</summary>
    protected internal virtual void SceneLoaded(string sceneName) { }
}
