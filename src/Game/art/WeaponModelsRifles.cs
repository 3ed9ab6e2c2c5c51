/*
 * Fills an empty model root with the primitives of one long gun, for the "rifle", "smg" and
 * "sniper" cases of WeaponModels.Build. Each method lays body, sights, arms and muzzle point
 * directly under the root in grip-centred metres, and keeps no state. The pieces are siblings that
 * touch only because their numbers agree, so moving or resizing one means recomputing its
 * neighbours by hand. Cube scales are full sizes, so a piece reaches half its scale either side of
 * its position.
 */
namespace Game;

/// <summary>Shoulder-fired rifle models: assault rifle, sub-machine gun, scoped sniper rifle.</summary>
public static class WeaponModelsRifles
{
    /// <summary>
    /// The sights are stacked by height: each piece's centre is the top of the one below plus half
    /// its own height, so a change low down has to be carried up to the post and the ears.
    /// </summary>
    public static void AssaultRifle(GameObject root)
    {
        var c = WeaponModels.Gunmetal;
        WeaponModels.Part(root, "Receiver", PrimitiveMesh.Cube, new Vector3(0f, 0.05f, 0.1f), new Vector3(0.05f, 0.07f, 0.3f), c);
        // WeaponHands.Strip hides parts by how their names end, so "Handguard" stays visible when
        // the arms are put away.
        WeaponModels.Part(root, "Handguard", PrimitiveMesh.Cube, new Vector3(0f, 0.045f, 0.36f), new Vector3(0.055f, 0.055f, 0.22f), WeaponModels.Tan);
        // Runs from z 0.44 to 0.66; its rear 0.03 is sunk in the handguard, which ends at 0.47, so
        // no gap shows.
        WeaponModels.Tube(root, "Barrel", new Vector3(0f, 0.05f, 0.55f), 0.018f, 0.22f, WeaponModels.Steel);
        WeaponModels.Part(root, "Magazine", PrimitiveMesh.Cube, new Vector3(0f, -0.04f, 0.15f), new Vector3(0.032f, 0.14f, 0.06f), WeaponModels.Polymer, new Vector3(-18f, 0f, 0f));
        WeaponModels.Part(root, "Grip", PrimitiveMesh.Cube, new Vector3(0f, -0.02f, 0f), new Vector3(0.03f, 0.09f, 0.04f), WeaponModels.Polymer, new Vector3(-20f, 0f, 0f));
        WeaponModels.Part(root, "Stock", PrimitiveMesh.Cube, new Vector3(0f, 0.035f, -0.17f), new Vector3(0.04f, 0.08f, 0.22f), WeaponModels.Tan);
        // A flat top with a tall open notch at its rear and a thin post on a tall block at the front: the line of
        // sight runs well above the body, so aimed the gun sits under whoever stands below the crosshair.
        WeaponModels.Part(root, "Rail", PrimitiveMesh.Cube, new Vector3(0f, 0.09f, 0.12f), new Vector3(0.02f, 0.012f, 0.26f), c);
        // Spans y 0.096 to 0.148: it starts at the rail's top (0.09 + 0.006) and its own top is
        // the floor of the notch.
        WeaponModels.Part(root, "RearSightBase", PrimitiveMesh.Cube, new Vector3(0f, 0.122f, -0.02f), new Vector3(0.03f, 0.052f, 0.03f), c);
        // The ears' inner faces lie at x ±0.009, leaving a notch 0.018 wide for the 0.004 post;
        // their tops reach y 0.174.
        WeaponModels.Part(root, "RearSightLeft", PrimitiveMesh.Cube, new Vector3(-0.012f, 0.161f, -0.02f), new Vector3(0.006f, 0.026f, 0.012f), c);
        WeaponModels.Part(root, "RearSightRight", PrimitiveMesh.Cube, new Vector3(0.012f, 0.161f, -0.02f), new Vector3(0.006f, 0.026f, 0.012f), c);
        WeaponModels.Part(root, "GasBlock", PrimitiveMesh.Cube, new Vector3(0f, 0.072f, 0.44f), new Vector3(0.024f, 0.02f, 0.02f), c);
        WeaponModels.Part(root, "FrontSightFoot", PrimitiveMesh.Cube, new Vector3(0f, 0.089f, 0.44f), new Vector3(0.016f, 0.022f, 0.016f), c);
        WeaponModels.Part(root, "FrontSightBase", PrimitiveMesh.Cube, new Vector3(0f, 0.1225f, 0.44f), new Vector3(0.007f, 0.045f, 0.012f), c);
        // Tops out at y 0.165, between the notch floor at 0.148 and the ear tops at 0.174, so the
        // post shows inside the notch.
        WeaponModels.Part(root, "FrontSight", PrimitiveMesh.Cube, new Vector3(0f, 0.155f, 0.44f), new Vector3(0.004f, 0.02f, 0.006f), c);
        WeaponModels.Arm(root, "Right", new Vector3(0f, -0.02f, 0f), 1f);
        WeaponModels.Arm(root, "Left", new Vector3(-0.01f, -0.005f, 0.36f), -1f);
        // Sits 0.01 beyond the barrel's end at 0.66; lengthening the barrel means moving this too,
        // or the flash appears inside it.
        WeaponModels.Muzzle(root, new Vector3(0f, 0.05f, 0.67f), flash: true);
    }

