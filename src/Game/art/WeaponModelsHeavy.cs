namespace Game;

/// <summary>Heavy first-person models: light machine gun, pump shotgun, rocket launcher.</summary>
public static class WeaponModelsHeavy
{
    public static void MachineGun(GameObject root)
    {
        var c = WeaponModels.Gunmetal;
        WeaponModels.Part(root, "Receiver", PrimitiveMesh.Cube, new Vector3(0f, 0.06f, 0.12f), new Vector3(0.08f, 0.1f, 0.36f), c);
        WeaponModels.Part(root, "FeedCover", PrimitiveMesh.Cube, new Vector3(0f, 0.12f, 0.1f), new Vector3(0.085f, 0.025f, 0.2f), WeaponModels.Polymer);
        WeaponModels.Tube(root, "Shroud", new Vector3(0f, 0.065f, 0.48f), 0.05f, 0.36f, WeaponModels.Polymer);
        WeaponModels.Tube(root, "Barrel", new Vector3(0f, 0.065f, 0.74f), 0.024f, 0.2f, WeaponModels.Steel);
        WeaponModels.Part(root, "Box", PrimitiveMesh.Cube, new Vector3(0.02f, -0.06f, 0.12f), new Vector3(0.1f, 0.12f, 0.12f), WeaponModels.Olive);
        WeaponModels.Part(root, "Belt", PrimitiveMesh.Cube, new Vector3(0.06f, 0.04f, 0.12f), new Vector3(0.02f, 0.09f, 0.05f), WeaponModels.Tan, new Vector3(0f, 0f, 20f));
        // Tall sights, so aimed the receiver sits low under the target: a thin post out at the shroud's end and an
        // open notch of two ears on the feed cover. The handle rides on the left, out of the line of sight.
        WeaponModels.Part(root, "CarryHandle", PrimitiveMesh.Cube, new Vector3(-0.055f, 0.1f, 0.3f), new Vector3(0.012f, 0.03f, 0.12f), c);
        WeaponModels.Part(root, "CarryHandleFoot", PrimitiveMesh.Cube, new Vector3(-0.046f, 0.085f, 0.3f), new Vector3(0.02f, 0.012f, 0.03f), c);
        WeaponModels.Part(root, "FrontSightBase", PrimitiveMesh.Cube, new Vector3(0f, 0.13f, 0.62f), new Vector3(0.008f, 0.08f, 0.012f), c);
        WeaponModels.Part(root, "FrontSightPost", PrimitiveMesh.Cube, new Vector3(0f, 0.18f, 0.62f), new Vector3(0.004f, 0.02f, 0.006f), c);
        WeaponModels.Part(root, "RearSightBase", PrimitiveMesh.Cube, new Vector3(0f, 0.148f, 0.02f), new Vector3(0.044f, 0.032f, 0.03f), c);
        WeaponModels.Part(root, "RearSightLeft", PrimitiveMesh.Cube, new Vector3(-0.016f, 0.177f, 0.02f), new Vector3(0.007f, 0.026f, 0.012f), c);
        WeaponModels.Part(root, "RearSightRight", PrimitiveMesh.Cube, new Vector3(0.016f, 0.177f, 0.02f), new Vector3(0.007f, 0.026f, 0.012f), c);
        WeaponModels.Part(root, "Stock", PrimitiveMesh.Cube, new Vector3(0f, 0.03f, -0.16f), new Vector3(0.05f, 0.1f, 0.22f), WeaponModels.Polymer);
        WeaponModels.Part(root, "Grip", PrimitiveMesh.Cube, new Vector3(0f, -0.03f, -0.01f), new Vector3(0.03f, 0.1f, 0.04f), WeaponModels.Polymer, new Vector3(-20f, 0f, 0f));
        WeaponModels.Part(root, "BipodL", PrimitiveMesh.Cube, new Vector3(-0.03f, -0.03f, 0.6f), new Vector3(0.012f, 0.14f, 0.012f), c, new Vector3(-40f, 0f, 10f));
        WeaponModels.Part(root, "BipodR", PrimitiveMesh.Cube, new Vector3(0.03f, -0.03f, 0.6f), new Vector3(0.012f, 0.14f, 0.012f), c, new Vector3(-40f, 0f, -10f));
        WeaponModels.Arm(root, "Right", new Vector3(0f, -0.03f, -0.01f), 1f);
        WeaponModels.Arm(root, "Left", new Vector3(-0.02f, 0.02f, 0.4f), -1f);
        WeaponModels.Muzzle(root, new Vector3(0f, 0.065f, 0.85f), flash: true);
    }

