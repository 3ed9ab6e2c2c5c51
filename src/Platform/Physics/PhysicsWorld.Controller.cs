namespace Platform;

public sealed partial class PhysicsWorld
{
    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion, out bool grounded)
    {
        cc.Transform.Position += motion;
        grounded = false;
        return CollisionFlags.None;
    }
}
