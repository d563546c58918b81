using System.Numerics;

namespace Derby.Game.SimpleRadar;

internal sealed partial class RadarSystem
{
    /// <summary>
    /// Where a world point lands on the north-up radar: world x grows to the right, world z
    /// upwards, height is ignored; <see cref="Scale"/> world units per pixel from the centre.
    /// (0, 0) when there is no player.
    /// </summary>
    public Vector2 ConvertToNavPosition(Vector3 point)
    {
        if (Player is null)
        {
            return Vector2.Zero;
        }

        Vector3 p = Player.Transform.Position;
        Vector2 c = Center;
        return new Vector2(c.X + ((point.X - p.X) / Scale), c.Y - ((point.Z - p.Z) / Scale));
    }
}
