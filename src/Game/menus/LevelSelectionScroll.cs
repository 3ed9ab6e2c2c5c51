using System.Collections;

namespace Game;

/// <summary>
/// Slides a list of level buttons so the newest open level comes to a reference point, over a few frames.
/// Works in interface coordinates (y down), so "up" moves the list towards the top of the screen.
/// </summary>
public sealed class LevelSelectionScroll : Component
{
    public selectType Scroll_Type = selectType.HORIZONTAL;
    public float frames = 20f;
    public GameObject? Com1;
    public GameObject? panel;
    public Vector3 OriginalPos_PanelObj;
    public GameObject[] Levels_Unlocked = Array.Empty<GameObject>();
    public int UnLocked_Level;
    public bool start;
    public float distance;
    public Vector3 InitalPos;
    public Vector3 DestPos;
    public float time_Fac = 0.1f;

    private const float SlideTolerance = 1e-4f;
    // The list's resting place is only known once the slide has begun; closing the list before that
    // (within its first frame) must leave it where it is instead of throwing it to the origin.
    private bool _originTaken;

    protected override void OnEnable() => StartCoroutine(BeginSlide());

    private IEnumerator BeginSlide()
    {
        yield return null;
        time_Fac = 1f / frames;
        OriginalPos_PanelObj = PositionOf(panel);
        _originTaken = true;
        var pages = GetComponent<level_next_controller>();
        Levels_Unlocked = pages != null ? pages.unlocked_levels : Array.Empty<GameObject>();
        UnLocked_Level = StoredNumbers.Int(PrefKeys.LevelsUnlocked);
        if (UnLocked_Level > mission_sel_locking.levels_in_mission) UnLocked_Level = 1;
        if (panel == null || Com1 == null || (uint)UnLocked_Level >= (uint)Levels_Unlocked.Length || Levels_Unlocked[UnLocked_Level] == null)
            yield break;

        var target = PositionOf(Levels_Unlocked[UnLocked_Level]);
        var reference = PositionOf(Com1);
        distance = Scroll_Type == selectType.HORIZONTAL ? MathF.Abs(reference.X - target.X) : MathF.Abs(reference.Y - target.Y);
        InitalPos = PositionOf(panel);
        DestPos = Scroll_Type == selectType.VERTICAL
            ? InitalPos - new Vector3(0f, distance, 0f)
            : InitalPos - new Vector3(distance, 0f, 0f);
        start = true;
    }

    protected override void Update()
    {
        if (!start) return;
        // Twenty steps of 1/20 add up to a hair over 1 in floats; the last step still lands.
        if (time_Fac > 1f + SlideTolerance)
        {
            start = false;
            return;
        }
        Place(panel, Vector3.Lerp(InitalPos, DestPos, Math.Clamp(time_Fac, 0f, 1f)));
        time_Fac += 1f / frames;
    }

    /// <summary>Bound to the list's drag: the player takes over.</summary>
    public void StartDrag() => start = false;

    protected override void OnDisable()
    {
        start = false;
        if (panel != null && _originTaken) Place(panel, OriginalPos_PanelObj);
        _originTaken = false;
    }

    // Interface objects are placed by their rect (reference pixels); anything else by its transform.
    private static Vector3 PositionOf(GameObject? go)
    {
        if (go == null) return Vector3.Zero;
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) return go.Transform.Position;
        var r = rt.GetCanvasRect();
        return new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f);
    }

    private static void Place(GameObject? go, Vector3 position)
    {
        if (go == null) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt == null)
        {
            go.Transform.Position = position;
            return;
        }
        var now = PositionOf(go);
        rt.AnchoredPosition += new Vector2(position.X - now.X, position.Y - now.Y);
    }
}