    public static void Shotgun(GameObject root)
    {
        var c = WeaponModels.Gunmetal;
        WeaponModels.Part(root, "Receiver", PrimitiveMesh.Cube, new Vector3(0f, 0.05f, 0.08f), new Vector3(0.05f, 0.07f, 0.2f), c);
        WeaponModels.Tube(root, "Barrel", new Vector3(0f, 0.07f, 0.37f), 0.03f, 0.4f, c);
        WeaponModels.Tube(root, "Tube", new Vector3(0f, 0.036f, 0.33f), 0.028f, 0.32f, c);
        WeaponModels.Tube(root, "Pump", new Vector3(0f, 0.036f, 0.32f), 0.05f, 0.16f, WeaponModels.Wood);
        // The stock drops away behind the receiver towards the shoulder, so aimed it stays under the view.
        WeaponModels.Part(root, "Stock", PrimitiveMesh.Cube, new Vector3(0f, -0.005f, -0.19f), new Vector3(0.045f, 0.08f, 0.32f), WeaponModels.Wood, new Vector3(-12f, 0f, 0f));
        // A breaching gun's raised sights: a tall open notch on the receiver and a thin post on a ramp at the
        // muzzle, high enough over the barrel that aimed it lies under the target instead of across him.
        WeaponModels.Part(root, "RearSightBase", PrimitiveMesh.Cube, new Vector3(0f, 0.113f, 0.0f), new Vector3(0.03f, 0.056f, 0.03f), c);
        WeaponModels.Part(root, "RearSightLeft", PrimitiveMesh.Cube, new Vector3(-0.012f, 0.153f, 0.0f), new Vector3(0.006f, 0.024f, 0.012f), c);
        WeaponModels.Part(root, "RearSightRight", PrimitiveMesh.Cube, new Vector3(0.012f, 0.153f, 0.0f), new Vector3(0.006f, 0.024f, 0.012f), c);
        WeaponModels.Part(root, "FrontSightRamp", PrimitiveMesh.Cube, new Vector3(0f, 0.112f, 0.55f), new Vector3(0.007f, 0.06f, 0.02f), c);
        WeaponModels.Part(root, "Bead", PrimitiveMesh.Cube, new Vector3(0f, 0.15f, 0.55f), new Vector3(0.004f, 0.016f, 0.006f), WeaponModels.Steel);
        // Spare shells standing in a carrier on the right of the receiver, brass heads down.
        WeaponModels.Part(root, "ShellCarrier", PrimitiveMesh.Cube, new Vector3(0.029f, 0.045f, 0.07f), new Vector3(0.008f, 0.036f, 0.1f), WeaponModels.Polymer);
        for (int i = 0; i < 4; i++)
        {
            float z = 0.035f + 0.023f * i;
            WeaponModels.Part(root, "Shell" + i, PrimitiveMesh.Cylinder, new Vector3(0.039f, 0.052f, z), new Vector3(0.018f, 0.017f, 0.018f), new Color(0.62f, 0.1f, 0.09f));
            WeaponModels.Part(root, "ShellHead" + i, PrimitiveMesh.Cylinder, new Vector3(0.039f, 0.03f, z), new Vector3(0.019f, 0.006f, 0.019f), new Color(0.72f, 0.58f, 0.3f));
        }
        WeaponModels.Arm(root, "Right", new Vector3(0f, -0.01f, -0.02f), 1f);
        WeaponModels.Arm(root, "Left", new Vector3(-0.01f, -0.004f, 0.32f), -1f);
        WeaponModels.Muzzle(root, new Vector3(0f, 0.07f, 0.58f), flash: true);
    }

    public static void RocketLauncher(GameObject root)
    {
        WeaponModels.Tube(root, "Tube", new Vector3(0.02f, 0.12f, 0.2f), 0.11f, 1.0f, WeaponModels.Olive);
        WeaponModels.Tube(root, "Mouth", new Vector3(0.02f, 0.12f, 0.7f), 0.13f, 0.05f, WeaponModels.Gunmetal);
        WeaponModels.Tube(root, "Exhaust", new Vector3(0.02f, 0.12f, -0.3f), 0.13f, 0.06f, WeaponModels.Gunmetal);
        WeaponModels.Part(root, "Warhead", PrimitiveMesh.Cone, new Vector3(0.02f, 0.12f, 0.79f), new Vector3(0.09f, 0.07f, 0.09f), WeaponModels.Olive, new Vector3(90f, 0f, 0f));
        WeaponModels.Part(root, "Grip", PrimitiveMesh.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(0.03f, 0.1f, 0.04f), WeaponModels.Polymer, new Vector3(-15f, 0f, 0f));
        WeaponModels.Part(root, "FrontGrip", PrimitiveMesh.Cube, new Vector3(0f, 0.03f, 0.28f), new Vector3(0.03f, 0.09f, 0.035f), WeaponModels.Polymer);
        // An open frame sight on a low block beside the tube: aimed, the target stands inside the frame on a thin
        // post; a solid sight box hid him below the crosshair.
        var g = WeaponModels.Gunmetal;
        WeaponModels.Part(root, "SightBracket", PrimitiveMesh.Cube, new Vector3(-0.05f, 0.12f, 0.14f), new Vector3(0.045f, 0.014f, 0.04f), g);
        WeaponModels.Part(root, "Sight", PrimitiveMesh.Cube, new Vector3(-0.08f, 0.135f, 0.14f), new Vector3(0.03f, 0.03f, 0.07f), g);
        WeaponModels.Part(root, "SightFrameLeft", PrimitiveMesh.Cube, new Vector3(-0.102f, 0.19f, 0.16f), new Vector3(0.004f, 0.07f, 0.006f), g);
        WeaponModels.Part(root, "SightFrameRight", PrimitiveMesh.Cube, new Vector3(-0.058f, 0.19f, 0.16f), new Vector3(0.004f, 0.07f, 0.006f), g);
        WeaponModels.Part(root, "SightFrameTop", PrimitiveMesh.Cube, new Vector3(-0.08f, 0.227f, 0.16f), new Vector3(0.048f, 0.004f, 0.006f), g);
        WeaponModels.Part(root, "SightPost", PrimitiveMesh.Cube, new Vector3(-0.08f, 0.177f, 0.16f), new Vector3(0.003f, 0.046f, 0.004f), g);
        WeaponModels.Arm(root, "Right", new Vector3(0f, 0f, 0f), 1f);
        WeaponModels.Arm(root, "Left", new Vector3(-0.01f, 0.0f, 0.28f), -1f);
        WeaponModels.Muzzle(root, new Vector3(0.02f, 0.12f, 0.84f), flash: true);
    }
}
