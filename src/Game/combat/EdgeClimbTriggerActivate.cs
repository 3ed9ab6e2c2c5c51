namespace Game;

/// <summary>Arms a climbing trigger once anything walks into this volume.</summary>
public class EdgeClimbTriggerActivate : Component
{
    public BoxCollider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate) triggerToActivate!.Enabled = true;
    }
}
