using System.Collections;

namespace Game;

/// <summary>
/// A weapon's reload as a routine body that can be run again: the same steps as <see cref="WeaponUnit.Reload"/>
/// (start, then a wait and a share of rounds until the clip is full or the reserve is empty), kept by the
/// weapon and started afresh for each reload.
/// </summary>
internal sealed class ReloadSteps : IEnumerator
{
    private const int Starting = 0, Loading = 1, Over = 2;

    private readonly WeaponUnit _unit;
    private int _state = Over;
    private int _step;
    private WaitForSeconds? _wait;

    public ReloadSteps(WeaponUnit unit) { _unit = unit; }

    public object? Current => _state == Loading ? _wait : null;

    public IEnumerator Begin()
    {
        _state = Starting;
        return this;
    }

    public bool MoveNext()
    {
        switch (_state)
        {
            case Starting:
                if (!_unit.BeginReloading(out _step, out _wait)) { _state = Over; return false; }
                break;
            case Loading:
                _unit.LoadShare(_step);
                break;
            default:
                return false;
        }
        if (_unit.ReloadNeedsMore)
        {
            _state = Loading;
            return true;
        }
        _unit.EndReloading();
        _state = Over;
        return false;
    }

    public void Reset() => _state = Starting;
}
