using System.Collections;

namespace Game;

/// <summary>The target lock: a search every 1.2 s of real time and the short turn onto the chosen soldier.</summary>
public partial class SmoothMouseLook
{
    public const float LockInterval = 1.2f;
    public const float LockRange = 50f;
    /// <summary>How far, in viewport widths, a soldier may stand from the crosshair's column.</summary>
    public const float LockColumn = 0.3f;
    public const float AimRaiseMany = 1.5f;
    public const float AimRaiseOne = 1.8f;
    /// <summary>Height above a soldier's feet the sight line is checked against.</summary>
    public const float SightRaise = 1.5f;
    /// <summary>The turn's progress grows by this much per second of game time (a quarter-second swing).</summary>
    public const float TurnRate = 4f;

    // Turns under way, in the order they began; the lock routine steps them itself (a turn in slow motion
    // can outlast the next search), so a lock starts no routine and costs no allocation.
    private readonly List<Quaternion> _turnTargets = new(4);
    private readonly List<float> _turnProgress = new(4);

    /// <summary>
    /// A search, then a wait of real time (it runs on while the game is paused), for the life of the component;
    /// each frame it also moves on the turns its searches began, a turn first moving the frame after its search.
    /// </summary>
    public IEnumerator LockEnemy()
    {
        _turnTargets.Clear();
        _turnProgress.Clear();
        float waitLeft = 0f;
        bool first = true;
        while (true)
        {
            int begun = _turnTargets.Count;
            if (!first) waitLeft -= Time.UnscaledDeltaTime;
            if (first || waitLeft <= 1e-5f)
            {
                first = false;
                waitLeft = LockInterval;
                if (CrosshairIsWhite() && AutoAimHandler.AutoAImAllowed)
                {
                    CollectLockCandidates();
                    if (EnemiesInFrontOfPlayer.Count > 0)
                    {
                        float raise = EnemiesInFrontOfPlayer.Count >= 2 ? AimRaiseMany : AimRaiseOne;
                        Vector3 aim = EnemiesInFrontOfPlayer[0].Transform.Position + new Vector3(0f, raise, 0f);
                        _turnTargets.Add(Quat.LookRotation(aim - Transform.Position, Vec.Up));
                        _turnProgress.Add(0f);
                    }
                }
            }
            for (int i = 0; i < begun; i++)
            {
                float m = _turnProgress[i];
                if (TurnStep(ref m, _turnTargets[i])) { _turnProgress[i] = m; continue; }
                _turnTargets.RemoveAt(i);
                _turnProgress.RemoveAt(i);
                i--;
                begun--;
            }
            yield return null;
        }
    }

    /// <summary>Fills <see cref="EnemiesInFrontOfPlayer"/> with the soldiers the lock may swing to, in roster order.</summary>
    public void CollectLockCandidates()
    {
        EnemiesInFrontOfPlayer.Clear();
        var cam = Camera.Main;
        if (!EnemiesListInGame || !cam) return;
        float crossX = CrosshairViewportX(cam!);
        var brains = EnemiesListInGame!.brains;
        Vector3 me = Transform.Position;
        Vector3 eye = cam!.Transform.Position;
        for (int i = 0; i < brains.Count; i++)
        {
            var brain = brains[i];
            if (!brain) continue;
            if (brain.playerFriend) continue;
            // A switched-off or hidden mesh is not drawn, so it is not in view whatever its bounds say.
            var mesh = brain.lockMesh;
            if (!mesh || !mesh!.IsActiveAndEnabled || !cam.IsVisible(mesh)) continue;
            Vector3 pos = brain.Transform.Position;
            if (Vector3.Distance(pos, me) >= LockRange) continue;
            if (Physics.Linecast(eye, pos + new Vector3(0f, SightRaise, 0f), out _, Layers)) continue;
            float vx = cam.WorldToViewportPoint(pos).X;
            if (MathF.Abs(vx - crossX) > LockColumn) continue;
            EnemiesInFrontOfPlayer.Add(brain.GameObject);
        }
    }

    /// <summary>Turns the view onto <paramref name="to"/> over a quarter second, then re-bases the look angles there.</summary>
    public IEnumerator MakeInRotate(Quaternion from, Quaternion to)
    {
        yield return null;
        float m = 0f;
        while (TurnStep(ref m, to)) yield return null;
    }

    // One frame of a turn: moves the view on while the turn is short of its end (true), and once past it
    // re-bases the look angles on where the view came to rest (false: the turn is over).
    private bool TurnStep(ref float m, Quaternion to)
    {
        var t = myTransform ?? Transform;
        if (m < 1f)
        {
            m += Time.DeltaTime * TurnRate;
            t.Rotation = Slerp(t.Rotation, to, m);
            return true;
        }
        rotationX = 0f;
        horizontalDelta = 0f;
        recoilX = 0f;
        recoilY = 0f;
        xQuaternion = Quaternion.Identity;
        yQuaternion = Quaternion.Identity;
        var e = Quat.ToEuler(t.Rotation);
        originalRotation = Quat.Euler(e.X, e.Y, 0f);
        return false;
    }

    // The lock only acts while nothing is under the crosshair: the crosshair is then exactly white.
    private bool CrosshairIsWhite()
    {
        var img = CrossHairScript ? CrossHairScript!._CrossHairImage : null;
        if (img == null && MyCrossHair) img = MyCrossHair!.GetComponent<Image>();
        if (img == null) return true;
        var c = img.Color;
        float dr = c.R - 1f, dg = c.G - 1f, db = c.B - 1f, da = c.A - 1f;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    private float CrosshairViewportX(Camera cam)
    {
        if (!MyCrossHair) return 0.5f;
        var rt = MyCrossHair!.GetComponent<RectTransform>();
        if (rt == null) return 0.5f;
        var r = rt.GetScreenRect();
        var v = Camera.ScreenToViewportPoint(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f));
        return v.X;
    }
}
