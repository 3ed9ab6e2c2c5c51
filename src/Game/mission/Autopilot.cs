namespace Game;

/// <summary>
/// A scripted player for demonstrations and tests. It plays through the same input a person gives:
/// at the start of each frame, before the interface or anything else reads it, it writes mouse movement,
/// buttons and keys into the frame's input (its world's <see cref="AutopilotInputSystem"/> calls it, in the
/// window and headless alike), presses the start button by clicking it, walks towards the nearest
/// enemy along the navigation grid while none is in sight, turns onto visible enemies, aims, fires and reloads.
/// </summary>
public class Autopilot : Component
{
    /// <summary>When set, the mission scene adds an autopilot (the desktop's --autopilot option, tests).</summary>
    public static bool Requested { get => GameSession.Current.Mission.AutopilotRequested; set => GameSession.Current.Mission.AutopilotRequested = value; }

    /// <summary>The autopilot of the running mission, if any.</summary>
    public static Autopilot? Current { get => GameSession.Current.Mission.Autopilot; private set => GameSession.Current.Mission.Autopilot = value; }

    /// <summary>Fraction of the remaining aim error corrected per frame (the view itself eases after the input).</summary>
    public float AimGain = 0.3f;

    /// <summary>Fire when the view is this close to the aim point, in degrees, plus the target's own angular size.</summary>
    public float FireTolerance = 0.6f;

    /// <summary>Beyond this distance the autopilot looks through the sights before firing.</summary>
    public float SightsDistance = 6f;

    /// <summary>Farther than this it walks closer even with the target in sight.</summary>
    public float EngageDistance = 55f;

    private readonly List<CharacterDamage> _soldiers = new(64);
    private readonly List<Vector3> _path = new(64);
    private readonly Dictionary<CharacterDamage, Collider?> _aimParts = new(32);
    private readonly RaycastHit[] _hits = new RaycastHit[8];
    private CharacterDamage? _target;
    private game_starter? _starter;
    private InGameGUI? _gui;
    private int _frame;
    private bool _clickHeld;
    private bool _reloadHeld;
    private float _nextPathTime;
    private int _pathIndex;
    /// <summary>Every this many soldiers the scripted player goes for the head instead of the chest.</summary>
    public const int HeadShotEvery = 3;
    private int _soldiersAimedAt;

    /// <summary>Frames fired, for tests and the demonstration log.</summary>
    public int FramesFiring { get; private set; }

    // Part lists made up front for as many soldiers as a fight has in sight at once, alive or lying.
    private const int PartLists = 32;

    protected override void Awake()
    {
        for (int i = _freeParts.Count; i < PartLists; i++) _freeParts.Add(new List<Collider>(16));
    }

