using Derby.Platform.Core;

namespace Derby.Platform.Physics;

/// <summary>A trigger contact as delivered to one of the two objects.</summary>
public readonly record struct TriggerEvent(SceneObject Other);
