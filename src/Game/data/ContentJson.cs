using System.Text.Json;
using System.Text.Json.Serialization;

namespace Game;

/// <summary>
/// How the content files' types are read, worked out when the game is built rather than by reflection
/// at run time (the start then loads no code generator and builds no readers from metadata).
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    IncludeFields = true)]
[JsonSerializable(typeof(WeaponRosterData))]
[JsonSerializable(typeof(LoadoutData))]
[JsonSerializable(typeof(ShopContent))]
[JsonSerializable(typeof(AiTable))]
[JsonSerializable(typeof(LevelTable))]
[JsonSerializable(typeof(links.LinkTable))]
[JsonSerializable(typeof(QualityPresets))]
[JsonSerializable(typeof(EnvironmentFile))]
[JsonSerializable(typeof(SurfaceFile))]
[JsonSerializable(typeof(MixerSettings))]
internal sealed partial class ContentJson : JsonSerializerContext;
