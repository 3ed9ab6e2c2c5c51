namespace Game;

/// <summary>
/// Draws the soldiers around the player on the HUD radar: every enabled <see cref="RadarMarker"/> within
/// <see cref="Range"/> becomes a blip, placed by its bearing relative to where the player looks (up = ahead).
/// Blips come from a fixed pool built with the radar (unused ones are clear); soldiers beyond the pool are not shown.
/// </summary>
public class RadarView : Component
{
    public float Range = 60f;
    /// <summary>Radius of the radar in reference pixels (half its width).</summary>
    public float Radius = 90f;
    public Image?[] Blips = Array.Empty<Image?>();
    public Sprite? EnemySprite, FriendSprite;

    private Transform? _player;

    public int ShownCount { get; private set; }

    protected override void LateUpdate()
    {
        if (_player == null || !_player.GameObject)
        {
            var p = GameObject.FindWithTag("Player");
            _player = p != null ? p.Transform : null;
        }
        int used = 0;
        if (_player != null)
        {
            var cam = Camera.Main;
            var view = cam ? cam!.Transform : _player;
            var forward = view.Forward;
            forward.Y = 0f;
            if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
            forward = Vector3.Normalize(forward);
            var right = new Vector3(forward.Z, 0f, -forward.X);
            var origin = _player.Position;
            var markers = World.System<RadarMarkers>().Enabled;
            float rangeSqr = Range * Range;
            for (int i = 0; i < markers.Count && used < Blips.Length; i++)
            {
                var m = markers[i];
                var d = m.Transform.Position - origin;
                d.Y = 0f;
                if (d.LengthSquared() > rangeSqr) continue;
                var blip = Blips[used];
                if (blip == null) continue;
                float x = Vector3.Dot(d, right) / Range * Radius;
                float y = -Vector3.Dot(d, forward) / Range * Radius;
                blip.RectTransform.AnchoredPosition = new Vector2(x, y);
                blip.Sprite = m.Friendly ? FriendSprite : EnemySprite;
                blip.Color = Color.White;
                used++;
            }
        }
        // Unused blips stay in place, invisible: switching objects on and off every frame would cost more.
        for (int i = used; i < Blips.Length; i++)
            if (Blips[i]) Blips[i]!.Color = Color.Clear;
        ShownCount = used;
    }
}
