/*
 * Parses each listed content file twice, through ContentFiles.ParseJson and through the
 * reflection-based JsonSerializer, and compares the results as serialized text. A second test
 * checks that a type with no built reader is rejected with its name in the message.
 */
using System.Text.Json;

namespace Game.Tests.data;

/// <summary>
/// Content types are read through readers made when the game is built; reading every shipped file the
/// reflection way (the same options) must give the same objects, member for member.
/// </summary>
public sealed class ContentJsonTests
{
    /// <summary>
    /// IncludeFields matters twice: without it public fields would be skipped when reading and
    /// again when writing the text to compare, so a lost field would go unnoticed.
    /// </summary>
    private static readonly JsonSerializerOptions Reflection = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
    };

    private static void ReadsAsReflectionDoes<T>(string file)
    {
        string text = File.ReadAllText(Path.Combine(ContentFiles.ShippedRoot, file));
        var built = ContentFiles.ParseJson<T>(text, file);
        var reflected = JsonSerializer.Deserialize<T>(text, Reflection);
        // Both objects are written with the same options, so a difference in text can only come
        // from how they were read.
        string a = JsonSerializer.Serialize(built, Reflection), b = JsonSerializer.Serialize(reflected, Reflection);
        // Two equally empty objects would match; "{}" is only 2 characters long and fails here.
        Assert.True(a.Length > 20, $"{file} read as almost nothing: {a}");
        Assert.Equal(b, a);
    }

    [Fact]
    public void Every_shipped_content_file_reads_as_the_reflection_reader_reads_it()
    {
        ReadsAsReflectionDoes<WeaponRosterData>(WeaponRoster.RosterFile);
        ReadsAsReflectionDoes<LoadoutData>(LoadoutData.File);
        ReadsAsReflectionDoes<ShopContent>(ShopContent.FileName);
        ReadsAsReflectionDoes<AiTable>(AiTable.FileName);
        ReadsAsReflectionDoes<LevelTable>(LevelTable.FileName);
        ReadsAsReflectionDoes<links.LinkTable>(links.FileName);
        ReadsAsReflectionDoes<QualityPresets>(QualityPresets.FileName);
        ReadsAsReflectionDoes<EnvironmentFile>(EnvironmentFile.FileName);
        ReadsAsReflectionDoes<SurfaceFile>(SurfaceFile.FileName);
    }

    [Fact]
    public void A_type_without_a_built_reader_is_refused_by_name()
    {
        var e = Assert.Throws<InvalidOperationException>(() => ContentFiles.ParseJson<Version>("{}", "x.json"));
        Assert.Contains("Version", e.Message);
    }
}
