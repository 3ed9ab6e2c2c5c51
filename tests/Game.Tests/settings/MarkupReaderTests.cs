/*
 * Compares the game's language file reader with XmlLanguageReference by flattening both results
 * into one string, so that id, language, failure and the ordered entries are checked in a single
 * comparison. The wording of an error stays out of that string, because the two readers phrase
 * faults differently; the test of single faults checks line and wording on its own. Hand-written
 * texts pin down exact values, while the damaged copies only require that both readers agree.
 */
using System.Text;

namespace Game.Tests.settings;

/// <summary>
/// The game reads its language files with a markup reader of its own; the general XML reader is the
/// yardstick: the same entries, header and verdict for the shipped files, for hand-made edge cases and
/// for many damaged copies of them.
/// </summary>
public sealed class MarkupReaderTests
{
    /// <summary>
    /// Reduces the error to true or false and joins the entries in reading order, so two entries
    /// swapped count as a difference. One entry A with text 1 ends the string as entries=[A=1].
    /// </summary>
    private static string Outcome(LanguageTable t) =>
        $"id={t.Id} lang={t.Lang} failed={t.Error != null} entries=[{string.Join("|", t.Entries.Select(e => e.Key + "=" + e.Value))}]";

    private static LanguageTable Ours(string text) => LanguageFileReader.Read(new StringReader(text), "f.xml");

    /// <summary>
    /// Mixes CRLF and LF line ends, both kinds of quotes, a tab inside LANG, an extra attribute
    /// that spans two lines, nested markup, CDATA, an empty element and a character beyond U+FFFF.
    /// </summary>
    private const string Sample =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\r\n<!-- a designer's note -->\r\n<Language ID='1' LANG=\"E\tx\">\r\n" +
        " <t key=\"&lt;A&#65;\">x &amp; y&#x42;</t>\r\n<?editor keep?><t key=\"B\">\r\nq\r\n</t>\n" +
        "<t key=\"C\">one <b>two</b><![CDATA[ & <three>]]></t><t key=\"D\"/><t key=\"E\">  </t>\n" +
        "<t key='F' note=\"a\nb\">&quot;&apos;&#x1F600;</t></Language>\n";

    [Fact]
    public void Shipped_files_and_a_sample_of_every_construct_read_as_with_the_general_reader()
    {
        foreach (var path in Directory.GetFiles(ContentFiles.ShippedRoot + "/lang", "*.xml"))
        {
            string text = File.ReadAllText(path);
            var ours = Ours(text);
            Assert.Null(ours.Error);
            // Two readers that both returned nothing would agree with each other, so a minimum
            // number of entries is required first.
            Assert.True(ours.Entries.Count > 100, path);
            Assert.Equal(Outcome(XmlLanguageReference.Read(text, "f.xml")), Outcome(ours));
        }
        var sample = Ours(Sample);
        Assert.Null(sample.Error);
        // XML turns a tab inside an attribute value into a space, so E, tab, x is read as E,
        // space, x.
        Assert.Equal("E x", sample.Lang);
        Assert.Equal(["<AA", "B", "C", "D", "E", "F"], sample.Entries.Select(e => e.Key));
        // CRLF becomes a single LF, the b tags vanish while their text stays, and CDATA is taken
        // literally. D has no content and E holds two spaces; both come out empty.
        Assert.Equal(["x & yB", "\nq\n", "one two & <three>", "", "", "\"'\U0001F600"], sample.Entries.Select(e => e.Value));
        Assert.Equal(Outcome(XmlLanguageReference.Read(Sample, "f.xml")), Outcome(sample));
    }

