namespace PromoTools;

/// <summary>The games the promotion server advertises: 16 (package id, name) pairs, then 5 interstitial games.</summary>
public static class PromoCatalog
{
    public static readonly (string Id, string Name)[] Games =
    {
        ("com.sunfield.tankraid", "Tank Raid"),
        ("com.sunfield.skyracer", "Sky Racer"),
        ("com.sunfield.citycab", "City Cab"),
        ("com.sunfield.zombiedawn", "Zombie Dawn"),
        ("com.sunfield.truckhaul", "Truck Haul"),
        ("com.sunfield.sniperpeak", "Sniper Peak"),
        ("com.sunfield.bikestunts", "Bike Stunts"),
        ("com.sunfield.heliwar", "Heli War"),
        ("com.sunfield.parkingpro", "Parking Pro"),
        ("com.sunfield.trainsim", "Train Sim"),
        ("com.sunfield.boatrush", "Boat Rush"),
        ("com.sunfield.farmday", "Farm Day"),
        ("com.sunfield.robotarena", "Robot Arena"),
        ("com.sunfield.policechase", "Police Chase"),
        ("com.sunfield.jetfighter", "Jet Fighter"),
        ("com.sunfield.offroad4x4", "Offroad 4x4"),
    };

    /// <summary>Games of the interstitial pictures, listed so that picture r is the (6 - r)-th field from the end.</summary>
    public static readonly string[] InterstitialGames =
    {
        "com.sunfield.heliwar", "com.sunfield.sniperpeak", "com.sunfield.zombiedawn", "com.sunfield.skyracer", "com.sunfield.tankraid",
    };

    public static string CampaignList()
    {
        var fields = new List<string>();
        foreach (var (id, name) in Games) { fields.Add(id); fields.Add(name); }
        fields.AddRange(InterstitialGames);
        return string.Join(",", fields);
    }

    /// <summary>A list as a careless editor might leave it: padding, quotes, line breaks, empty ids and too few pairs.</summary>
    public static string BrokenCampaignList() =>
        " \"com.sunfield.tankraid\" ,Tank Raid,,,  ' ',Nameless,com.sunfield.skyracer\r\n,Sky Racer,<html>,oops";
}
