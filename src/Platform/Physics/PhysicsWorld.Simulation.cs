namespace Platform;

public sealed partial class PhysicsWorld
{
    protected internal override void FixedStep(float dt)
    {
        _fixedSteps++;
        SyncTransforms();
        _membershipBuilt = _membershipVersion;
    }

    private void ForgetContacts(Collider c) { }
}