    public static void Smg(GameObject root)
    {
        var c = WeaponModels.Polymer;
        WeaponModels.Part(root, "Body", PrimitiveMesh.Cube, new Vector3(0f, 0.05f, 0.08f), new Vector3(0.05f, 0.075f, 0.26f), c);
        WeaponModels.Tube(root, "Suppressor", new Vector3(0f, 0.055f, 0.32f), 0.04f, 0.2f, WeaponModels.Gunmetal);
        // Doubles as the pistol grip: the right arm below is placed on its upper half.
        WeaponModels.Part(root, "Magazine", PrimitiveMesh.Cube, new Vector3(0f, -0.07f, 0.02f), new Vector3(0.028f, 0.16f, 0.04f), WeaponModels.Gunmetal);
        WeaponModels.Part(root, "Foregrip", PrimitiveMesh.Cube, new Vector3(0f, -0.03f, 0.17f), new Vector3(0.03f, 0.08f, 0.035f), c);
        WeaponModels.Part(root, "StockWire", PrimitiveMesh.Cube, new Vector3(0f, 0.05f, -0.12f), new Vector3(0.012f, 0.012f, 0.16f), WeaponModels.Steel);
        WeaponModels.Part(root, "StockPad", PrimitiveMesh.Cube, new Vector3(0f, 0.03f, -0.2f), new Vector3(0.03f, 0.08f, 0.012f), WeaponModels.Steel);
        // A wide-windowed reflex sight on a riser at the back of the body, seen through rather than over: aimed
        // close to the eye its frame rings the crosshair and the gun drops out of view below it. The glass and
        // the dot are turned to face the eye.
        var g = WeaponModels.Gunmetal;
        // Shared by the whole sight, so changing it slides mount, frame, glass and dot together.
        float z = -0.03f;
        WeaponModels.Part(root, "SightMount", PrimitiveMesh.Cube, new Vector3(0f, 0.104f, z), new Vector3(0.024f, 0.033f, 0.05f), g);
        WeaponModels.Part(root, "Sight", PrimitiveMesh.Cube, new Vector3(0f, 0.123f, z), new Vector3(0.054f, 0.006f, 0.05f), g);
        WeaponModels.Part(root, "SightHoodLeft", PrimitiveMesh.Cube, new Vector3(-0.025f, 0.148f, z + 0.01f), new Vector3(0.004f, 0.05f, 0.014f), g);
        WeaponModels.Part(root, "SightHoodRight", PrimitiveMesh.Cube, new Vector3(0.025f, 0.148f, z + 0.01f), new Vector3(0.004f, 0.05f, 0.014f), g);
        WeaponModels.Part(root, "SightHoodTop", PrimitiveMesh.Cube, new Vector3(0f, 0.175f, z + 0.01f), new Vector3(0.054f, 0.004f, 0.014f), g);
        // Fills the 0.046 between the hoods' inner faces; the low alpha keeps the target visible
        // through it.
        WeaponModels.Part(root, "SightLens", PrimitiveMesh.Quad, new Vector3(0f, 0.149f, z + 0.012f), new Vector3(0.046f, 0.048f, 1f), WeaponModels.Lens.WithAlpha(0.14f), new Vector3(0f, 180f, 0f));
        // Lies 0.001 nearer the eye than the glass, so the two quads don't share a plane and the
        // dot is in front.
        var dot = WeaponModels.Part(root, "SightDot", PrimitiveMesh.Quad, new Vector3(0f, 0.155f, z + 0.011f), new Vector3(0.0016f, 0.0016f, 1f), new Color(1f, 0.15f, 0.1f), new Vector3(0f, 180f, 0f));
        // Unlit keeps the dot's red the same in shade; the "!" holds because Part adds a
        // MeshRenderer to every piece.
        dot.GetComponent<MeshRenderer>()!.Unlit = true;
        WeaponModels.Arm(root, "Right", new Vector3(0f, -0.02f, 0.01f), 1f);
        WeaponModels.Arm(root, "Left", new Vector3(-0.01f, -0.04f, 0.17f), -1f);
        WeaponModels.Muzzle(root, new Vector3(0f, 0.055f, 0.43f), flash: true);
    }

