using System.Numerics;
using System.Runtime.CompilerServices;

namespace Derby.Platform.Core;

/// <summary>
/// Placement of a scene object. The world is left-handed with Y up: +X is east (right),
/// +Z is north (forward), +Y is up. Rotations are quaternions; Euler angles are in degrees,
/// applied Z, then X, then Y. World values are cached and recomputed when an ancestor moves.
/// </summary>
public sealed partial class Transform
{
    private readonly SceneObject _owner;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private bool _inverseStale;
    private Quaternion _worldRotation = Quaternion.Identity;

    // The version is counted lazily: each transform counts only its own changes, and its version
    // is those of itself and its ancestors summed, plus an offset that keeps the count running on
    // when the object changes parent. A change costs one increment however many objects hang under it.
    private Transform? _parent;
    private int _ownChanges;
    private int _versionOffset;
    private int _ancestorChangesBeforeReparent;
    // No version is ever -1 (a count from 0), so nothing is cached until the first refresh.
    private int _cachedAtVersion = -1;

    internal Transform(SceneObject owner) => _owner = owner;

    public SceneObject SceneObject => _owner;

    public Transform? Parent => _parent;

    /// <summary>Bumped whenever this transform or an ancestor changes; renderers and physics use it to skip work.</summary>
    public int Version
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _parent is null ? _versionOffset + _ownChanges : VersionUnderParent();
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            // At the root the world matrix's translation row comes out as the local position added
            // to zero (a rotation's NaNs aside): read so, with no matrix built.
            Quaternion q = _localRotation;
            if (_parent is null && !float.IsNaN(q.X + q.Y + q.Z + q.W))
            {
                return Vector3.Zero + _localPosition;
            }

            Refresh();
            return _localToWorld.Translation;
        }

        set
        {
            Transform? parent = Parent;
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_parent is null)
            {
                return _localRotation;
            }

            Refresh();
            return _worldRotation;
        }

        set
        {
            Transform? parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The world scale, ignoring shear.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Transform? parent = Parent;
            return parent is null ? _localScale : parent.LossyScale * _localScale;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (_inverseStale)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseStale = false;
            }

            return _worldToLocal;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so its forward axis points at <paramref name="target"/>, its up axis towards <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        Vector3 forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = EulerMath.LookRotation(forward, worldUp ?? Vector3.UnitY);
    }

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        Quaternion delta = EulerMath.FromEuler(eulerDegrees);
        if (inWorldSpace)
        {
            Rotation = delta * Rotation;
        }
        else
        {
            LocalRotation = _localRotation * delta;
        }
    }

    /// <summary>Places the object at a world pose with one change of version (the local pose is worked out from the parent's).</summary>
    internal void SetWorldPose(Vector3 position, Quaternion rotation)
    {
        Transform? parent = Parent;
        if (parent is null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        }

        MarkDirty();
    }

    /// <summary>Puts back a local pose read earlier, bit for bit (no normalising), with one change of version.</summary>
    internal void RestoreLocalPose(Vector3 localPosition, Quaternion localRotation)
    {
        _localPosition = localPosition;
        _localRotation = localRotation;
        MarkDirty();
    }

    internal void BeforeReparent(bool keepWorld, out Vector3 worldPosition, out Quaternion worldRotation)
    {
        worldPosition = keepWorld ? Position : default;
        worldRotation = keepWorld ? Rotation : Quaternion.Identity;
        _ancestorChangesBeforeReparent = AncestorChanges();
    }

    internal void AfterReparent(bool keepWorld, Vector3 worldPosition, Quaternion worldRotation)
    {
        KeepVersionsAcrossParentChange(_ancestorChangesBeforeReparent);
        MarkDirty();
        if (keepWorld)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
    }

    /// <summary>The changes counted by the ancestors alone (their share of this version).</summary>
    internal int AncestorChanges()
    {
        int changes = 0;
        for (Transform? p = _parent; p is not null; p = p._parent)
        {
            changes += p._ownChanges;
        }

        return changes;
    }

    /// <summary>
    /// After the object's parent changed (<paramref name="ancestorChangesBefore"/> being
    /// <see cref="AncestorChanges"/> before): the object and everything under it keep the versions they had.
    /// </summary>
    internal void KeepVersionsAcrossParentChange(int ancestorChangesBefore)
    {
        _parent = _owner.Parent?.Transform;
        int shift = ancestorChangesBefore - AncestorChanges();
        if (shift != 0)
        {
            ShiftVersions(shift);
        }
    }

    private void ShiftVersions(int shift)
    {
        _versionOffset += shift;
        SceneObject owner = _owner;
        for (int i = 0; i < owner.ChildCount; i++)
        {
            owner.GetChild(i).Transform.ShiftVersions(shift);
        }
    }

    private void MarkDirty() => _ownChanges++;

    private int VersionUnderParent()
    {
        int version = _versionOffset + _ownChanges;
        for (Transform? p = _parent; p is not null; p = p._parent)
        {
            version += p._ownChanges;
        }

        return version;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        if (Version != _cachedAtVersion)
        {
            Recompute();
        }
    }

    private void Recompute()
    {
        int version = Version;
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        Transform? parent = Parent;
        if (parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(parent.Rotation * _localRotation);
        }

        _cachedAtVersion = version;
        _inverseStale = true;
    }
}
