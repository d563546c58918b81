using System.Numerics;

namespace Derby.Game.Scenes.Levels;

/// <summary>One opponent of a garage roll-out: its design, and the world spot and heading it drives to.</summary>
internal readonly record struct GarageArrival(int Design, Vector3 Position, Quaternion Rotation);
