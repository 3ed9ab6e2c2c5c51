namespace Game;

/// <summary>
/// The copies the player throws away. They come from pools made while the mission loads; a droppable weapon may
/// be thrown again and again (a dropped weapon stays owned), so only its last few copies stay on the ground and
/// the oldest is cleared when another one falls.
/// </summary>
public partial class PlayerWeapons
{
    /// <summary>Copies of one weapon left lying at once.</summary>
    public const int DropsLying = 2;

    // Per weapon number, its copies lying now (DropsLying slots each) and the slot the next one takes.
    private GameObject?[] _lying = Array.Empty<GameObject?>();
    private int[] _nextLying = Array.Empty<int>();

    /// <summary>
    /// One more copy than may lie at once for each droppable weapon (the oldest goes back only at the end of the
    /// frame the next one falls), one for the others: the player's final death drops whatever is in hand. The
    /// grenades and rockets in flight at once are made here too.
    /// </summary>
    private void FillDropPools()
    {
        // Start-up runs again after each respawn; the pools and what lies are the mission's.
        if (_nextLying.Length == weaponOrder.Length && _nextLying.Length > 0) return;
        _lying = new GameObject?[weaponOrder.Length * DropsLying];
        _nextLying = new int[weaponOrder.Length];
        var pools = World.System<TemplatePools>();
        for (int i = 0; i < weaponOrder.Length; i++)
        {
            var u = UnitOf(i);
            if (u == null) continue;
            u.Prepare();
            u.FillProjectilePool();
            if (u.dropTemplate != null) pools.For(u.dropTemplate).Fill(u.droppable ? DropsLying + 1 : 1);
        }
    }

    private GameObject TakeDropCopy(int weapon, GameObject template, Vector3 position, Quaternion rotation)
    {
        var copy = World.System<TemplatePools>().Take(template, position, rotation);
        if ((uint)weapon >= (uint)_nextLying.Length) return copy;
        int slot = weapon * DropsLying + _nextLying[weapon];
        _nextLying[weapon] = (_nextLying[weapon] + 1) % DropsLying;
        var oldest = _lying[slot];
        _lying[slot] = copy;
        // A copy cleared some other way and taken again already stands in a newer slot: that one stays.
        if (oldest && !ReferenceEquals(oldest, copy) && !LyingElsewhere(oldest!, slot)) Destroy(oldest!);
        return copy;
    }

    private bool LyingElsewhere(GameObject copy, int slot)
    {
        for (int i = 0; i < _lying.Length; i++)
            if (i != slot && ReferenceEquals(_lying[i], copy)) return true;
        return false;
    }
}
