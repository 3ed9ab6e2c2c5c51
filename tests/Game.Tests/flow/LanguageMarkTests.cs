/*
 * Drives the real start-up on a fresh preferences folder as far as the language screen, then
 * compares the whole set of marked buttons before and after a new choice. Marked gathers the marks
 * on screen at that moment, so a second marked button fails the comparison just as a missing one
 * does.
 */
namespace Game.Tests.flow;

/// <summary>The language screen marks the language the game is in, from the first launch on.</summary>
public sealed class LanguageMarkTests : IDisposable
{
    private readonly string _prefs = Path.Combine(Path.GetTempPath(), "shooter-lang-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_prefs)) Directory.Delete(_prefs, recursive: true);
    }

    private static string[] Marked()
    {
        var marked = new List<string>();
        foreach (var (number, _) in SettingsPanelBuilder.LanguageButtons)
            if (Session.Shown("language_" + number + "/current")) marked.Add("language_" + number);
        return marked.ToArray();
    }

    [Fact]
    public void The_current_language_is_marked_and_the_mark_follows_a_new_choice()
    {
        using var s = new Session(_prefs, developmentBuild: true);
        s.Tap("consent_dialog", "agree");
        s.WaitForScene(MainMenuScene.Name, 8f);
        Assert.True(Session.Shown("languages_panel"));
        Assert.Equal(new[] { "language_1" }, Marked());

        // Choosing a language closes the panel by itself, so it has to be reopened from the menu
        // to read the mark.
        s.Tap("languages_panel", "language_3");
        Assert.True(Session.Shown("main_menu_panel"));
        s.Tap("main_menu_panel", "language_btn");
        Assert.Equal(new[] { "language_3" }, Marked());
        s.Tap("languages_panel", "continue");
        Assert.Empty(s.Errors);
    }
}
