namespace Game;

/// <summary>One weapon's third-person models for the kit's third-person weapon list; no behaviour.</summary>
public sealed class MultiDimensionalWeapons
{
    public GameObject? weaponObject;
    public GameObject? weaponObject2;
    public GameObject? weaponObjectBack;
    public MeshRenderer? muzzleFlashRenderer;
    public Transform? muzzleSmokePos;
    public Transform? shellEjectPos;
}
