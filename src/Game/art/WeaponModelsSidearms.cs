/*
 * Assembles three hand-held models from coloured primitives placed around the root the caller
 * passes in. Each method adds its parts first, then the hands or arm, and last the muzzle point,
 * which asks for a flash only on the pistol. Positions and sizes are plain numbers worked out
 * against each other, so moving one part usually means moving its neighbours.
 */
namespace Game;

/// <summary>Small first-person models: backup pistol, combat knife, hand grenade.</summary>
public static class WeaponModelsSidearms
{
    public static void Pistol(GameObject root)
    {
        var c = WeaponModels.Gunmetal;
        WeaponModels.Part(root, "Slide", PrimitiveMesh.Cube, new Vector3(0f, 0.075f, 0.07f), new Vector3(0.034f, 0.036f, 0.19f), WeaponModels.Steel);
        WeaponModels.Part(root, "Frame", PrimitiveMesh.Cube, new Vector3(0f, 0.048f, 0.06f), new Vector3(0.03f, 0.022f, 0.16f), c);
        // The magazine plate below takes the same rake, so a new angle turns both and keeps the
        // plate square to the grip.
        WeaponModels.Part(root, "Grip", PrimitiveMesh.Cube, new Vector3(0f, -0.01f, 0f), new Vector3(0.03f, 0.11f, 0.045f), WeaponModels.Polymer, new Vector3(PistolHands.GripRake, 0f, 0f));
        // The magazine's floor plate under the grip: the support hand takes it away and brings the next one in a reload.
        WeaponModels.Part(root, "Magazine", PrimitiveMesh.Cube, PistolHands.OnGrip(-0.05f, 0f, 0f), new Vector3(0.032f, 0.02f, 0.047f), c, new Vector3(PistolHands.GripRake, 0f, 0f));
        WeaponModels.Part(root, "Guard", PrimitiveMesh.Cube, new Vector3(0f, 0.025f, 0.05f), new Vector3(0.012f, 0.03f, 0.045f), c);
        // The slide's top is at 0.075 + 0.036 / 2 = 0.093 and both sights span 0.092 to 0.102, so
        // they sink in slightly and leave no gap.
        WeaponModels.Part(root, "SightRear", PrimitiveMesh.Cube, new Vector3(0f, 0.097f, 0f), new Vector3(0.02f, 0.01f, 0.01f), c);
        WeaponModels.Part(root, "SightFront", PrimitiveMesh.Cube, new Vector3(0f, 0.097f, 0.155f), new Vector3(0.006f, 0.01f, 0.01f), c);
        PistolHands.Build(root);
        // The slide ends at 0.07 + 0.19 / 2 = 0.165, so this point sits 0.005 ahead of it; a
        // longer slide needs it moved too.
        WeaponModels.Muzzle(root, new Vector3(0f, 0.075f, 0.17f), flash: true);
    }

    public static void Knife(GameObject root)
    {
        WeaponModels.Part(root, "Handle", PrimitiveMesh.Capsule, new Vector3(0f, 0f, 0f), new Vector3(0.032f, 0.055f, 0.032f), WeaponModels.Polymer, new Vector3(80f, 0f, 0f));
        WeaponModels.Part(root, "Guard", PrimitiveMesh.Cube, new Vector3(0f, 0.01f, 0.06f), new Vector3(0.07f, 0.012f, 0.012f), WeaponModels.Gunmetal, new Vector3(-10f, 0f, 0f));
        WeaponModels.Part(root, "Blade", PrimitiveMesh.Cube, new Vector3(0f, 0.025f, 0.15f), new Vector3(0.006f, 0.03f, 0.17f), WeaponModels.Steel, new Vector3(-10f, 0f, 0f));
        // 80 is 90 - 10: the upright cone is laid forward, then follows the blade's 10 degree
        // upward tilt.
        WeaponModels.Part(root, "Tip", PrimitiveMesh.Cone, new Vector3(0f, 0.04f, 0.245f), new Vector3(0.006f, 0.03f, 0.03f), WeaponModels.Steel, new Vector3(80f, 0f, 0f));
        WeaponModels.Arm(root, "Right", new Vector3(0f, 0f, 0f), 1f);
        WeaponModels.Muzzle(root, new Vector3(0f, 0.04f, 0.27f), flash: false);
    }

    public static void Grenade(GameObject root)
    {
        WeaponModels.Part(root, "Body", PrimitiveMesh.Sphere, new Vector3(0f, 0.03f, 0.03f), new Vector3(0.065f, 0.08f, 0.065f), WeaponModels.Olive);
        WeaponModels.Part(root, "Fuse", PrimitiveMesh.Cylinder, new Vector3(0f, 0.08f, 0.03f), new Vector3(0.025f, 0.012f, 0.025f), WeaponModels.Steel);
        WeaponModels.Part(root, "Lever", PrimitiveMesh.Cube, new Vector3(0.02f, 0.06f, 0.03f), new Vector3(0.008f, 0.06f, 0.018f), WeaponModels.Steel, new Vector3(0f, 0f, -12f));
        // The quarter turn stands the thin disc on edge, with its 0.003 thickness along x.
        WeaponModels.Part(root, "Ring", PrimitiveMesh.Cylinder, new Vector3(-0.02f, 0.085f, 0.03f), new Vector3(0.025f, 0.003f, 0.025f), WeaponModels.Steel, new Vector3(0f, 0f, 90f));
        WeaponModels.Arm(root, "Right", new Vector3(0f, 0f, 0.01f), 1f);
        WeaponModels.Muzzle(root, new Vector3(0f, 0.04f, 0.08f), flash: false);
    }
}
