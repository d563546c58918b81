namespace Derby.Platform.Core;

/// <summary>The slot number of service type <typeparamref name="T"/> in every <see cref="ServiceRegistry"/>, taken at its first use.</summary>
internal static class ServiceSlot<T>
    where T : class
{
    public static readonly int Index = ServiceRegistry.TakeSlot();
}
