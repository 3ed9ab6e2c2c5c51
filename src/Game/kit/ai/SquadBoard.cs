using Platform;

namespace Game;

/// <summary>
/// What the soldiers of a scene share: which cover spot each one holds (two never hold the same spot or
/// crowd one another), who of a side is moving between covers while the rest hold and shoot, the one
/// grenade a side may have in the air, when a side last shouted, the recent noises of the fight and the
/// companions' places round the player.
/// Kept by the scene's <see cref="EnemyRoster"/>; everything is preallocated, so the fight allocates nothing.
/// </summary>
public sealed class SquadBoard
{
    /// <summary>Two held covers are never closer than this, so soldiers do not stack on one piece of cover.</summary>
    public const float CoverSeparation = 1.8f;
    public const int NoiseCapacity = 32;

    private NavSurface? _surface;
    private EnemyBrain?[] _owner = Array.Empty<EnemyBrain?>();
    private readonly List<int> _held = new(64);
    private readonly List<EnemyBrain> _movers = new(32);
    private readonly GameObject?[] _grenade = new GameObject?[2];
    private readonly float[] _lastGrenade = { -1000f, -1000f };
    private readonly float[] _lastCallout = { -1000f, -1000f };
    private readonly EnemyBrain?[] _thrower = new EnemyBrain?[2];
    private readonly float[] _throwerScore = new float[2];
    private readonly float[] _throwerSeen = new float[2];
    private readonly float[] _throwRoundStart = new float[2];
    private readonly float[] _grenadeCalled = { -1000f, -1000f };
    private readonly Noise[] _noises = new Noise[NoiseCapacity];
    private int _noiseNext;
    private int _noiseCount;

    public NavSurface? Surface => _surface;

    /// <summary>Companions' places round the player while they have nobody to fight.</summary>
    public readonly FollowSlots follow = new();

    /// <summary>Follows the current walkable grid; soldiers call it every decision, so a new grid's claims are made before anyone needs them.</summary>
    public void Follow() => Sync();

    // The claims belong to one grid: a new grid (another environment) starts with every spot free.
    private bool Sync()
    {
        var s = Navigation.Surface;
        if (s == null) return false;
        if (!ReferenceEquals(s, _surface))
        {
            _surface = s;
            _owner = new EnemyBrain?[s.CoverCount];
            _held.Clear();
        }
        return true;
    }

    /// <summary>True when nobody else holds the spot or one within <see cref="CoverSeparation"/> of it.</summary>
    public bool IsFree(int cover, EnemyBrain asker)
    {
        if (!Sync() || cover < 0 || cover >= _owner.Length) return false;
        var o = _owner[cover];
        if (o != null && o != asker) return false;
        var p = _surface!.Cover(cover).Position;
        for (int i = 0; i < _held.Count; i++)
        {
            int h = _held[i];
            if (h == cover || _owner[h] == asker) continue;
            if (Vector3.DistanceSquared(_surface.Cover(h).Position, p) < CoverSeparation * CoverSeparation) return false;
        }
        return true;
    }

    /// <summary>Takes the spot for <paramref name="brain"/> (giving up any other it held); false when it is not free.</summary>
    public bool Claim(int cover, EnemyBrain brain)
    {
        if (!IsFree(cover, brain)) return false;
        Release(brain);
        _owner[cover] = brain;
        _held.Add(cover);
        return true;
    }

    public void Release(EnemyBrain brain)
    {
        for (int i = _held.Count - 1; i >= 0; i--)
        {
            int h = _held[i];
            if (_owner[h] != brain) continue;
            _owner[h] = null;
            _held.RemoveAt(i);
        }
    }

    public EnemyBrain? OwnerOf(int cover) => cover >= 0 && cover < _owner.Length ? _owner[cover] : null;

    public int HeldCount => _held.Count;

    public int HeldCover(int i) => _held[i];

    // Movers ----------------------------------------------------------------------------

    /// <summary>Asks to move between covers; granted while fewer of the side than its share are on the move.</summary>
    public bool RequestMove(EnemyBrain brain, int sideSize, int soldiersPerMover)
    {
        if (_movers.Contains(brain)) return true;
        int allowed = Math.Max(1, sideSize / Math.Max(1, soldiersPerMover));
        int moving = 0;
        for (int i = _movers.Count - 1; i >= 0; i--)
        {
            var m = _movers[i];
            if (m == null || !m.Enabled || !m.GameObject.ActiveInHierarchy) { _movers.RemoveAt(i); continue; }
            if (m.faction == brain.faction) moving++;
        }
        if (moving >= allowed) return false;
        _movers.Add(brain);
        return true;
    }

    public void EndMove(EnemyBrain brain) => _movers.Remove(brain);

