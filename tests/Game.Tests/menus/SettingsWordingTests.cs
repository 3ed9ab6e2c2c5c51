using System.Text.RegularExpressions;

namespace Game.Tests.menus;

/// <summary>
/// Every word the settings screens show has an entry in the language files, so none of them stays in English
/// when another language is picked: the settings panel, its controls screen and its video screen, with each
/// choice stepped through all of its values.
/// </summary>
public sealed class SettingsWordingTests
{
    // Names of keys, mouse buttons and pad controls, numbers and units are shown as they are in every language.
    private static readonly Regex AsIs = new(@"^(PAD \S+|MOUSE \d|\S|ESC|TAB|SPACE|ENTER|BACKSPACE|ALT|[LR]-(CTRL|SHIFT)|VSYNC|.*\d.*)$");

    [Fact]
    public void Every_caption_and_value_of_the_settings_screens_has_a_translation()
    {
        using var w = new MenuWorld();
        Screen.Width = 1280;
        Screen.Height = 720;
        PrefStore.SetInt("language_selected", 1);
        Application.InternetReachability = NetworkReachability.NotReachable;
        w.Host.LoadScene(MainMenuScene.Name);
        w.Host.Step(2);
        w.Tap(MenuWorld.ButtonUnder(MenuWorld.Named("main_menu_panel"), "setting_btn"));

        var missing = new SortedSet<string>();
        var settings = MenuWorld.Named("setting_menu_panel");
        Collect(settings, missing);
        foreach (var (opener, screen) in new[] { ("controls_btn", "controls_panel"), ("video_btn", "video_panel") })
        {
            w.Tap(MenuWorld.ButtonUnder(settings, opener));
            var panel = MenuWorld.Named(screen);
            Assert.True(panel.ActiveInHierarchy);
            Collect(panel, missing);
            panel.GetComponent<SubPanel>()!.Close();
            w.Host.Step();
        }
        Assert.True(missing.Count == 0, "shown without a translation: " + string.Join(", ", missing));
    }

    private static void Collect(GameObject panel, SortedSet<string> missing)
    {
        int labels = 0;
        foreach (var label in panel.GetComponentsInChildren<Label>())
        {
            Check(label.Text, missing);
            labels++;
        }
        // Each value a choice can take, not only the one it shows now.
        foreach (var choice in panel.GetComponentsInChildren<ChoiceSetting>())
            foreach (var option in choice.Options)
                Check(option, missing);
        Assert.True(labels > 5, panel.Name + " shows almost nothing");
    }

    private static void Check(string text, SortedSet<string> missing)
    {
        text = text.Trim();
        if (text.Length == 0 || AsIs.IsMatch(text)) return;
        if (!Localization.IsKey(text)) missing.Add(text);
    }
}
