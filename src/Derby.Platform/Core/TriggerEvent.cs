namespace Derby.Platform.Core;

/// <summary>A trigger contact as delivered to one of the two objects.</summary>
public readonly record struct TriggerEvent(SceneObject Other);
