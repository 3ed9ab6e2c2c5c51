namespace Platform;

/// <summary>A source of uniform random numbers; seedable so a recorded game replays exactly.</summary>
public interface IRandomSource
{
    /// <summary>Uniform integer in [low, high); returns low when high &lt;= low.</summary>
    int Range(int low, int high);

    /// <summary>Uniform float in [low, high].</summary>
    float Range(float low, float high);

    /// <summary>Uniform float in [0, 1).</summary>
    float Value();
}
