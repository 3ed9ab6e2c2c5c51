using System.Numerics;
using Platform;

namespace Game;

/// <summary>
/// A development aid for looking at soldiers in the window: with the environment variable
/// <c>SOLDIER_SHOWCASE</c> set the mission starts itself, the player stands still, cannot die and holds fire,
/// and once the fight has settled a camera of its own looks on. "cover": from behind a soldier holding
/// cover, over his wall towards the player. "companions" (a team match): from behind and above a companion,
/// the way he faces, so his friendly marker and those of the others show with the radar. "fallen": close over
/// the nearest soldier lying dead, where his gun fell. Never present otherwise.
/// </summary>
public class SoldierShowcase : Component
{
    public const string Variable = "SOLDIER_SHOWCASE";
    public const int StartFrame = 5;
    /// <summary>Seconds of fighting before the camera picks its soldier.</summary>
    public float SettleSeconds = 9f;

    public string State = "";
    public game_starter? starter;
    public InGameGUI? gui;

    private int _frames;
    private float _started = -1f;
    private Camera? _camera;
    private EnemyBrain? _subject;
    private readonly List<EnemyBrain> _brains = new();

    /// <summary>The requested view, or null when the variable is unset.</summary>
    public static string? Requested()
    {
        var v = Environment.GetEnvironmentVariable(Variable);
        return string.IsNullOrWhiteSpace(v) ? null : v.Trim().ToLowerInvariant();
    }

    protected override void Update()
    {
        _frames++;
        if (_frames == StartFrame && starter) starter!.start_the_game();
        if (_frames < StartFrame) return;
        if (_started < 0f) _started = Time.TimeSinceLevelLoad;
        var vitals = starter && starter!.FpsPlayer ? starter.FpsPlayer!.GetComponent<PlayerVitals>() : null;
        if (vitals != null) vitals.hitPoints = vitals.maximumHitPoints;
        if (gui) gui!.SetAutoShootAllowed(false);
        if (Time.TimeSinceLevelLoad - _started < SettleSeconds || vitals == null) return;

        if (_subject == null || !Wanted(_subject) || (State != "fallen" && !_subject.Enabled)) _subject = Pick(vitals.Transform.Position);
        if (_subject == null) return;
        Place(vitals.Transform.Position);
    }

    private bool Wanted(EnemyBrain b) => State switch
    {
        "companions" => b.playerFriend,
        "fallen" => !b.Enabled && b.GameObject.ActiveInHierarchy && b.GetComponent<CharacterDamage>() is { ragdollActive: true },
        _ => !b.playerFriend && !b.sniper && b.coverIndex >= 0 && b.plan == SoldierPlan.InCover,
    };

    // The nearest soldier to the player that fits the view.
    private EnemyBrain? Pick(Vector3 player)
    {
        World.FindObjectsOfType(_brains, includeInactive: State == "fallen");
        EnemyBrain? best = null;
        float bestD = float.MaxValue;
        foreach (var b in _brains)
        {
            if ((State != "fallen" && !b.Enabled) || !Wanted(b)) continue;
            float d = Vector3.DistanceSquared(b.Transform.Position, player);
            if (d < bestD) { bestD = d; best = b; }
        }
        return best;
    }

    private void Place(Vector3 player)
    {
        if (_camera == null)
        {
            var main = Camera.Main;
            var go = new GameObject("showcase_camera") { Tag = Camera.MainCameraTag };
            _camera = go.AddComponent<Camera>();
            _camera.FieldOfView = 60f;
            _camera.NearClip = 0.05f;
            if (main != null)
            {
                _camera.ClearColor = main.ClearColor;
                _camera.FarClip = main.FarClip;
                main.Enabled = false;
            }
        }
        var s = _subject!.Transform.Position;
        Vector3 back, lookAt;
        if (State == "fallen")
        {
            // Close over the body from the player's side, looking down at where it lies and its gun fell.
            var t0 = _camera.Transform;
            var away = Flat(s - player);
            away = away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Vec.Forward;
            var across = Vector3.Cross(Vec.Up, away);
            t0.Position = s - away * 2.2f + across * 1.2f + new Vector3(0f, 1.4f, 0f);
            t0.LookAt(s + new Vector3(0f, 0.1f, 0f));
            return;
        }
        if (State == "companions")
        {
            var fwd = Flat(_subject.Transform.Forward);
            back = -fwd;
            lookAt = s + fwd * 10f + new Vector3(0f, 1f, 0f);
        }
        else
        {
            // Behind the soldier as the player sees him, a little to one side, looking past him at the player.
            back = Flat(s - player);
            lookAt = s + (player - s) * 0.3f + new Vector3(0f, 0.8f, 0f);
        }
        float len = back.Length();
        back = len > 0.01f ? back / len : Vec.Forward;
        var side = Vector3.Cross(Vec.Up, back);
        var t = _camera.Transform;
        t.Position = s + back * 4.5f + side * 1.8f + new Vector3(0f, 2.6f, 0f);
        t.LookAt(lookAt);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
