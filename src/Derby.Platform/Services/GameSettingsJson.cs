using System.Text.Json;
using System.Text.Json.Serialization;

namespace Derby.Platform.Services;

/// <summary>
/// The settings reader's metadata, made at build time: reading a file then runs no code
/// generated at run time (which some runtimes, Windows builds under wine among them, do not take).
/// Member names match in any case; comments and trailing commas are allowed.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJson : JsonSerializerContext;