    /// <summary>
    /// There is no separate grip piece: the right hand closes on the stock itself.
    /// </summary>
    public static void Sniper(GameObject root)
    {
        WeaponModels.Part(root, "Stock", PrimitiveMesh.Cube, new Vector3(0f, 0.03f, -0.05f), new Vector3(0.05f, 0.08f, 0.5f), WeaponModels.Olive);
        WeaponModels.Part(root, "Cheek", PrimitiveMesh.Cube, new Vector3(0f, 0.08f, -0.16f), new Vector3(0.045f, 0.03f, 0.16f), WeaponModels.Olive);
        WeaponModels.Part(root, "Action", PrimitiveMesh.Cube, new Vector3(0f, 0.065f, 0.16f), new Vector3(0.04f, 0.045f, 0.2f), WeaponModels.Gunmetal);
        WeaponModels.Tube(root, "Barrel", new Vector3(0f, 0.07f, 0.62f), 0.022f, 0.74f, WeaponModels.Gunmetal);
        // Covers z 0.97 to 1.03, sleeving the barrel's end at 0.99; the muzzle point follows at
        // 1.04.
        WeaponModels.Tube(root, "Brake", new Vector3(0f, 0.07f, 1.0f), 0.035f, 0.06f, WeaponModels.Steel);
        WeaponModels.Tube(root, "Scope", new Vector3(0f, 0.13f, 0.15f), 0.045f, 0.3f, WeaponModels.Polymer);
        // Its front face is at z 0.35, where the lens is centred, so half the lens's 0.006
        // thickness stands out and stays visible.
        WeaponModels.Tube(root, "ScopeBell", new Vector3(0f, 0.13f, 0.32f), 0.06f, 0.06f, WeaponModels.Polymer);
        // A round lens inside the bell's rim: a square one showed its blue corners past the rim, behind the scope at the hip.
        WeaponModels.Tube(root, "ScopeLens", new Vector3(0f, 0.13f, 0.35f), 0.05f, 0.006f, WeaponModels.Lens);
        WeaponModels.Part(root, "Bolt", PrimitiveMesh.Sphere, new Vector3(0.04f, 0.06f, 0.08f), new Vector3(0.025f, 0.025f, 0.025f), WeaponModels.Steel);
        WeaponModels.Part(root, "Bipod", PrimitiveMesh.Cube, new Vector3(0f, 0.02f, 0.5f), new Vector3(0.06f, 0.02f, 0.03f), WeaponModels.Gunmetal);
        WeaponModels.Arm(root, "Right", new Vector3(0f, 0f, 0.03f), 1f);
        WeaponModels.Arm(root, "Left", new Vector3(-0.01f, 0.01f, 0.36f), -1f);
        WeaponModels.Muzzle(root, new Vector3(0f, 0.07f, 1.04f), flash: true);
    }
}
