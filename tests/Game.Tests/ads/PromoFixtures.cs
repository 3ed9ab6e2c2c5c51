namespace Game.Tests.Ads;

internal static class PromoFixtures
{
    /// <summary>Names of the design-time games list, by slot.</summary>
    public static readonly string?[] DesignNames = ReadNames();

    public static custom_banner_timer Banner(out GameObject strip)
    {
        var canvas = AdUi.Canvas("menu_canvas", 0);
        var banner = PromoWidgets.CustomBanner(canvas);
        strip = banner.banner_obj!;
        return banner;
    }

    /// <summary>Three promoted games, the second one being this game itself.</summary>
    public static string ListWithOwnGame(string ownId) =>
        " \"com.sunfield.tankraid\" ,Tank Raid," + ownId + ",Ourselves,com.sunfield.citycab\n,City Cab";

    private static string?[] ReadNames()
    {
        var names = new string?[17];
        PromoLinks.ReadGamesList(PromoDefaults.GamesList, names, new string?[17]);
        return names;
    }
}
