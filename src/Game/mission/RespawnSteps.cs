using System.Collections;

namespace Game;

/// <summary>
/// The player's respawn as a routine body that can be run again: count the death (and stop when the match is
/// lost), wait, then stand the player at a spawn point; kept by <see cref="game_starter"/> and started afresh
/// for each death.
/// </summary>
internal sealed class RespawnSteps : IEnumerator
{
    private const int Starting = 0, Waiting = 1, Over = 2;

    private readonly game_starter _starter;
    private int _state = Over;

    public RespawnSteps(game_starter starter) { _starter = starter; }

    /// <summary>Started and not yet at its end.</summary>
    public bool Running => _state != Over;

    public object? Current { get; private set; }

    public IEnumerator Begin()
    {
        _state = Starting;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_state)
        {
            case Starting:
                if (!_starter.BeginRespawn()) break;
                Current = _starter.RespawnWait();
                _state = Waiting;
                return true;
            case Waiting:
                _starter.FinishRespawn();
                break;
        }
        Current = null;
        _state = Over;
        return false;
    }

    public void Reset() => _state = Starting;
}
