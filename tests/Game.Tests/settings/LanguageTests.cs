/*
 * Writes small language files to a temporary folder and checks the two readers that use them.
 * Language_Changer_Manager loads the files in its list and answers GetText for the table chosen by
 * "language_selected"; Localization loads the "lang" folder, and its LocalizationSystem rewrites
 * the labels on screen. Files and the selected number have to be in place before a manager is
 * created, or language_has_been_changed must be called to load again. Errors and warnings are
 * collected apart, because several tests depend on how often and how severely a fault is reported.
 */
namespace Game.Tests.settings;

public sealed class LanguageTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case, deleted again in Dispose.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("lang").FullName;
    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();
    private readonly Action<LogLevel, string> _sink;

    public LanguageTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _ = new HeadlessHost();
        PrefStore.UseMemory();
        // Content paths such as "a.xml" are looked up under this root, so the tests read their own
        // files and not the shipped ones.
        ContentFiles.Root = _dir;
        _sink = (level, m) =>
        {
            if (level == LogLevel.Error) _errors.Add(m);
            else if (level == LogLevel.Warning) _warnings.Add(m);
        };
        Log.AddSink(_sink);
        // Many tests cause errors on purpose, so the console is turned off here and on again in
        // Dispose.
        Log.SetConsole(false);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Log.SetConsole(true);
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// The helper's name hides System.IO.File inside this class, which is why that type is written
    /// out in full. A subfolder in the name must already exist.
    /// </summary>
    private void File(string name, string xml) => System.IO.File.WriteAllText(Path.Combine(_dir, name), xml);

    /// <summary>
    /// The list is filled on a template and the template is then instantiated, so the live manager
    /// has its files when it starts. Filling the list of a live manager would come too late for its
    /// first load.
    /// </summary>
    private static Language_Changer_Manager Manager(params string[] files)
    {
        var go = GameObject.CreateTemplate("lang");
        var m = go.AddComponent<Language_Changer_Manager>();
        m.languageFiles.AddRange(files);
        return EngineObject.Instantiate(go).GetComponent<Language_Changer_Manager>()!;
    }

    [Fact]
    public void Loads_the_selected_table_and_answers_by_key()
    {
        File("a.xml", "<Language ID=\"0\" LANG=\"English\"><t key=\"PLAY\">PLAY</t></Language>");
        File("b.xml", "<Language ID=\"1\" LANG=\"Spanish\"><t key=\"PLAY\">JUGAR</t><x key=\"BACK\">ATRÁS</x></Language>");
        // The number is both the position in the manager's list and the ID the file must carry.
        PrefStore.SetInt("language_selected", 1);
        var m = Manager("a.xml", "b.xml");
        Assert.Same(m, Language_Changer_Manager.Instance);
        Assert.Equal("JUGAR", m.GetText("PLAY"));
        Assert.Equal("ATRÁS", m.GetText("BACK"));
        Assert.Equal("MISSING", m.GetText("MISSING"));
        // The same manager now answers differently, so the build kind is checked at each lookup
        // and not at load time.
        Application.IsDebugBuild = true;
        Assert.Equal("Undefined", m.GetText("MISSING"));
    }

    /// <summary>
    /// The caption "PLAY!" differs from the key "PLAY", so a table hit can be told from the
    /// fallback, which returns the key.
    /// </summary>
    [Theory]
    [InlineData("<Language ID=\"5\" LANG=\"English\"><t key=\"PLAY\">PLAY!</t></Language>", 0, false)] // ID differs from position
    [InlineData("<Language ID=\"0\" LANG=\"English\"><t key=\"PLAY\">PLAY!</t></Language>", 3, false)] // number past the list
    [InlineData("<Language ID=\"0\" LANG=\"English\"><t key=\"PLAY\">PLAY!</t></Language>", 0, true)]
    public void Falls_back_to_the_key_when_the_table_does_not_match(string xml, int selected, bool found)
    {
        File("a.xml", xml);
        PrefStore.SetInt("language_selected", selected);
        var m = Manager("a.xml");
        Assert.Equal(found ? "PLAY!" : "PLAY", m.GetText("PLAY"));
    }

    [Fact]
    public void A_broken_file_keeps_the_entries_before_the_fault_and_names_file_and_line()
    {
        // The repeated key on the third line ends the reading: the first value of A stays, and B,
        // which comes after the fault, is answered by its key.
        File("a.xml", "<Language ID=\"0\" LANG=\"English\">\n<t key=\"A\">1</t>\n<t key=\"A\">2</t>\n<t key=\"B\">3</t>\n</Language>");
        var m = Manager("a.xml");
        Assert.Equal("1", m.GetText("A"));
        Assert.Equal("B", m.GetText("B"));
        var error = Assert.Single(_errors);
        Assert.Contains("a.xml:3", error);
        Assert.Contains("twice", error);
    }

    [Fact]
    public void An_entry_with_markup_inside_gives_its_whole_text_and_the_table_goes_on()
    {
        // The caption is joined from plain text, the nested element's text and the CDATA part:
        // "one " + "two" + " & three". The empty element C gives an empty caption, not the key,
        // because the entry does exist.
        File("a.xml", "<Language ID=\"0\" LANG=\"English\"><t key=\"A\">one <b>two</b><![CDATA[ & three]]></t><t key=\"B\">next</t><t key=\"C\"/></Language>");
        var m = Manager("a.xml");
        Assert.Equal("one two & three", m.GetText("A"));
        Assert.Equal("next", m.GetText("B"));
        Assert.Equal("", m.GetText("C"));
        Assert.Empty(_errors);
    }

    /// <summary>
    /// In each row the lookup returns the key, and the log has to name the cause. For the DTD row
    /// this also shows that the entity's content never reaches a caption.
    /// </summary>
    [Theory]
    [InlineData("<Language LANG=\"English\"><t key=\"A\">1</t></Language>", "ID and LANG")]
    [InlineData("<Language ID=\"x\" LANG=\"English\"><t key=\"A\">1</t></Language>", "not a number")]
    [InlineData("<Language ID=\"0\" LANG=\"English\"><t key=\"A\">1</t>", "a.xml:1")]
    [InlineData("<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><Language ID=\"0\" LANG=\"E\"><t key=\"A\">&e;</t></Language>", "DTD")]
    public void Malformed_or_hostile_files_are_refused_with_a_clear_error(string xml, string expected)
    {
        File("a.xml", xml);
        var m = Manager("a.xml");
        Assert.Equal("A", m.GetText("A"));
        Assert.Contains(_errors, e => e.Contains(expected));
    }

    [Fact]
    public void Missing_file_is_reported_and_the_table_stays_empty()
    {
        // A missing file must not stop the manager from being created; lookups then return their
        // keys.
        var m = Manager("nowhere.xml");
        Assert.Equal("PLAY", m.GetText("PLAY"));
        Assert.Contains(_errors, e => e.Contains("nowhere.xml"));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_table()
    {
        File("a.xml", "<Language ID=\"0\" LANG=\"English\"><t key=\"PLAY\">GO</t></Language>");
        var first = Manager("a.xml");
        // Has no files, so if it took the first one's place the lookup below would give "PLAY" and
        // not "GO".
        var second = Manager();
        Assert.Same(first, Language_Changer_Manager.Instance);
        Assert.True(second == null);
        Assert.Equal("GO", first.GetText("PLAY"));
    }

    [Fact]
    public void Shipped_language_files_are_complete_and_well_formed()
    {
        ContentFiles.Root = ContentFiles.ShippedRoot;
        Localization.LoadAll();
        Assert.Empty(_errors);
        Assert.True(Localization.Languages.Count >= 4);
        var dir = ContentFiles.PathOf("lang");
        var keyCounts = Directory.GetFiles(dir, "*.xml").Select(f => System.Xml.Linq.XDocument.Load(f).Root!.Elements().Count()).Distinct();
        // A single distinct count means that the shipped files all have the same number of
        // entries.
        Assert.Single(keyCounts);
    }

    [Fact]
    public void Labels_follow_the_language_numbers_and_names_stay_and_a_broken_table_leaves_its_later_keys()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "lang"));
        // The closing root tag is part of this shared text; each file adds its own opening tag
        // with its ID.
        const string english = "<t key=\"PLAY\">PLAY</t><t key=\"BACK\">BACK</t><t key=\"MISSION {0}\">MISSION {0}</t></Language>";
        File("lang/00_english.xml", "<Language ID=\"0\" LANG=\"English\">" + english);
        File("lang/01_english.xml", "<Language ID=\"1\" LANG=\"English\">" + english);
        // The wrong end tag on the fourth line breaks the file there. PLAY and MISSION come before
        // it and are kept; BACK is lost.
        File("lang/02_french.xml", "<Language ID=\"2\" LANG=\"French\">\n<t key=\"PLAY\">JOUER</t>\n<t key=\"MISSION {0}\">MISSION N° {0}</t>\n<t key=\"BACK\">RETOUR</x>\n</Language>");
        var host = new HeadlessHost();
        Localization.LoadAll();
        Assert.Contains(_errors, e => e.Contains("02_french.xml:4"));
        Assert.Equal("French", Localization.LanguageOfNumber(2));

        Label Make(string text)
        {
            var label = new GameObject(text).AddComponent<Label>();
            label.Text = text;
            return label;
        }
        var play = Make("PLAY");
        var back = Make("BACK");
        // Matches the key "MISSION {0}" with 7 in the gap, and the number is carried over into the
        // French pattern.
        var mission = Make("MISSION 7");
        var name = Make("VIPER");
        var number = Make("134");
        var system = World.Current.System<LocalizationSystem>();
        Localization.SetLanguage("French");
        // Translates the labels at once; the later changes in this test are picked up by stepping
        // frames.
        system.RefreshAll();

        Assert.Equal("JOUER", play.Text);
        Assert.Equal("BACK", back.Text);            // after the fault: the key stands in
        Assert.Equal("MISSION N° 7", mission.Text);
        Assert.Equal("VIPER", name.Text);
        Assert.Equal("134", number.Text);

        // Code writes a new caption that is a key: it is translated within a few frames.
        mission.Text = "MISSION 12";
        var later = Make("PLAY");   // a label made after the pass is picked up too
        host.Step(3);
        Assert.Equal("MISSION N° 12", mission.Text);
        Assert.Equal("JOUER", later.Text);
        Assert.Equal("JOUER", play.Text);

        // By now the labels show French text, so returning to English needs the key behind each
        // caption and not just the words on screen.
        Localization.SetLanguage("English");
        host.Step();
        Assert.Equal("MISSION 12", mission.Text);
        Assert.Equal("PLAY", play.Text);

        // A panel hidden through a language change comes back in the new language once it is shown.
        var panel = new GameObject("panel");
        // This label gets a frame while it is visible and is hidden afterwards. The one called
        // madeHidden goes under the panel when that is already off, with no frame in between, so
        // it covers a label first seen on showing.
        var hidden = Make("PLAY");
        hidden.Transform.SetParent(panel.Transform);
        host.Step();
        panel.SetActive(false);
        var madeHidden = Make("PLAY");
        madeHidden.Transform.SetParent(panel.Transform);
        Localization.SetLanguage("French");
        host.Step();
        Assert.Equal("JOUER", play.Text);
        panel.SetActive(true);
        host.Step();
        Assert.Equal("JOUER", hidden.Text);
        Assert.Equal("JOUER", madeHidden.Text);
    }

    [Fact]
    public async Task A_named_pipe_in_the_language_folder_is_reported_once_and_does_not_hang_the_start()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "lang"));
        File("lang/00_english.xml", "<Language ID=\"0\" LANG=\"English\"><t key=\"PLAY\">PLAY</t></Language>");
        // Needs the mkfifo command. Opening a pipe that nobody writes to would block the reader,
        // which is the hang this test looks for.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", Path.Combine(_dir, "lang", "01_pipe.xml")))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        // Runs on another thread, so a blocked read cannot hold up the test itself.
        var load = Task.Run(() =>
        {
            Localization.LoadAll();
            return Manager("lang/00_english.xml", "lang/01_pipe.xml");
        });
        // If the delay finishes first, WhenAny returns it instead of the load and the check fails
        // after ten seconds.
        Assert.Same(load, await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))));
        // Selects the pipe, so the manager is asked to read the very entry that the folder load
        // has already met. One report is still expected in all.
        PrefStore.SetInt("language_selected", 1);
        (await load).language_has_been_changed();

        Assert.Single(_errors, e => e.Contains("01_pipe.xml") && e.Contains("not a regular file"));
        Assert.Equal("English", Localization.LanguageOfNumber(0));
    }

    [Fact]
    public void A_huge_caption_is_cut_and_reported_and_the_table_goes_on()
    {
        // The caption is shortened to MaxCaptionLength with a warning, not an error, and the entry
        // after it must still be read.
        File("a.xml", "<Language ID=\"0\" LANG=\"English\"><t key=\"A\">" + new string('w', 1_000_000) + "</t><t key=\"B\">next</t></Language>");
        var m = Manager("a.xml");
        Assert.Equal(LanguageFileReader.MaxCaptionLength, m.GetText("A").Length);
        Assert.Equal("next", m.GetText("B"));
        var warning = Assert.Single(_warnings);
        Assert.Contains("a.xml:1", warning);
        Assert.Contains("1000000 characters", warning);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_file_that_is_not_utf8_is_reported_instead_of_shown_garbled()
    {
        // Latin-1 as an old editor would save it: "ATRÁS" with a lone 0xC1, on the third line.
        var latin1 = System.Text.Encoding.Latin1.GetBytes("<Language ID=\"0\" LANG=\"Spanish\">\n<t key=\"PLAY\">JUGAR</t>\n<t key=\"BACK\">ATR\u00c1S</t>\n</Language>");
        // Written as raw bytes, because the text helper would save the file as proper UTF-8.
        System.IO.File.WriteAllBytes(Path.Combine(_dir, "a.xml"), latin1);
        var m = Manager("a.xml");
        Assert.Equal("BACK", m.GetText("BACK"));
        var error = Assert.Single(_errors);
        Assert.Contains("a.xml:3: not UTF-8", error);
        // Bytes are counted from 1: the opening tag with its key takes 14, ATR takes 15 to 17, so
        // the lone byte is number 18.
        Assert.Contains("0xC1, the line's byte 18", error);

        // A byte-order mark in front of proper UTF-8 is fine.
        System.IO.File.WriteAllBytes(Path.Combine(_dir, "b.xml"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("<Language ID=\"0\" LANG=\"Spanish\"><t key=\"BACK\">ATR\u00c1S</t></Language>")]);
        // Swaps the file in the live manager and loads again. The error count stays at one, which
        // belongs to the first file.
        m.languageFiles[0] = "b.xml";
        m.language_has_been_changed();
        Assert.Equal("ATR\u00c1S", m.GetText("BACK"));
        Assert.Single(_errors);
    }

    [Fact]
    public void A_fault_read_by_both_the_translations_and_the_manager_is_logged_once()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "lang"));
        File("lang/00_english.xml", "<Language ID=\"0\" LANG=\"English\">\n<t key=\"A\">1</t>\n<t key=\"A\">2</t>\n</Language>");
        Localization.LoadAll();
        var m = Manager("lang/00_english.xml");
        // The same file is now read again, after the folder load and the manager's own start, yet
        // its repeated key may be logged only once.
        m.language_has_been_changed();
        Assert.Equal("1", m.GetText("A"));
        Assert.Single(_errors);
    }
}