    /// <summary>Another soldier of the brain's side is moving between covers (the others cover him).</summary>
    public bool SquadmateMoving(EnemyBrain brain)
    {
        for (int i = 0; i < _movers.Count; i++)
            if (_movers[i] != brain && _movers[i].faction == brain.faction) return true;
        return false;
    }

    // Grenades and shouts ------------------------------------------------------------------

    /// <summary>True when the side has no grenade in the air and the cooldown since its last one is over.</summary>
    public bool GrenadeFree(int faction, float now, float cooldown)
    {
        int f = faction & 1;
        if (GrenadeLive(f)) return false;
        return now - _lastGrenade[f] >= cooldown;
    }

    /// <summary>
    /// The side's one grenade, switched off and ready to be thrown: made on the first throw and kept, so a long
    /// fight creates no objects. Null while the side's grenade is still live.
    /// </summary>
    public GameObject? TakeGrenade(int faction)
    {
        int f = faction & 1;
        var g = _grenade[f];
        if (g && g!.ActiveSelf) return null;
        if (!g) g = MakeGrenade(f);
        return g;
    }

    /// <summary>Makes both sides' grenades now (the roster does it when the scene starts), so the first throw creates nothing.</summary>
    public void PrepareGrenades()
    {
        for (int f = 0; f < 2; f++) if (!_grenade[f]) MakeGrenade(f);
    }

    private GameObject MakeGrenade(int f)
    {
        var g = GrenadeFuse.Build(f == 0 ? "grenade_friendly" : "grenade_enemy");
        g.GetComponent<GrenadeFuse>()!.reusable = true;
        g.SetActive(false);
        _grenade[f] = g;
        return g;
    }

    public void GrenadeThrown(int faction, float now)
    {
        int f = faction & 1;
        _lastGrenade[f] = now;
        _grenadeCalled[f] = -1000f;
        _thrower[f] = null;
    }

    /// <summary>
    /// A soldier placed to grenade the side's target says how well (lower is better: fewer grenades thrown
    /// so far, then nearer the best throwing distance). True when it is the side's pick: the best of all who
    /// have spoken since the round began, once the round has run <paramref name="round"/> seconds so every
    /// soldier placed to throw has had its say, whatever order they decide in.
    /// </summary>
    public bool OfferThrow(EnemyBrain brain, float score, float now, float round)
    {
        int f = brain.faction & 1;
        var best = _thrower[f];
        bool stale = best == null || now - _throwerSeen[f] > round * 1.5f || !best.Enabled || !best.GameObject.ActiveInHierarchy;
        if (stale)
        {
            _throwRoundStart[f] = now;
            _thrower[f] = brain;
        }
        else if (best != brain && score >= _throwerScore[f]) return false;
        _thrower[f] = brain;
        _throwerScore[f] = score;
        _throwerSeen[f] = now;
        return now - _throwRoundStart[f] >= round;
    }

    /// <summary>Asks for a grenade from the side (whoever asks, the side's pick throws it).</summary>
    public void CallGrenade(int faction, float now) => _grenadeCalled[faction & 1] = now;

    /// <summary>A grenade was asked for within the last <paramref name="within"/> seconds and not yet thrown.</summary>
    public bool GrenadeCalled(int faction, float now, float within) => now - _grenadeCalled[faction & 1] <= within;

    /// <summary>A grenade of the side is still flying or lying with its fuse burning.</summary>
    public bool GrenadeLive(int faction)
    {
        var g = _grenade[faction & 1];
        return g && g!.ActiveSelf;
    }

    /// <summary>True (and the side's shout clock restarts) when the side has not shouted for the cooldown.</summary>
    public bool TryCallout(int faction, float now, float cooldown)
    {
        int f = faction & 1;
        if (now - _lastCallout[f] < cooldown) return false;
        _lastCallout[f] = now;
        return true;
    }

    // Noises ---------------------------------------------------------------------------------

    public void Report(Vector3 position, float radius, int faction, float now)
    {
        _noises[_noiseNext] = new Noise { Position = position, Radius = radius, Time = now, Faction = faction };
        _noiseNext = (_noiseNext + 1) % NoiseCapacity;
        if (_noiseCount < NoiseCapacity) _noiseCount++;
    }

    /// <summary>
    /// The latest noise after <paramref name="since"/> within earshot of <paramref name="listener"/> that was not
    /// made by <paramref name="faction"/>; false when there is none.
    /// </summary>
    public bool LatestHeard(Vector3 listener, int faction, float since, out Noise heard)
    {
        heard = default;
        bool found = false;
        for (int k = 0; k < _noiseCount; k++)
        {
            ref readonly var n = ref _noises[(_noiseNext - 1 - k + NoiseCapacity) % NoiseCapacity];
            if (n.Time <= since) break;
            if (n.Faction == faction) continue;
            if (Vector3.DistanceSquared(n.Position, listener) > n.Radius * n.Radius) continue;
            heard = n;
            found = true;
            break;
        }
        return found;
    }
}
