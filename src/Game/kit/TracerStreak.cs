/*
 * Launch fixes a streak's start, direction and distance and sets busy; Update then moves the tail
 * each frame and Place stretches the streak ahead of it, until the tail reaches the end and busy
 * clears.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>One pooled tracer: a short glowing streak that flies from the muzzle to where the bullet ends.</summary>
public class TracerStreak : Component
{
    public MeshRenderer? mesh;
    public float speed = 260f;
    public float length = 2.4f;
    public bool busy;

    private Vector3 _from, _dir;
    private float _travel, _distance;

    public void Launch(Vector3 from, Vector3 to, Color color)
    {
        Vector3 d = to - from;
        _distance = d.Length();
        // Returns before the division, so a zero length can't give a NaN direction; busy and the
        // mesh stay as they were.
        if (_distance < 0.1f) return;
        _dir = d / _distance;
        _from = from;
        _travel = 0f;
        busy = true;
        Transform.Rotation = Quat.LookRotation(_dir);
        Place();
        if (mesh != null)
        {
            mesh.Color = color;
            mesh.Visible = true;
        }
    }

    protected override void Update()
    {
        if (!busy) return;
        _travel += speed * Time.DeltaTime;
        if (_travel >= _distance)
        {
            busy = false;
            if (mesh != null) mesh.Visible = false;
            return;
        }
        Place();
    }

    private void Place()
    {
        // The head stops at the end while the tail catches up: 9 m into 10 with length 2.4, the
        // streak spans 9 to 10, centred on 9.5.
        float head = MathF.Min(_travel + length, _distance);
        float tail = _travel;
        Transform.Position = _from + _dir * ((head + tail) * 0.5f);
        Transform.LocalScale = new Vector3(0.04f, 0.04f, MathF.Max(0.05f, head - tail));
    }
}
