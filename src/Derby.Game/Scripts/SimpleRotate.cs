using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>Spins its object about its own vertical axis, 20° per second of game time.</summary>
internal sealed class SimpleRotate : Component
{
    public const float DegreesPerSecond = 20f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
