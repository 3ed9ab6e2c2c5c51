using Platform;

namespace Game;

/// <summary>The named parts of a soldier figure, for the procedural poser, the damage side and the death.</summary>
public class FigureRig : Component
{
    public Transform? pelvis;
    public Transform? chest;
    public Transform? head;
    public Transform? upperArmL, forearmL, upperArmR, forearmR;
    public Transform? thighL, calfL, thighR, calfR;
    /// <summary>The gun in the hands (the damage side hides it and drops <see cref="gunDropTemplate"/> at death).</summary>
    public Transform? gun;
    public GameObject? gunDropTemplate;
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    public Rigidbody[] bodies = Array.Empty<Rigidbody>();
}
