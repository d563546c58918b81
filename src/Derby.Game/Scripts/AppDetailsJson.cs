using System.Text.Json.Serialization;

namespace Derby.Game.Scripts;

/// <summary>
/// The app-details reader's metadata, made at build time so that reading an answer runs no code
/// generated at run time. Members by their exact names; numbers only from JSON numbers.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(AppDetails))]
internal sealed partial class AppDetailsJson : JsonSerializerContext;
