using System.Collections;

namespace Platform;

/// <summary>
/// A running timed routine: an iterator stepped by the engine once per frame after Update.
/// It may yield null (one frame), a <see cref="YieldInstruction"/>, another <see cref="Routine"/> (wait for it)
/// or an IEnumerator (run it as a sub-routine).
/// </summary>
public sealed class Routine : YieldInstruction
{
    // The body runs alone in nearly every routine; sub-routines it yields are stacked above it, and only
    // then is the stack made, so starting a routine costs one small object.
    private IEnumerator? _body;
    private List<IEnumerator>? _nested;
    private YieldInstruction? _wait;
    private bool _waitFresh;
    // Timed waits are counted here, not in the instruction, so a cached instruction can be shared.
    private float _timerLeft;
    private bool _timerReal;

    internal Routine(Component? owner, IEnumerator? body, string? name)
    {
        Owner = owner;
        Name = name;
        _body = body;
    }

    public Component? Owner { get; private set; }
    public string? Name { get; private set; }
    public bool IsDone { get; private set; }

    /// <summary>Still in the scheduler's list (a stopped routine leaves it at the next step).</summary>
    internal bool Listed;

    /// <summary>Makes a finished, unlisted routine new again around another body.</summary>
    internal void Reuse(Component? owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        _body = body;
        _nested?.Clear();
        _wait = null;
        _waitFresh = false;
        _timerLeft = 0f;
        _timerReal = false;
        IsDone = false;
    }

    public void Stop() => IsDone = true;

    internal override bool Tick(GameTime time, bool firstCheck) => IsDone;

    /// <summary>Runs until the next yield that has to wait. Returns false when finished.</summary>
    internal bool Advance(GameTime time)
    {
        if (IsDone) return false;
        if (_wait != null)
        {
            bool ready;
            if (_wait is WaitForSeconds or WaitForSecondsRealtime)
            {
                if (!_waitFresh) _timerLeft -= _timerReal ? time.UnscaledDeltaTime : time.DeltaTime;
                ready = _timerLeft <= 1e-5f;
            }
            else ready = _wait.Tick(time, _waitFresh);
            _waitFresh = false;
            if (!ready) return true;
            _wait = null;
        }
        return Run(time);
    }

    /// <summary>First run happens synchronously inside StartCoroutine.</summary>
    internal bool Run(GameTime time)
    {
        for (int guard = 0; guard < 10000; guard++)
        {
            if (IsDone) return false;
            var top = _nested is { Count: > 0 } ? _nested[^1] : _body;
            if (top == null) { IsDone = true; return false; }
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine {Name ?? top.GetType().Name} on '{Owner?.Name}' failed: {e}");
                IsDone = true;
                return false;
            }
            if (IsDone) return false;
            if (!moved)
            {
                if (_nested is { Count: > 0 }) _nested.RemoveAt(_nested.Count - 1);
                else _body = null;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _wait = NextFrame.Instance;
                    _waitFresh = time.AwaitingRoutineStep;
                    return true;
                case WaitForSeconds ws:
                    if (ws.Seconds <= 0f) continue;
                    _timerLeft = ws.Seconds;
                    _timerReal = false;
                    _wait = ws;
                    _waitFresh = time.AwaitingRoutineStep;
                    return true;
                case WaitForSecondsRealtime wr:
                    if (wr.Seconds <= 0f) continue;
                    _timerLeft = wr.Seconds;
                    _timerReal = true;
                    _wait = wr;
                    _waitFresh = time.AwaitingRoutineStep;
                    return true;
                case YieldInstruction y:
                    y.Begin();
                    if (y.Tick(time, true) && y is not Routine) { continue; }
                    _wait = y;
                    _waitFresh = time.AwaitingRoutineStep;
                    return true;
                case IEnumerator nested:
                    (_nested ??= new List<IEnumerator>(2)).Add(nested);
                    continue;
                default:
                    // Any other value waits one frame, as a plain yield does.
                    _wait = NextFrame.Instance;
                    _waitFresh = time.AwaitingRoutineStep;
                    return true;
            }
        }
        Log.Error($"Routine {Name} on '{Owner?.Name}' ran 10000 steps without waiting; stopped.");
        IsDone = true;
        return false;
    }

    private sealed class NextFrame : YieldInstruction
    {
        public static readonly NextFrame Instance = new();
        internal override bool Tick(GameTime time, bool firstCheck) => !firstCheck;
    }
}
