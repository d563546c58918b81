namespace Derby.Platform.Core;

/// <summary>
/// What a look-up of components of type <typeparamref name="T"/> works out once: whether the type
/// is sealed, so a component is one exactly when its type is <typeparamref name="T"/>. Comparing
/// the type is one read, where a test against a type shared by generic code walks the component's
/// base types.
/// </summary>
internal static class ComponentMatch<T>
    where T : class
{
    public static readonly bool ByExactType = typeof(T).IsSealed;
}
