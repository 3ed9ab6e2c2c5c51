/*
 * Launch loads the state of one flight and shows the mesh; Update then moves, scales and fades it
 * by frame time until its age reaches its life. Nothing is destroyed at the end: busy clears and
 * the mesh hides, and the next Launch overwrites all of the earlier flight's state.
 */
using System.Numerics;
using Platform;

namespace Game;

/// <summary>One pooled bit of an effect (spark, droplet, puff, flash): flies, grows or shrinks, fades, then hides.</summary>
public class EffectParticle : Component
{
    public MeshRenderer? mesh;
    public Vector3 velocity;
    public float gravity;
    public float drag;
    public float life;
    public float age;
    public float startSize;
    public float endSize;
    public Color color;
    public bool busy;

    public void Launch(Vector3 position, Vector3 velocity, float life, float startSize, float endSize, Color color,
        float gravity, float drag, PrimitiveMesh shape, float emissive)
    {
        Transform.Position = position;
        this.velocity = velocity;
        // The floor keeps age / life in Update from dividing by zero.
        this.life = MathF.Max(0.01f, life);
        this.startSize = startSize;
        this.endSize = endSize;
        this.color = color;
        this.gravity = gravity;
        this.drag = drag;
        age = 0f;
        busy = true;
        if (mesh != null)
        {
            mesh.Mesh = shape;
            mesh.Emissive = emissive;
            mesh.Unlit = emissive > 0f;
            mesh.Color = color;
            mesh.Visible = true;
        }
        Transform.LocalScale = new Vector3(startSize);
    }

    protected override void Update()
    {
        if (!busy) return;
        float dt = Time.DeltaTime;
        age += dt;
        if (age >= life)
        {
            busy = false;
            if (mesh != null) mesh.Visible = false;
            return;
        }
        velocity.Y -= gravity * dt;
        // Held at zero so a long frame stops the particle instead of reversing it: drag 5 over 0.1
        // s keeps half the speed.
        velocity *= MathF.Max(0f, 1f - drag * dt);
        Transform.Position += velocity * dt;
        float t = age / life;
        Transform.LocalScale = new Vector3(startSize + (endSize - startSize) * t);
        // Squaring holds the fade back: 75% of the alpha is left at half life, 19% at nine tenths.
        if (mesh != null) mesh.Color = color.WithAlpha(color.A * (1f - t * t));
    }
}
