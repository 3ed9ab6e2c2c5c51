namespace Game;

/// <summary>What a shot hit, as its impact shows it.</summary>
public enum SurfaceKind
{
    /// <summary>Concrete, brick, plaster: grey dust and chips.</summary>
    Stone,
    /// <summary>Sparks and no dust to speak of.</summary>
    Metal,
    /// <summary>Splinters.</summary>
    Wood,
    /// <summary>A tall spray of sand (the desert floor, sandbags).</summary>
    Sand,
    /// <summary>A white puff.</summary>
    Snow,
    /// <summary>Earth and anything else: a low brown puff.</summary>
    Dirt,
}
