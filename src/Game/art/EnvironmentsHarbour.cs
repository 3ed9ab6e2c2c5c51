/*
 * Fills the harbour's cells with one of four arrangements chosen from the cell indices, then adds
 * the loading area, a row of lamps and two northern gantries by hand. Container colours come from
 * a shared palette by index, so the yard varies without any randomness. One EnvironmentsBuilder
 * holds the objects and gathers the sniper and start points, which are copied out once all placing
 * is done. Light and fog are stored on the root and apply when it is activated.
 */
namespace Game;

/// <summary>A harbour yard at dusk: stacked shipping containers, gantry cranes, warehouses, bollards and oil drums.</summary>
public static class EnvironmentsHarbour
{
    /// <summary>
    /// The order matters: cells pick by index modulo the length, and the loading area uses the
    /// first two entries directly.
    /// </summary>
    private static readonly Color[] ContainerColours =
    {
        Color.FromHex("#B0392E"), Color.FromHex("#2D6A8F"), Color.FromHex("#C9872C"),
        Color.FromHex("#3D7A45"), Color.FromHex("#7A3D73"), Color.FromHex("#8A8F93"),
    };

    public static (GameObject root, Env points) Build()
    {
        var b = new EnvironmentsBuilder("env_harbour_yard");
        var asphalt = Color.FromHex("#4A4D50");
        var quay = Color.FromHex("#6F6A62");
        var steel = Color.FromHex("#D8A323");
        var shed = Color.FromHex("#5E6B74");
        var drum = Color.FromHex("#2F5FA8");

        b.GroundAndWalls(asphalt, quay, 3.5f);
        var yard = b.Group("yard");
        var props = b.Group("props");

        for (int i = 0; i < EnvironmentsBuilder.Cells.Length; i++)
            for (int j = 0; j < EnvironmentsBuilder.Cells.Length; j++)
            {
                float cx = EnvironmentsBuilder.Cells[i], cz = EnvironmentsBuilder.Cells[j];
                if (EnvironmentsBuilder.IsPlaza(cx, cz)) continue;
                // A step in i shifts the kind by 3 and a step in j by 1, modulo 4, so side-by-side
                // cells differ. For i = 1, j = 2 the sum is 13, giving kind 1, the warehouse.
                int kind = (i * 3 + j * 5) % 4;
                var c1 = ContainerColours[(i + j) % ContainerColours.Length];
                // This index runs j + 1 ahead of the first, so the two colours match only when j +
                // 1 is a multiple of the palette length. Cell 0, 0 takes entries 0 and 1.
                var c2 = ContainerColours[(i + 2 * j + 1) % ContainerColours.Length];
                switch (kind)
                {
                    case 0:
                        b.Block(yard, "container", cx, cz - 1.5f, new Vector3(12f, 2.6f, 2.5f), c1);
                        b.Block(yard, "container", cx, cz + 1.3f, new Vector3(12f, 2.6f, 2.5f), c2);
                        // Rests on the lower pair, whose tops are at 2.6, and bridges the 0.3 m
                        // gap between them. It is shifted 1 m along x.
                        b.Block(yard, "container", cx + 1f, cz - 0.1f, new Vector3(12f, 2.6f, 2.5f), c2, baseY: 2.6f);
                        // The upper container's top is at 5.2, and it reaches from cx - 5 to cx +
                        // 7, so this point is on its roof.
                        b.Perch(yard, cx - 3f, 5.25f, cz);
                        break;
                    case 1:
                        b.Block(yard, "warehouse", cx, cz, new Vector3(11f, 6f, 9f), shed);
                        EnvironmentsBuilder.Piece(yard, "roller_door", PrimitiveMesh.Cube, new Vector3(cx, 1.8f, cz - 4.55f), new Vector3(4f, 3.6f, 0.1f), Color.FromHex("#9AA3A8"));
                        // Hangs 0.7 m out from the front wall, above the door, so the light is not
                        // inside the building.
                        b.Lamp(yard, new Vector3(cx, 5f, cz - 5.2f), Color.FromHex("#FFC36B"), 14f);
                        break;
                    case 2:
                        // The perch is left at its default, so each crane also adds a sniper point
                        // on its deck, at 11.3.
                        b.Tower(yard, "crane", cx, cz, 11f, steel, steel);
                        // Its underside is at 12.3, 1 m above the deck and level with the rail
                        // tops. It has no collider.
                        EnvironmentsBuilder.Piece(yard, "jib", PrimitiveMesh.Cube, new Vector3(cx, 12.8f, cz + 4f), new Vector3(1f, 1f, 14f), steel);
                        b.Barrel(props, cx + 3.5f, cz - 3.5f, drum);
                        break;
                    default:
                        // The quarter turn lays the 6 m side along x, from cx - 5 to cx + 1, clear
                        // of the pallet and drums.
                        b.Block(yard, "container", cx - 2f, cz, new Vector3(2.5f, 2.6f, 6f), c1, yaw: 90f);
                        b.Block(props, "pallet", cx + 3f, cz + 2f, new Vector3(1.4f, 1.4f, 1.4f), Color.FromHex("#8B6B45"));
                        b.Barrel(props, cx + 3f, cz - 2.5f, drum);
                        // The two drums stand about 1 m apart, centre to centre, almost touching.
                        b.Barrel(props, cx + 3.9f, cz - 2.1f, drum);
                        break;
                }
            }

        // The open loading area in the middle.
        b.Block(props, "container", -8f, -4f, new Vector3(2.5f, 2.6f, 6f), ContainerColours[0]);
        b.Block(props, "container", 8f, 12f, new Vector3(6f, 2.6f, 2.5f), ContainerColours[1]);
        b.Block(props, "pallet", 6f, -12f, new Vector3(1.4f, 1.4f, 1.4f), Color.FromHex("#8B6B45"));
        b.Column(props, "bollard", -6f, 22f, 0.6f, 0.9f, Color.FromHex("#222222"));
        b.Column(props, "bollard", 6f, 26f, 0.6f, 0.9f, Color.FromHex("#222222"));
        b.Barrel(props, -9f, 10f, drum);
        b.Barrel(props, 9f, -2f, drum);
        // Five lamps at x = -60, -30, 0, 30 and 60. Their 20 m reach is more than half the
        // spacing, so neighbouring pools of light overlap.
        for (int k = -2; k <= 2; k++)
            b.Lamp(props, new Vector3(k * 30f, 6f, 0f), Color.FromHex("#FFB85C"), 20f);

        var north = b.Group("north_cranes");
        // These two perches serve team matches as well as the general sniper list.
        b.TeamMatchPerch(b.Tower(north, "gantry_w", -40f, 74f, 12f, steel, steel));
        b.TeamMatchPerch(b.Tower(north, "gantry_e", 40f, 74f, 12f, steel, steel));

        b.CampaignGrid();
        b.TeamMatchPoints();
        b.Sun(Color.FromHex("#FF9E6B"), 0.7f);
        var air = b.Atmosphere();
        air.SkyTop = Color.FromHex("#2B2F5A");
        air.SkyHorizon = Color.FromHex("#E07A4F");
        air.Ground = asphalt;
        air.AmbientColor = Color.FromHex("#5A5068");
        air.FogColor = Color.FromHex("#7A6070");
        air.FogDensity = 0.008f;
        // The small downward part puts the sun only about 15 degrees up, for long dusk light.
        air.SunDirection = Vector3.Normalize(new Vector3(0.8f, -0.25f, 0.5f));
        return (b.Root, b.Points(snipersAllowed: true));
    }
}
