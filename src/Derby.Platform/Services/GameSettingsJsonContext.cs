using System.Text.Json;
using System.Text.Json.Serialization;

namespace Derby.Platform;

/// <summary>Compiled JSON reading of the settings files: members by name in any case, comments allowed.</summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJsonContext : JsonSerializerContext
{
}
