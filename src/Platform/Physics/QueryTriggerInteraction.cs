namespace Platform;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    Ignore,
    Collide,
}
