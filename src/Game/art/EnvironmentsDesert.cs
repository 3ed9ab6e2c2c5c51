/*
 * Lays out the village in code: a formula on the cell indices picks one of five building kinds,
 * and the square and the northern towers are then placed by hand. Everything goes through one
 * EnvironmentsBuilder, whose Block, Column and Barrel calls add colliders while Piece only draws.
 * Perches register themselves with the builder as they are made, so the point lists are read at
 * the very end. The root comes back inactive.
 */
namespace Game;

/// <summary>A sun-baked village: adobe houses with flat roofs, courtyard walls, water towers, palms, market crates.</summary>
public static class EnvironmentsDesert
{
    public static (GameObject root, Env points) Build()
    {
        var b = new EnvironmentsBuilder("env_desert_village");
        var sand = Color.FromHex("#C9A66B");
        var adobe = Color.FromHex("#B98B57");
        var adobeLight = Color.FromHex("#D2A874");
        var wood = Color.FromHex("#6B4A2B");
        var cloth = Color.FromHex("#A8322D");
        var palm = Color.FromHex("#4C7A34");
        var barrel = Color.FromHex("#B23A1E");

        b.GroundAndWalls(sand, adobe, 5f);
        var houses = b.Group("houses");
        var props = b.Group("props");

        // The first index runs along x and the second along z.
        for (int i = 0; i < EnvironmentsBuilder.Cells.Length; i++)
            for (int j = 0; j < EnvironmentsBuilder.Cells.Length; j++)
            {
                float cx = EnvironmentsBuilder.Cells[i], cz = EnvironmentsBuilder.Cells[j];
                // Plaza cells get no building, which leaves room for the hand-placed pieces
                // further down.
                if (EnvironmentsBuilder.IsPlaza(cx, cz)) continue;
                // Fixed arithmetic, so the village is the same on each build. One step in i shifts
                // the kind by 2 and one step in j by 3, modulo 5, so side-by-side cells never
                // match. For i = 1, j = 2 the sum is 13, giving kind 3, the water tower.
                int kind = (i * 7 + j * 3) % 5;
                switch (kind)
                {
                    case 0:
                    case 1:
                        {
                            float h = kind == 0 ? 5f : 7.5f;
                            b.Block(houses, "house", cx, cz, new Vector3(10f, h, 9f), kind == 0 ? adobe : adobeLight);
                            // Centred 0.3 above the roof and 0.6 tall, so its underside meets the
                            // roof; it overhangs the walls by 0.2 on each side.
                            EnvironmentsBuilder.Piece(houses, "parapet", PrimitiveMesh.Cube, new Vector3(cx, h + 0.3f, cz), new Vector3(10.4f, 0.6f, 9.4f), adobeLight);
                            // The front wall is at cz - 4.5. A door 0.1 thick centred at 4.55 sits
                            // flat against it instead of sharing its surface, which would flicker.
                            EnvironmentsBuilder.Piece(houses, "door", PrimitiveMesh.Cube, new Vector3(cx, 1.1f, cz - 4.55f), new Vector3(1.4f, 2.2f, 0.1f), wood);
                            // The taller house alone gets a sniper, 0.05 above its 7.5 m roof.
                            if (kind == 1) b.Perch(houses, cx + 3f, h + 0.05f, cz + 2.5f);
                            break;
                        }
                    case 2:
                        b.Block(houses, "yard_wall", cx - 4.5f, cz, new Vector3(0.6f, 2.4f, 9f), adobe);
                        b.Block(houses, "yard_wall", cx + 4.5f, cz, new Vector3(0.6f, 2.4f, 9f), adobe);
                        // The side walls' outer faces are at 4.5 + 0.3 = 4.8 from the centre, so a
                        // 9.6 m back wall ends flush with them. The side towards negative z stays
                        // open as the way in.
                        b.Block(houses, "yard_wall", cx, cz + 4.5f, new Vector3(9.6f, 2.4f, 0.6f), adobe);
                        b.Block(houses, "hut", cx, cz + 1.5f, new Vector3(5f, 3.5f, 4f), adobeLight);
                        b.Barrel(props, cx - 2.5f, cz - 2.5f, barrel);
                        break;
                    case 3:
                        // The tank fills the deck: a sniper there would stand inside it, unseen and unable to shoot.
                        b.Tower(houses, "water_tower", cx, cz, 8f, wood, wood, perch: false);
                        // This is an absolute height that must follow the tower's: 8 m of legs,
                        // 0.3 of deck and 1 m of rails make 9.3.
                        b.Column(houses, "tank", cx, cz, 3.4f, 2.2f, Color.FromHex("#8E9AA0"), baseY: 9.3f);
                        break;
                    default:
                        b.Column(props, "palm", cx - 2f, cz + 1f, 0.5f, 6f, wood);
                        EnvironmentsBuilder.Piece(props, "fronds", PrimitiveMesh.Sphere, new Vector3(cx - 2f, 6.3f, cz + 1f), new Vector3(3.5f, 1.2f, 3.5f), palm);
                        b.Block(props, "stall", cx + 2f, cz - 1f, new Vector3(3f, 1.1f, 2f), wood);
                        // Drawn without a collider, so the stall below is the part that blocks.
                        EnvironmentsBuilder.Piece(props, "awning", PrimitiveMesh.Cube, new Vector3(cx + 2f, 2.4f, cz - 1f), new Vector3(3.4f, 0.1f, 2.4f), cloth);
                        b.Barrel(props, cx + 4f, cz + 3f, barrel);
                        break;
                }
            }

        // The square: a well, market crates and barrels as cover.
        b.Column(props, "well", 0f, 8f, 2.4f, 1f, adobe);
        b.Block(props, "crate", -8f, -6f, new Vector3(1.5f, 1.5f, 1.5f), wood);
        b.Block(props, "crate", -8f, -4.3f, new Vector3(1.5f, 1.5f, 1.5f), wood, yaw: 20f);
        b.Block(props, "crate", 9f, -10f, new Vector3(1.5f, 1.5f, 1.5f), wood);
        b.Block(props, "low_wall", 10f, 18f, new Vector3(5f, 1.2f, 0.6f), adobe);
        b.Block(props, "low_wall", -10f, 26f, new Vector3(5f, 1.2f, 0.6f), adobe);
        b.Barrel(props, 8f, -13f, barrel);
        b.Barrel(props, -9f, 14f, barrel);

        // Team-match perches on the opponents' side, and two for the campaign at the far corners.
        var north = b.Group("north_towers");
        // Tower returns its perch by default, which is what TeamMatchPerch has to be given.
        b.TeamMatchPerch(b.Tower(north, "minaret_w", -30f, 74f, 9f, adobe, adobeLight));
        b.TeamMatchPerch(b.Tower(north, "minaret_e", 30f, 74f, 9f, adobe, adobeLight));
        // The result can be dropped: Tower has already listed the perch as a sniper point, and it
        // stays out of the team-match list.
        b.Tower(north, "lookout_sw", -74f, -74f, 7f, wood, wood);

        b.CampaignGrid();
        b.TeamMatchPoints();
        b.Sun(Color.FromHex("#FFE2B0"), 1.2f);
        var air = b.Atmosphere();
        air.SkyTop = Color.FromHex("#3F7FD0");
        air.SkyHorizon = Color.FromHex("#F1D9A8");
        air.Ground = sand;
        air.AmbientColor = Color.FromHex("#8C7A60");
        air.FogColor = Color.FromHex("#E9D2A0");
        air.FogDensity = 0.006f;
        // Normalised because the raw vector is about 0.99 long; the sun stands roughly 54 degrees
        // high.
        air.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -0.8f, 0.3f));
        return (b.Root, b.Points(snipersAllowed: true));
    }
}
