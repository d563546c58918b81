namespace Derby.Platform.Physics;

/// <summary>The local axis a cylinder runs along.</summary>
public enum ColliderAxis
{
    X,
    Y,
    Z,
}
