using System.Collections;

namespace Game;

/// <summary>
/// A weapon switch as a routine body that can be run again: the same two parts as
/// <see cref="PlayerWeapons.SelectWeapon"/> (put the outgoing weapon away, wait, bring the target up), kept by
/// the holder and started afresh for each switch.
/// </summary>
internal sealed class WeaponSwitchSteps : IEnumerator
{
    private const int Starting = 0, Waiting = 1, Over = 2;

    private readonly PlayerWeapons _holder;
    private int _state = Over;
    private int _index;
    private bool _offhand, _endOffhand;

    public WeaponSwitchSteps(PlayerWeapons holder) { _holder = holder; }

    public object? Current => _state == Waiting ? _holder.PutAwayWait : null;

    public IEnumerator Begin(int index, bool isOffhandThrow, bool endOffhandThrow)
    {
        _index = index;
        _offhand = isOffhandThrow;
        _endOffhand = endOffhandThrow;
        _state = Starting;
        return this;
    }

    public bool MoveNext()
    {
        switch (_state)
        {
            case Starting:
                if (!_holder.PutAway(_index, _offhand, out bool wait)) break;
                if (wait)
                {
                    _state = Waiting;
                    return true;
                }
                _holder.BringUp(_index, _endOffhand);
                break;
            case Waiting:
                _holder.BringUp(_index, _endOffhand);
                break;
        }
        _state = Over;
        return false;
    }

    public void Reset() => _state = Starting;
}
