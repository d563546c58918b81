using Derby.Platform.Core;

namespace Derby.Game.Content.Arena;

/// <summary>What a level needs to know of its arena after building it.</summary>
internal sealed record ArenaParts(
    SceneObject Garage,
    SceneObject GarageDoor,
    SceneObject GarageCamera,
    IReadOnlyList<SceneObject> Drums,
    IReadOnlyList<SceneObject> Hazards);
