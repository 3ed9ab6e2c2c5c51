/*
 * Builds the whole map through one EnvironmentsBuilder, which holds the root, the groups and the
 * gameplay points until Build returns them. Fixed formulas and coordinates place everything, with
 * no random numbers here. Ground and walls come first, then a square grid of cells outside the
 * plaza, then hand-placed props and the northern towers. The grid, team match, light and air calls
 * follow, and the points are taken last.
 */
namespace Game;

/// <summary>A snowed-in outpost: concrete bunkers, wooden watchtowers, sandbag lines, fuel drums and pines.</summary>
public static class EnvironmentsSnow
{
    public static (GameObject root, Env points) Build()
    {
        var b = new EnvironmentsBuilder("env_snowy_outpost");
        var snow = Color.FromHex("#E8EEF2");
        var concrete = Color.FromHex("#7D8487");
        var concreteDark = Color.FromHex("#5D6468");
        var timber = Color.FromHex("#5A4030");
        var sandbag = Color.FromHex("#9C9274");
        var pine = Color.FromHex("#24452F");
        var drum = Color.FromHex("#C24A1A");

        b.GroundAndWalls(snow, concreteDark, 4f);
        var camp = b.Group("camp");
        var props = b.Group("props");

        for (int i = 0; i < EnvironmentsBuilder.Cells.Length; i++)
            for (int j = 0; j < EnvironmentsBuilder.Cells.Length; j++)
            {
                float cx = EnvironmentsBuilder.Cells[i], cz = EnvironmentsBuilder.Cells[j];
                // Plaza cells stay empty, which leaves room for the props placed by absolute
                // coordinates after the loops.
                if (EnvironmentsBuilder.IsPlaza(cx, cz)) continue;
                // The remainder works out as (i + 2j) % 4, so an even i gives only bunkers and
                // barracks, an odd i only watchtowers and pines, alternating along j. For example,
                // i = 1, j = 2 gives 9 % 4 = 1, a watchtower.
                int kind = (i * 5 + j * 2) % 4;
                switch (kind)
                {
                    case 0:
                        b.Block(camp, "bunker", cx, cz, new Vector3(9f, 3.2f, 7f), concrete);
                        // Centred at 3.35 and 0.3 thick, the snow spans 3.2 to 3.5: it starts at
                        // the bunker's height and ends at the perch's. Change the three together.
                        EnvironmentsBuilder.Piece(camp, "snow_roof", PrimitiveMesh.Cube, new Vector3(cx, 3.35f, cz), new Vector3(9.2f, 0.3f, 7.2f), snow);
                        // The wall face lies 3.5 from the centre, so this strip reaches 0.07
                        // beyond it; set any deeper than its own thickness, it would vanish inside
                        // the concrete.
                        EnvironmentsBuilder.Piece(camp, "slit", PrimitiveMesh.Cube, new Vector3(cx, 2.2f, cz - 3.52f), new Vector3(5f, 0.35f, 0.1f), Color.FromHex("#1B1E20"));
                        b.Perch(camp, cx - 2.5f, 3.5f, cz + 1.5f);
                        break;
                    case 1:
                        b.Tower(camp, "watchtower", cx, cz, 7f, timber, timber);
                        EnvironmentsBuilder.Piece(camp, "tower_roof", PrimitiveMesh.Cone, new Vector3(cx, 10.2f, cz), new Vector3(5f, 1.5f, 5f), snow);
                        b.Block(props, "sandbags", cx + 4f, cz - 3f, new Vector3(4f, 1f, 1f), sandbag);
                        break;
                    case 2:
                        b.Block(camp, "barracks", cx, cz, new Vector3(11f, 4f, 6f), timber);
                        // Spans 4.0 to 4.4 and overhangs the walls by 0.3 on each side.
                        EnvironmentsBuilder.Piece(camp, "snow_roof", PrimitiveMesh.Cube, new Vector3(cx, 4.2f, cz), new Vector3(11.6f, 0.4f, 6.6f), snow);
                        b.Barrel(props, cx + 5f, cz + 4f, drum);
                        b.Barrel(props, cx + 5.9f, cz + 4.4f, drum);
                        break;
                    default:
                        for (int k = 0; k < 3; k++)
                        {
                            // The middle tree is pushed to +2 and the outer two to -1.5, so the
                            // three form a triangle, not a row.
                            float px = cx - 3f + k * 3f, pz = cz + (k == 1 ? 2f : -1.5f);
                            b.Column(props, "trunk", px, pz, 0.5f, 2f, timber);
                            EnvironmentsBuilder.Piece(props, "pine", PrimitiveMesh.Cone, new Vector3(px, 4.5f, pz), new Vector3(3f, 3f, 3f), pine);
                        }
                        b.Block(props, "sandbags", cx, cz - 4f, new Vector3(5f, 1f, 1f), sandbag);
                        break;
                }
            }

        // The parade ground in the middle: sandbag rings, crates, drums and a flag mast.
        b.Block(props, "sandbags", -7f, -8f, new Vector3(4f, 1.1f, 1f), sandbag);
        b.Block(props, "sandbags", 8f, 2f, new Vector3(1f, 1.1f, 4f), sandbag);
        b.Block(props, "sandbags", -9f, 16f, new Vector3(4f, 1.1f, 1f), sandbag, yaw: 30f);
        b.Block(props, "crate", 9f, 20f, new Vector3(1.6f, 1.6f, 1.6f), Color.FromHex("#4E5A3A"));
        b.Column(props, "mast", 0f, 30f, 0.25f, 10f, concreteDark);
        // The flag runs from x = 0.1 to 1.7, so its inner edge sinks into the mast and leaves no
        // gap.
        EnvironmentsBuilder.Piece(props, "flag", PrimitiveMesh.Cube, new Vector3(0.9f, 9.3f, 30f), new Vector3(1.6f, 1f, 0.05f), Color.FromHex("#2E5E9E"));
        b.Barrel(props, 7f, -16f, drum);
        b.Barrel(props, -8f, 6f, drum);

        var north = b.Group("north_towers");
        // Unlike the watchtowers in the cells, these three pass Tower's result on as a team match
        // perch.
        b.TeamMatchPerch(b.Tower(north, "gate_tower_w", -18f, 74f, 8f, timber, timber));
        b.TeamMatchPerch(b.Tower(north, "gate_tower_e", 18f, 74f, 8f, timber, timber));
        b.TeamMatchPerch(b.Tower(north, "radar_mast", 60f, 74f, 10f, concreteDark, concrete));

        b.CampaignGrid();
        b.TeamMatchPoints();
        b.Sun(Color.FromHex("#DCE8FF"), 0.9f);
        var air = b.Atmosphere();
        air.SkyTop = Color.FromHex("#8FA7C0");
        air.SkyHorizon = Color.FromHex("#DDE5EC");
        // The same colour as the ground built above; change both through the one variable.
        air.Ground = snow;
        air.AmbientColor = Color.FromHex("#8C98A6");
        air.FogColor = Color.FromHex("#D6DEE6");
        air.FogDensity = 0.012f;
        // The raw vector has length 0.9, so it is scaled to one; the negative y points it
        // downward.
        air.SunDirection = Vector3.Normalize(new Vector3(0.3f, -0.6f, 0.6f));
        return (b.Root, b.Points(snipersAllowed: true));
    }
}