    protected override void OnEnable()
    {
        Current = this;
        World.System<AutopilotInputSystem>().Pilot = this;
    }

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
        var system = World.System<AutopilotInputSystem>();
        if (system.Pilot == this) system.Pilot = null;
    }

    /// <summary>
    /// Writes the autopilot's input for this frame into <paramref name="input"/>. Once the mission is over it
    /// leaves the input alone, so the player (or a test) can take over the end panels.
    /// </summary>
    internal void Steer(InputFrame input)
    {
        _frame++;
        _starter ??= FindObjectOfType<game_starter>();
        _gui ??= FindObjectOfType<InGameGUI>();
        if (_starter == null) return;
        if (_gui != null && _gui.is_game_ended) return;

        input.MouseButtons[(int)MouseButton.Left] = false;
        input.MouseButtons[(int)MouseButton.Right] = false;
        input.Keys[(int)Key.W] = false;
        input.Keys[(int)Key.LeftShift] = false;
        input.Keys[(int)Key.R] = false;
        for (int k = 1; k <= 9; k++) input.Keys[(int)Key.Alpha0 + k] = false;

        if (_starter.start_panel && _starter.start_panel!.ActiveInHierarchy)
        {
            ClickStart(input);
            return;
        }

        var fps = _starter.FpsPlayer;
        var cam = Camera.Main;
        if (fps == null || !fps.ActiveInHierarchy || cam == null) return;
        var vitals = fps.GetComponent<PlayerVitals>();
        if (vitals == null || vitals.hitPoints <= 0f) return;

        input.MousePosition = FreeScreenPoint();
        if ((_frame & 15) == 1 || _target == null || !Alive(_target)) _target = Nearest(fps.Transform.Position);
        if (_target == null) return;

        var eye = cam.Transform.Position;
        var aim = AimPoint(_target);
        bool inSight = InSight(eye, aim, _target);
        float distance = Vector3.Distance(eye, aim);

        if (inSight)
        {
            float err = Turn(input, cam.Transform, aim - eye);
            float size = MathF.Atan2(0.22f, MathF.Max(distance, 0.1f)) * Mathf.Rad2Deg;
            bool sights = distance > SightsDistance;
            input.MouseButtons[(int)MouseButton.Right] = sights;
            // Rounds spent beyond the weapon's reach are rounds missing in the next fight: close in first.
            var held = vitals.currentWeapon;
            float reach = held != null && held.stats != null ? held.stats.Range * 0.9f : float.PositiveInfinity;
            if (err < FireTolerance + size && distance <= reach)
            {
                input.MouseButtons[(int)MouseButton.Left] = true;
                FramesFiring++;
            }
            if (distance > MathF.Min(EngageDistance, reach)) input.Keys[(int)Key.W] = true;
        }
        else Walk(input, cam.Transform, fps.Transform.Position, Approach(fps.Transform.Position, _target.Transform.Position));

        var weapon = vitals.currentWeapon;
        if (weapon != null && weapon.bulletsLeft <= 0 && weapon.ammo <= 0 && (weapon.kind == WeaponKind.Hitscan || weapon.kind == WeaponKind.Rocket))
        {
            // Dry: on to the next weapon carried, a press every half second until the switch happens.
            input.MouseButtons[(int)MouseButton.Left] = false;
            int next = _frame - _lastSwitchFrame >= 30 ? LoadedWeapon(vitals) : -1;
            if (next > 0)
            {
                _lastSwitchFrame = _frame;
                input.Keys[(int)Key.Alpha0 + next] = true;
            }
        }
        else if (weapon != null && weapon.bulletsLeft <= 0 && !weapon.reloading && !_reloadHeld)
        {
            input.Keys[(int)Key.R] = true;
            input.MouseButtons[(int)MouseButton.Left] = false;
        }
        _reloadHeld = input.Keys[(int)Key.R];
    }

    private int _lastSwitchFrame = -1000;

    // The first weapon carried (number key 1 to 9) that still has rounds, or -1.
    private static int LoadedWeapon(PlayerVitals vitals)
    {
        var holder = vitals.weapons != null ? vitals.weapons.GetComponent<PlayerWeapons>() : null;
        if (holder == null) return -1;
        for (int i = 1; i < holder.weaponOrder.Length && i <= 9; i++)
        {
            var go = holder.weaponOrder[i];
            var u = go != null ? go.GetComponent<WeaponUnit>() : null;
            if (u != null && u.haveWeapon && u.kind == WeaponKind.Hitscan && u.bulletsLeft + u.ammo > 0) return i;
        }
        return -1;
    }

    // Presses on the start button one frame and lets go the next: a click.
    private void ClickStart(InputFrame input)
    {
        var button = _starter!.start_panel!.GetComponentInChildren<Button>();
        var rt = button != null ? button.GetComponent<RectTransform>() : null;
        if (rt == null) return;
        var r = rt.GetScreenRect();
        input.MousePosition = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        _clickHeld = !_clickHeld;
        input.MouseButtons[(int)MouseButton.Left] = _clickHeld;
    }

    private static Vector2 FreeScreenPoint()
    {
        float w = Screen.Width, h = Screen.Height;
        for (int i = 0; i < Probes.Length; i++)
        {
            var p = new Vector2(Probes[i].X * w, Probes[i].Y * h);
            if (UiSystem.HitTest(p) == null) return p;
        }
        return new Vector2(w * 0.5f, h * 0.5f);
    }

    private static readonly Vector2[] Probes =
    {
        new(0.5f, 0.6f), new(0.65f, 0.55f), new(0.35f, 0.55f), new(0.5f, 0.75f), new(0.8f, 0.4f), new(0.2f, 0.4f),
    };

    /// <summary>Moves the view a share of the way onto <paramref name="direction"/>; returns the current error in degrees.</summary>
    private float Turn(InputFrame input, Transform view, Vector3 direction)
    {
        var f = view.Forward;
        float yawNow = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        float yawWant = MathF.Atan2(direction.X, direction.Z) * Mathf.Rad2Deg;
        float pitchNow = MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * Mathf.Rad2Deg;
        float flat = MathF.Sqrt(direction.X * direction.X + direction.Z * direction.Z);
        float pitchWant = MathF.Atan2(direction.Y, flat) * Mathf.Rad2Deg;
        float dYaw = Mathf.DeltaAngle(yawNow, yawWant);
        float dPitch = pitchWant - pitchNow;

        float degPerPixel = MathF.Max(0.001f, PlayerInput.DefaultMouseLookScale * GameManager.SensitivityNew * 2f);
        input.MouseDelta = new Vector2(
            Math.Clamp(dYaw * AimGain / degPerPixel, -400f, 400f),
            Math.Clamp(-dPitch * AimGain / degPerPixel, -400f, 400f));
        float cos = Vector3.Dot(Vector3.Normalize(f), Vector3.Normalize(direction));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * Mathf.Rad2Deg;
    }

    private void Walk(InputFrame input, Transform view, Vector3 from, Vector3 to)
    {
        if (Time.Now >= _nextPathTime)
        {
            _nextPathTime = Time.Now + 0.5f;
            _pathIndex = 1;
            if (!Navigation.CalculatePath(from, to, _path)) { _path.Clear(); _path.Add(from); _path.Add(to); }
        }
        while (_pathIndex < _path.Count - 1 && Flat(_path[_pathIndex] - from).Length() < 1.2f) _pathIndex++;
        if (_pathIndex >= _path.Count) return;
        var dir = Flat(_path[_pathIndex] - from);
        if (dir.LengthSquared() < 0.01f) return;
        float err = Turn(input, view, dir);
        input.Keys[(int)Key.W] = err < 50f;
        input.Keys[(int)Key.LeftShift] = err < 15f && Flat(to - from).Length() > 30f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Above this height a target stands on a perch rather than on the ground.</summary>
    public const float PerchHeight = 2f;
    /// <summary>
    /// How far from the foot of a perch to stand, so the floor and parapet of the perch do not hide its gunner:
    /// a roof parapet two metres in from the edge leaves the sniper's head in view from about 14 m out.
    /// </summary>
    public float PerchStandOff = 20f;

    /// <summary>Within this of the stand-off spot the scripted player counts as arrived there.</summary>
    public const float PerchArrived = 3f;

    // A sniper's perch cannot be walked onto and hides him from right below: head for the ground a
    // stand-off away from its foot, on the side the player is coming from. Arrived there without a view
    // of him (a roof or a wall in the way), it moves a step round the perch and tries again; the spot only
    // moves once reached, or a spot that keeps sliding away is never reached.
    private Vector3 Approach(Vector3 from, Vector3 target)
    {
        if (target.Y - from.Y < PerchHeight)
        {
            _perchSpotSet = false;
            return target;
        }
        if (_perchSpotSet && Vector3.Distance(Flat(_perchTarget), Flat(target)) > 1f) _perchSpotSet = false;
        if (!_perchSpotSet)
        {
            var away = Flat(from - target);
            float length = away.Length();
            away = length < 0.01f ? Vec.Forward : away / length;
            _perchTarget = target;
            _perchSpot = PerchSpot(target, away);
            _perchSpotSet = true;
        }
        else if (Flat(_perchSpot - from).Length() < PerchArrived)
        {
            var away = Vector3.Transform(Flat(_perchSpot - target), Quat.Euler(0f, PerchStepDegrees, 0f));
            float length = away.Length();
            _perchSpot = PerchSpot(target, length < 0.01f ? Vec.Forward : away / length);
        }
        return _perchSpot;
    }

    private Vector3 PerchSpot(Vector3 target, Vector3 away)
    {
        var spot = Flat(target) + away * PerchStandOff;
        return Navigation.SamplePosition(spot, PerchStandOff * 0.5f, out var ground) ? ground : spot;
    }

    /// <summary>How far round the perch the next spot lies when one gave no view.</summary>
    public float PerchStepDegrees = 40f;
    private bool _perchSpotSet;
    private Vector3 _perchSpot, _perchTarget;

    private CharacterDamage? Nearest(Vector3 from)
    {
        World.FindObjectsOfType(_soldiers, false);
        CharacterDamage? best = null;
        float bestD = float.MaxValue;
        var cam = Camera.Main;
        // The fallen first: a soldier sent in for one takes over its part list.
        for (int i = 0; i < _soldiers.Count; i++)
            if (_soldiers[i].hitPoints <= 0f) Forget(_soldiers[i]);
        for (int i = 0; i < _soldiers.Count; i++)
        {
            var s = _soldiers[i];
            if (!Alive(s)) continue;
            float d = Vector3.DistanceSquared(s.Transform.Position, from);
            // Prefer soldiers in sight: one behind a wall counts as three times as far.
            if (cam != null && !InSight(cam.Transform.Position, AimPoint(s), s)) d *= 9f;
            if (!s.CanGetDamage) d *= 4f;
            // A laser on the player means a sniper about to shoot: he comes first.
            var gun = s.AIComponent != null ? s.AIComponent.gunner : null;
            if (gun != null && gun.Warning) d *= 0.05f;
            if (d < bestD) { bestD = d; best = s; }
        }
        return best;
    }

    private static bool Alive(CharacterDamage s)
        => s && !s.IsCompanion && s.hitPoints > 0f && s.GameObject.ActiveInHierarchy;

    private readonly Dictionary<CharacterDamage, List<Collider>> _partsBySize = new(32);
    // The fallen's part lists, for the next soldier seen (a pooled soldier coming back is a new one to aim at).
    private readonly List<List<Collider>> _freeParts = new(PartLists);
    private readonly List<LocationDamage> _partScratch = new(16);
    private readonly List<Collider> _colliderScratch = new(16);

    private void Forget(CharacterDamage s)
    {
        _aimParts.Remove(s);
        if (_partsBySize.Remove(s, out var parts)) _freeParts.Add(parts);
        if (ReferenceEquals(_visibleFor, s)) _visibleFor = null;
    }

    private List<Collider> PartsList(List<Collider> from)
    {
        List<Collider> into;
        if (_freeParts.Count > 0)
        {
            into = _freeParts[^1];
            _freeParts.RemoveAt(_freeParts.Count - 1);
            into.Clear();
        }
        else into = new List<Collider>(16);
        into.AddRange(from);
        return into;
    }
    private CharacterDamage? _visibleFor;
    private Collider? _visiblePart;
    private int _visibleFrame = -100;

    // Aims at the chosen part (the head every few soldiers, else the chest) when it is in view; a soldier half
    // behind cover is aimed at whichever of its parts shows, biggest first, looked up again every few frames.
    private Vector3 AimPoint(CharacterDamage s)
    {
        if (!_aimParts.TryGetValue(s, out var part))
        {
            part = null;
            float biggest = 0f;
            bool forHead = ++_soldiersAimedAt % HeadShotEvery == 0;
            var parts = _partScratch;
            s.GameObject.GetComponentsInChildren(parts);
            var colliders = _colliderScratch;
            colliders.Clear();
            for (int i = 0; i < parts.Count; i++)
            {
                var c = parts[i].GetComponent<Collider>();
                if (c == null) continue;
                colliders.Add(c);
                if (forHead && parts[i].headShot != null) { part = c; biggest = float.MaxValue; continue; }
                var size = c.Bounds.Size;
                float v = size.X * size.Y * size.Z;
                if (v > biggest) { biggest = v; part = c; }
            }
            colliders.Sort(static (a, b) => Volume(b).CompareTo(Volume(a)));
            _partsBySize[s] = PartsList(colliders);
            _aimParts[s] = part;
        }
        if (part == null) return s.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var cam = Camera.Main;
        if (cam == null) return part.Bounds.Center;
        if (_visibleFor != s || _frame - _visibleFrame >= 6)
        {
            _visibleFor = s;
            _visibleFrame = _frame;
            _visiblePart = part;
            var eye = cam.Transform.Position;
            if (!InSight(eye, part.Bounds.Center, s) && _partsBySize.TryGetValue(s, out var all))
                for (int i = 0; i < all.Count; i++)
                    if (all[i] != part && InSight(eye, all[i].Bounds.Center, s)) { _visiblePart = all[i]; break; }
        }
        return (_visiblePart ?? part).Bounds.Center;
    }

    private static float Volume(Collider c)
    {
        var size = c.Bounds.Size;
        return size.X * size.Y * size.Z;
    }

    private bool InSight(Vector3 eye, Vector3 point, CharacterDamage target)
    {
        var dir = point - eye;
        float len = dir.Length();
        if (len < 0.01f) return true;
        dir /= len;
        int n = Physics.RaycastNonAlloc(eye, dir, _hits, len + 0.5f, Layers.ShotMask);
        float nearest = float.MaxValue;
        CharacterDamage? first = null;
        for (int i = 0; i < n; i++)
        {
            if (_hits[i].Distance >= nearest || _hits[i].Collider == null) continue;
            var owner = _hits[i].Collider.GetComponentInParent<CharacterDamage>();
            if (owner != null && owner.IsCompanion) continue;
            nearest = _hits[i].Distance;
            first = owner;
        }
        return n == 0 || first == target || nearest >= len - 0.05f;
    }
}
