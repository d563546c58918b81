using System.Numerics;
using Derby.Platform.Vehicles;

namespace Derby.Platform.Driving;

/// <summary>A body's box where the body stands now: world points and lines tested against it, grown by a margin.</summary>
internal readonly struct BodyFrame
{
    private readonly Vector3 _position;
    private readonly Quaternion _toLocal;
    private readonly BodyBox _box;

    public BodyFrame(Vector3 position, Quaternion rotation, BodyBox box)
    {
        _position = position;
        _toLocal = Quaternion.Conjugate(rotation);
        _box = box;
    }

    /// <summary>Half the box's diagonal: the radius of a ball that holds it.</summary>
    public float Radius => _box.IsEmpty ? 0f : _box.Size.Length() * 0.5f;

    /// <summary>Whether the world point lies inside the box grown by <paramref name="margin"/>.</summary>
    public bool Holds(Vector3 point, float margin) => !_box.IsEmpty && _box.Grown(margin).Contains(Local(point));

    /// <summary>How far along the world line the grown box begins (0 when the line starts inside it); null when the line misses it.</summary>
    public float? Enter(Vector3 from, Vector3 direction, float margin) =>
        Cross(from, direction, margin, out float enter, out float exit) && exit > 0f ? MathF.Max(enter, 0f) : null;

    /// <summary>How far along the world line the grown box ends; 0 when the line misses it or runs away from it.</summary>
    public float Exit(Vector3 from, Vector3 direction, float margin) =>
        Cross(from, direction, margin, out _, out float exit) ? MathF.Max(exit, 0f) : 0f;

    /// <summary>
    /// Whether the whole box shows to a camera at <paramref name="eye"/> looking at <paramref name="look"/>
    /// (world up kept up), whose view reaches <paramref name="tanUp"/> up and down and
    /// <paramref name="tanSide"/> to each side per unit ahead. An empty box always shows.
    /// </summary>
    public bool Shows(Vector3 eye, Vector3 look, float tanUp, float tanSide)
    {
        Vector3 ahead = look - eye;
        if (_box.IsEmpty || ahead.LengthSquared() < 1e-8f)
        {
            return _box.IsEmpty;
        }

        ahead = Vector3.Normalize(ahead);
        Vector3 side = Vector3.Cross(Vector3.UnitY, ahead);
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : Vector3.UnitX;
        Vector3 up = Vector3.Cross(ahead, side);
        Quaternion toWorld = Quaternion.Conjugate(_toLocal);
        for (int c = 0; c < 8; c++)
        {
            var local = new Vector3((c & 1) == 0 ? _box.Min.X : _box.Max.X, (c & 2) == 0 ? _box.Min.Y : _box.Max.Y, (c & 4) == 0 ? _box.Min.Z : _box.Max.Z);
            Vector3 offset = _position + Vector3.Transform(local, toWorld) - eye;
            float z = Vector3.Dot(offset, ahead);
            if (z <= 0f || MathF.Abs(Vector3.Dot(offset, up)) > z * tanUp || MathF.Abs(Vector3.Dot(offset, side)) > z * tanSide)
            {
                return false;
            }
        }

        return true;
    }

    private bool Cross(Vector3 from, Vector3 direction, float margin, out float enter, out float exit)
    {
        enter = exit = 0f;
        return !_box.IsEmpty && _box.Grown(margin).Crossing(Local(from), Vector3.Transform(direction, _toLocal), out enter, out exit);
    }

    private Vector3 Local(Vector3 point) => Vector3.Transform(point - _position, _toLocal);
}
