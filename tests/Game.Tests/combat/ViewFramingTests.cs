using Xunit.Abstractions;

namespace Game.Tests.Combat;

/// <summary>
/// The weapon in hand on wide and narrow screens: for every weapon of the roster, at 16:9, 4:3 and 21:9, the
/// screen it covers (measured on a grid of cells, part by part through the weapon's own field of view) stays
/// under a sixth of the view and clear of the always-on read-out and the crosshair, and the world's field of
/// view does not change it.
/// </summary>
public sealed class ViewFramingTests
{
    internal const int GridX = 160, GridY = 90;
    private readonly HeadlessHost _host;
    private readonly ITestOutputHelper _out;

    public ViewFramingTests(ITestOutputHelper output)
    {
        _out = output;
        GameBoot.Reset(TestData.NewFolder());
        _host = new HeadlessHost(seed: 5);
        PrefStore.UseMemory();
    }

    private PlayerWeapons StartMission()
    {
        HeldFireMission.Start(_host);
        return EngineObject.FindObjectOfType<PlayerWeapons>()!;
    }

    /// <summary>
    /// Cells of a GridX × GridY grid over the screen whose centre some part of the weapon in hand covers: each
    /// part's box is projected through the weapon's field of view and filled as the outline of its corners.
    /// Parts no more opaque than <paramref name="seeThrough"/> (a sight's faint glass) leave their cells open.
    /// </summary>
    internal static bool[,] Covered(Camera cam, GameObject weapon, float seeThrough = 0f)
    {
        var cells = new bool[GridX, GridY];
        var pts = new List<Vector2>(8);
        foreach (var r in weapon.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.IsActiveAndEnabled || !r.Visible || r.Color.A <= seeThrough) continue;
            var half = MeshRenderer.LocalHalfExtents(r.Mesh);
            var m = r.Transform.LocalToWorld;
            pts.Clear();
            for (int c = 0; c < 8; c++)
            {
                var local = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
                var v = cam.WorldToViewportPoint(Vector3.Transform(local, m), cam.OverlayFieldOfView);
                // Corners behind the eye have no place on screen; the near ones of a part are enough.
                if (v.Z > 0.01f) pts.Add(new Vector2(v.X * GridX, (1f - v.Y) * GridY));
            }
            if (pts.Count < 3) continue;
            var hull = Hull(pts);
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var p in hull) { x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X); y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y); }
            for (int gx = Math.Max(0, (int)x0); gx <= Math.Min(GridX - 1, (int)x1); gx++)
                for (int gy = Math.Max(0, (int)y0); gy <= Math.Min(GridY - 1, (int)y1); gy++)
                    if (Inside(hull, new Vector2(gx + 0.5f, gy + 0.5f))) cells[gx, gy] = true;
        }
        return cells;
    }

    // Convex outline of the points, counter-clockwise in grid space (monotone chain).
    private static List<Vector2> Hull(List<Vector2> points)
    {
        var p = points.OrderBy(v => v.X).ThenBy(v => v.Y).ToList();
        var h = new List<Vector2>();
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
        foreach (var v in p) { while (h.Count >= 2 && Cross(h[^2], h[^1], v) <= 0f) h.RemoveAt(h.Count - 1); h.Add(v); }
        int lower = h.Count + 1;
        for (int i = p.Count - 2; i >= 0; i--) { var v = p[i]; while (h.Count >= lower && Cross(h[^2], h[^1], v) <= 0f) h.RemoveAt(h.Count - 1); h.Add(v); }
        h.RemoveAt(h.Count - 1);
        return h;
    }

    private static bool Inside(List<Vector2> hull, Vector2 q)
    {
        if (hull.Count < 3) return false;
        for (int i = 0; i < hull.Count; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Count];
            if ((b.X - a.X) * (q.Y - a.Y) - (b.Y - a.Y) * (q.X - a.X) < 0f) return false;
        }
        return true;
    }

    private static float Share(bool[,] cells)
    {
        int n = 0;
        foreach (bool c in cells) if (c) n++;
        return n / (float)(GridX * GridY);
    }

    // Whether a covered cell lies inside a screen rect (pixels).
    private static bool Touches(bool[,] cells, Rect screen)
    {
        for (int gx = 0; gx < GridX; gx++)
            for (int gy = 0; gy < GridY; gy++)
            {
                if (!cells[gx, gy]) continue;
                float cx = (gx + 0.5f) / GridX * Screen.Width, cy = (gy + 0.5f) / GridY * Screen.Height;
                if (cx >= screen.X && cx <= screen.X + screen.Width && cy >= screen.Y && cy <= screen.Y + screen.Height) return true;
            }
        return false;
    }

    [Fact]
    public void Every_weapon_covers_under_a_sixth_of_the_view_and_none_of_the_read_out_on_wide_and_narrow_screens()
    {
        var weapons = StartMission();
        var cam = Camera.Main!;
        var gui = EngineObject.FindObjectOfType<InGameGUI>()!;
        var status = gui.Status!.GetComponent<RectTransform>()!;
        var crosshair = gui.Cross_hair!.GetComponent<RectTransform>()!;
        var worst = 0f;
        var faults = new List<string>();
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (2560, 1080) })
        {
            Screen.Width = w;
            Screen.Height = h;
            for (int slot = 0; slot < weapons.weaponOrder.Length; slot++)
            {
                var go = weapons.weaponOrder[slot];
                var unit = go != null ? go.GetComponent<WeaponUnit>() : null;
                if (unit == null || unit.isGrenade) continue;
                unit.haveWeapon = true;
                weapons.StartCoroutine(weapons.SelectWeapon(slot, false, false));
                _host.RunFor(1.5f);
                Assert.Same(unit, weapons.CurrentWeaponBehaviorComponent);
                var cells = Covered(cam, go!);
                float share = Share(cells);
                worst = MathF.Max(worst, share);
                _out.WriteLine($"{w}x{h} {go!.Name}: {share:P1}");
                if (share > 1f / 6f) faults.Add($"{go.Name} covers {share:P0} of a {w}x{h} view");
                if (Touches(cells, status.GetScreenRect())) faults.Add($"{go.Name} covers the status panel at {w}x{h}");
                if (Touches(cells, crosshair.GetScreenRect())) faults.Add($"{go.Name} covers the crosshair at {w}x{h}");
            }
        }
        Assert.True(worst > 0.01f, "nothing of the weapons was measured");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_quality_change_moves_the_view_distance_at_once_but_not_over_a_view_set_elsewhere()
    {
        StartMission();
        var cam = Camera.Main!;
        var presets = QualityPresets.Shipped.Presets;
        Assert.Equal(presets[^1].DrawDistance, cam.FarClip);
        var choice = EngineObject.FindObjectOfType<QualityChoice>(includeInactive: true)!;

        choice.Next();
        Assert.Equal(0, VideoSettings.Quality);
        Assert.Equal(presets[0].DrawDistance, cam.FarClip);

        // A long view something else set (the air strike's) is not cut short; it puts its own distance back.
        cam.FarClip = 12000f;
        choice.Next();
        Assert.Equal(1, VideoSettings.Quality);
        Assert.Equal(12000f, cam.FarClip);
    }

    [Fact]
    public void The_world_field_of_view_follows_the_setting_and_leaves_the_weapon_alone()
    {
        var weapons = StartMission();
        var cam = Camera.Main!;
        var before = Covered(cam, weapons.CurrentWeaponBehaviorComponent!.GameObject);
        VideoSettings.FieldOfView = 105f;
        _host.RunFor(1.5f);
        Assert.Equal(105f, cam.FieldOfView, 0);
        Assert.Equal(ViewFraming.WeaponFieldOfView, cam.OverlayFieldOfView);
        Assert.Equal(Share(before), Share(Covered(cam, weapons.CurrentWeaponBehaviorComponent!.GameObject)), 2);

        PrefStore.SetFloat(VideoSettings.FovKey, 500f);
        _host.RunFor(1.5f);
        Assert.Equal(VideoSettings.MaxFov, cam.FieldOfView, 0);
    }
}
