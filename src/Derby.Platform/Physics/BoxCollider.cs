/*
 * Turns a box size into the library's box shape; setting the size reports the change, so that the
 * body's shapes are built anew.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Derby.Platform.Physics;

/// <summary>A box, <see cref="Size"/> long on each local axis.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Changed();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // A mirrored scale gives negative lengths, so the signs are dropped.
        Vector3 s = Vector3.Abs(_size * scale);
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}
