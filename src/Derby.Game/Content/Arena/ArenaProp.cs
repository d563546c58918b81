using System.Numerics;

namespace Derby.Game.Content.Arena;

/// <summary>A prop placed in an arena: where it stands, which way it faces (degrees about up) and what it is.</summary>
internal readonly record struct ArenaProp(ArenaPropKind Kind, Vector3 Position, float Yaw = 0f);