    [Theory]
    [InlineData("<!DOCTYPE x [<!ENTITY e \"boom\">]><Language ID=\"0\" LANG=\"E\"><t key=\"A\">&e;</t></Language>", 1, "DTD")]
    [InlineData("<Language ID=\"0\" LANG=\"E\">\n<t key=\"A\">1</t>\n<t key=\"B\">2</x>\n</Language>", 3, "does not match <t>")]
    [InlineData("<Language ID=\"0\" LANG=\"E\">\n<t key=\"A\">1</t>\n\n<t key=\"B\">&nbsp;</t></Language>", 4, "&nbsp;")]
    [InlineData("<Language ID=\"0\" LANG=\"E\">\n<t key=\"A\">1</t>\n<t key=\"B\">2</t>\n", 4, "<Language> opened on line 1")]
    [InlineData("<Language ID=\"0\" LANG=\"E\">\n<t key=\"A\">1</t>\n<t key=\"B\">x\u0001</t></Language>", 3, "U+0001")]
    [InlineData("<Language ID=\"0\" LANG=\"E\">\n<t key=A>1</t></Language>", 2, "not in quotes")]
    [InlineData("<Language ID=\"0\" LANG=\"E\">\n<t key=\"A\" key=\"B\">1</t></Language>", 2, "given twice")]
    [InlineData("<Language ID=\"0\" LANG=\"E\">\n<t key=\"A\">fish & chips</t></Language>", 2, "&amp;")]
    [InlineData("<Language ID=\"0\" LANG=\"E\">\n<t key=\"A\">&#0;</t></Language>", 2, "&#0;")]
    [InlineData("<Language ID=\"0\" LANG=\"E\">\n<!-- a -- b -->\n</Language>", 2, "\"--\"")]
    [InlineData("\n<?xml version=\"1.0\"?><Language ID=\"0\" LANG=\"E\"></Language>", 2, "very start")]
    [InlineData("<?xml version=\"2.0\"?><Language ID=\"0\" LANG=\"E\"></Language>", 1, "declaration")]
    public void A_fault_names_its_line_as_the_general_reader_does(string text, int line, string says)
    {
        var ours = Ours(text);
        Assert.NotNull(ours.Error);
        Assert.StartsWith($"f.xml:{line}: ", ours.Error);
        Assert.Contains(says, ours.Error);
        var theirs = XmlLanguageReference.Read(text, "f.xml");
        // Both readers must also agree on the header and on which entries survive the fault.
        Assert.Equal(Outcome(theirs), Outcome(ours));
        // The general reader names no line for a refused DTD.
        if (!says.Contains("DTD", StringComparison.Ordinal)) Assert.StartsWith($"f.xml:{line}: ", theirs.Error);
    }

    /// <summary>
    /// Damaged copies of the shipped files and the sample (characters cut, added, swapped and markup
    /// pieces dropped in, from fixed seeds): the same entries read before the fault, the same header, and
    /// a fault exactly where the general reader finds one.
    /// </summary>
    [Fact]
    public void Damaged_files_keep_the_same_entries_and_fail_where_the_general_reader_fails()
    {
        var seeds = Directory.GetFiles(ContentFiles.ShippedRoot + "/lang", "*.xml").Select(File.ReadAllText).ToList();
        seeds.Add(Sample);
        // A short seed next to the long shipped files, so that an edit lands on a tag or on CDATA
        // far more often.
        seeds.Add("<Language ID=\"0\" LANG=\"English\"><t key=\"A\">one <b>two</b><![CDATA[ & three]]></t><t key=\"B\">next</t><t key=\"C\"/></Language>");
        const string pieces = "<>/=\"'&;![]-?\n \tabxKL#";
        // Pieces that single characters would seldom form: openers without their closers,
        // references to forbidden characters, a lone surrogate and a second root element.
        string[] snippets =
        [
            "<!--", "-->", "<![CDATA[", "]]>", "<?", "?>", "/>", "</", "&#x", "&#", "&amp;", "&lt", "<b>", "</b>", "\r", "\u0001",
            "\uD800", "é", "<!DOCTYPE", " a='1'", "<Language ID=\"2\" LANG=\"X\">", "</Language>", "<t key=\"K\">", "</t>",
            "&#0;", "&#xFFFE;", "&#x10000;", "encoding='x'", " standalone='yes'",
        ];
        var rng = new Random(11);
        var differing = new List<string>();
        for (int i = 0; i < 20_000; i++)
        {
            var s = new StringBuilder(seeds[rng.Next(seeds.Count)]);
            // Makes one to four edits, since rng.Next(4) yields 0 to 3.
            for (int k = 1 + rng.Next(4); k > 0; k--)
            {
                // Four cuts of six characters remove at most 24, fewer than the shortest seed
                // holds, so the text does not run empty and the position stays a valid index.
                int at = rng.Next(s.Length);
                switch (rng.Next(4))
                {
                    // Cuts one to six characters, or fewer at the end: with two characters left
                    // and five drawn, two go.
                    case 0: s.Remove(at, Math.Min(s.Length - at, 1 + rng.Next(6))); break;
                    case 1: s.Insert(at, pieces[rng.Next(pieces.Length)]); break;
                    case 2: s[at] = pieces[rng.Next(pieces.Length)]; break;
                    default: s.Insert(at, snippets[rng.Next(snippets.Length)]); break;
                }
            }
            string text = s.ToString();
            string ours = Outcome(Ours(text)), theirs = Outcome(XmlLanguageReference.Read(text, "f.xml"));
            // Differences are gathered instead of stopping at the first, so the final message can
            // tell a lone case from a general break. Each outcome is cut to 300 characters to keep
            // that message readable.
            if (ours != theirs) differing.Add($"damaged copy {i}:\n  ours   {ours[..Math.Min(300, ours.Length)]}\n  theirs {theirs[..Math.Min(300, theirs.Length)]}");
        }
        Assert.True(differing.Count == 0, $"{differing.Count} copies read differently; first: {differing.FirstOrDefault()}");
    }
}
