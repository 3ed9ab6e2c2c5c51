/*
 * Runs the gun frame by frame: Update counts down the timers, reads the trigger, lets TryFire
 * spend a round and cast a ray, then poses the gun and refreshes the label. A positive _reloadLeft
 * means a reload is running; it blocks fire, and the clip fills only when it runs out. Start
 * copies the clip size and the gun's rest position, so both must be set before it runs.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// The test range's gun: aims where the pointer is, fires on press (held for automatic weapons), empties
/// its clip and reloads. Damage and clip size follow the weapon's upgrade levels, as they will in a mission.
/// </summary>
public sealed class RangeShooter : Component
{
    public Camera? view;
    public Transform? gun;
    public float damage = 25f;
    public int clip_size = 30;
    public float shots_per_second = 8f;
    public bool automatic = true;
    public float reload_time = 1.4f;
    public float range = 200f;
    public Label? status_text;

    public int shots;
    public int hits;
    public int in_clip;

    private float _cooldown;
    private float _reloadLeft;
    private float _kick;
    private Vector3 _gunRest;
    private int _shownShots = -1, _shownHits = -1, _shownClip = -1;
    private bool _shownReload;

    protected override void Start()
    {
        in_clip = clip_size;
        if (gun != null) _gunRest = gun.LocalPosition;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _cooldown -= dt;
        if (_reloadLeft > 0f)
        {
            _reloadLeft -= dt;
            if (_reloadLeft <= 0f) in_clip = clip_size;
        }
        // A full clip or a running reload ignores the key, so pressing it again cannot restart the
        // wait.
        if (Input.GetKeyDown(Key.R) && in_clip < clip_size && _reloadLeft <= 0f) _reloadLeft = reload_time;

        var pointer = Input.MousePosition;
        bool pressed = automatic ? Input.GetMouseButton(MouseButton.Left) : Input.GetMouseButtonDown(MouseButton.Left);
        if (pressed && !UiSystem.IsPointerOverUi() && view != null) TryFire(pointer);

        if (gun != null && view != null)
        {
            var aim = view.ScreenPointToRay(pointer).GetPoint(20f);
            gun.LookAt(aim);
            _kick = MathF.Max(0f, _kick - dt * 6f);
            // Offsets start from the rest position each frame, so they never add up. A shot pushes
            // the gun back 0.08, fading within a sixth of a second; a reload lowers it by 0.12.
            gun.LocalPosition = _gunRest - new Vector3(0f, _reloadLeft > 0f ? 0.12f : 0f, _kick * 0.08f);
        }
        ShowStatus();
    }

    private void TryFire(Vector2 pointer)
    {
        if (_cooldown > 0f || _reloadLeft > 0f) return;
        if (in_clip <= 0)
        {
            _reloadLeft = reload_time;
            return;
        }
        // Seconds until the next shot: 8 per second gives 0.125. The rate must be above zero.
        _cooldown = 1f / shots_per_second;
        in_clip--;
        shots++;
        _kick = 1f;
        var ray = view!.ScreenPointToRay(pointer);
        if (Physics.Raycast(ray, out var hit, range, Layers.ShotMask))
        {
            // The collider may sit on a child of the target, so parents are searched too; striking
            // anything else counts as a shot without a hit.
            var target = hit.Collider.GameObject.GetComponentInParent<RangeTarget>();
            if (target != null)
            {
                hits++;
                target.OnHit(damage);
            }
        }
        if (in_clip == 0) _reloadLeft = reload_time;
    }

    private void ShowStatus()
    {
        if (status_text == null) return;
        bool reloading = _reloadLeft > 0f;
        if (shots == _shownShots && hits == _shownHits && in_clip == _shownClip && reloading == _shownReload) return;
        _shownShots = shots;
        _shownHits = hits;
        _shownClip = in_clip;
        _shownReload = reloading;
        // Whole-number division rounds down, so 2 hits in 3 shots show 66%; no shots show 0.
        int accuracy = shots > 0 ? hits * 100 / shots : 0;
        status_text.Text = reloading
            ? string.Create(CultureInfo.InvariantCulture, $"RELOADING...   HITS {hits}/{shots}  ({accuracy}%)")
            : string.Create(CultureInfo.InvariantCulture, $"AMMO {in_clip}/{clip_size}   HITS {hits}/{shots}  ({accuracy}%)");
    }
}
