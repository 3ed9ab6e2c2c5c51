namespace Game.Tests.settings;

public sealed class LanguageTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("lang").FullName;
    private readonly string _oldRoot = ContentFiles.Root;
    private readonly List<string> _errors = new();
    private readonly Action<LogLevel, string> _sink;

    public LanguageTests()
    {
        GameBoot.Reset(TestData.NewFolder());
        _ = new HeadlessHost();
        PrefStore.UseMemory();
        ContentFiles.Root = _dir;
        _sink = (level, m) => { if (level == LogLevel.Error) _errors.Add(m); };
        Log.AddSink(_sink);
        Log.SetConsole(false);
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Log.SetConsole(true);
        ContentFiles.Root = _oldRoot;
        Directory.Delete(_dir, true);
    }

    private void File(string name, string xml) => System.IO.File.WriteAllText(Path.Combine(_dir, name), xml);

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
        PrefStore.SetInt("language_selected", 1);
        var m = Manager("a.xml", "b.xml");
        Assert.Same(m, Language_Changer_Manager.Instance);
        Assert.Equal("JUGAR", m.GetText("PLAY"));
        Assert.Equal("ATRÁS", m.GetText("BACK"));
        Assert.Equal("MISSING", m.GetText("MISSING"));
        Application.IsDebugBuild = true;
        Assert.Equal("Undefined", m.GetText("MISSING"));
    }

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
        File("a.xml", "<Language ID=\"0\" LANG=\"English\"><t key=\"A\">one <b>two</b><![CDATA[ & three]]></t><t key=\"B\">next</t><t key=\"C\"/></Language>");
        var m = Manager("a.xml");
        Assert.Equal("one two & three", m.GetText("A"));
        Assert.Equal("next", m.GetText("B"));
        Assert.Equal("", m.GetText("C"));
        Assert.Empty(_errors);
    }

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
        var m = Manager("nowhere.xml");
        Assert.Equal("PLAY", m.GetText("PLAY"));
        Assert.Contains(_errors, e => e.Contains("nowhere.xml"));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_table()
    {
        File("a.xml", "<Language ID=\"0\" LANG=\"English\"><t key=\"PLAY\">GO</t></Language>");
        var first = Manager("a.xml");
        var second = Manager();
        Assert.Same(first, Language_Changer_Manager.Instance);
        Assert.True(second == null);
        Assert.Equal("GO", first.GetText("PLAY"));
    }

    [Fact]
    public void Shipped_language_files_are_complete_and_well_formed()
    {
        ContentFiles.Root = _oldRoot;
        Localization.LoadAll();
        Assert.Empty(_errors);
        Assert.True(Localization.Languages.Count >= 4);
        var dir = ContentFiles.PathOf("lang");
        var keyCounts = Directory.GetFiles(dir, "*.xml").Select(f => System.Xml.Linq.XDocument.Load(f).Root!.Elements().Count()).Distinct();
        Assert.Single(keyCounts);
    }

    [Fact]
    public void Labels_follow_the_language_numbers_and_names_stay_and_a_broken_table_leaves_its_later_keys()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "lang"));
        const string english = "<t key=\"PLAY\">PLAY</t><t key=\"BACK\">BACK</t><t key=\"MISSION {0}\">MISSION {0}</t></Language>";
        File("lang/00_english.xml", "<Language ID=\"0\" LANG=\"English\">" + english);
        File("lang/01_english.xml", "<Language ID=\"1\" LANG=\"English\">" + english);
        File("lang/02_french.xml", "<Language ID=\"2\" LANG=\"French\">\n<t key=\"PLAY\">JOUER</t>\n<t key=\"MISSION {0}\">MISSION N° {0}</t>\n<t key=\"BACK\">RETOUR</x>\n</Language>");
        var host = new HeadlessHost();
        try
        {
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
            var mission = Make("MISSION 7");
            var name = Make("VIPER");
            var number = Make("134");
            var system = World.Current.System<LocalizationSystem>();
            Localization.SetLanguage("French");
            system.RefreshAll();

            Assert.Equal("JOUER", play.Text);
            Assert.Equal("BACK", back.Text);            // after the fault: the key stands in
            Assert.Equal("MISSION N° 7", mission.Text);
            Assert.Equal("VIPER", name.Text);
            Assert.Equal("134", number.Text);

            // Code writes a new caption that is a key: it is translated within a few frames.
            mission.Text = "MISSION 12";
            var later = Make("PLAY");   // a label made after the pass is picked up too
            host.Step(LocalizationSystem.RescanFrames + 2);
            Assert.Equal("MISSION N° 12", mission.Text);
            Assert.Equal("JOUER", later.Text);
            Assert.Equal("JOUER", play.Text);

            Localization.SetLanguage("English");
            host.Step();
            Assert.Equal("MISSION 12", mission.Text);
            Assert.Equal("PLAY", play.Text);
        }
        finally
        {
            ContentFiles.Root = _oldRoot;
            Localization.Reset();
            Localization.LoadAll();
        }
    }
}
