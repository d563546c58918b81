/*
 * Flattens each decoded signature into a list of the types it names. The metadata library walks
 * the signature and calls these methods from the inside out: leaves become one UsedType or none,
 * wrappers such as arrays and pointers pass their element's list on, and composites join the lists
 * of their parts. Duplicates are kept. The constructor indexes the assembly's definitions by full
 * name, and both references and attribute names are later matched against that index.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Derby.Platform.Testing.Layering;

/// <summary>
/// Decodes a signature, or an attribute's arguments, into the types it names, generic arguments included:
/// the assembly's own type definitions, and other assemblies' types by assembly and full name.
/// </summary>
internal sealed partial class TypeCollector : ISignatureTypeProvider<ImmutableArray<UsedType>, object?>
{
    /// <summary>
    /// An empty array rather than a default one, because a default ImmutableArray throws when it is
    /// enumerated, as the joining methods do.
    /// </summary>
    private static readonly ImmutableArray<UsedType> None = ImmutableArray<UsedType>.Empty;

    private readonly MetadataReader _reader;
    /// <summary>
    /// Keyed by the name FullName builds, with '+' before nested types; lookups must use the same
    /// form. Filled only in the constructor.
    /// </summary>
    private readonly Dictionary<string, TypeDefinitionHandle> _definitions = new(StringComparer.Ordinal);

    public TypeCollector(MetadataReader reader)
    {
        // Has to be set first: FullName and FindCoreLibrary both read through it.
        _reader = reader;
        foreach (TypeDefinitionHandle handle in reader.TypeDefinitions)
        {
            // The indexer lets a repeated name replace the earlier handle, where Add would throw.
            _definitions[FullName(handle)] = handle;
        }

        CoreLibrary = FindCoreLibrary();
    }

    /// <summary>
    /// Built-in types such as int, string and object appear in signatures as bare codes, so they
    /// add no entry.
    /// </summary>
    public ImmutableArray<UsedType> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;

    public ImmutableArray<UsedType> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [UsedType.Own(handle)];

    /// <summary>
    /// Another assembly's type, found through the reference's resolution scope (a nested type's through
    /// its outermost type's); a reference into this very module is the definition it names.
    /// </summary>
    public ImmutableArray<UsedType> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind)
    {
        (string name, EntityHandle scope) = Resolve(handle);
        if (scope.Kind == HandleKind.AssemblyReference)
        {
            return [UsedType.External(AssemblyName((AssemblyReferenceHandle)scope), name)];
        }

        // Any other scope is looked up by name among the own definitions; a name not found there
        // is dropped without an error.
        return _definitions.TryGetValue(name, out TypeDefinitionHandle own) ? [UsedType.Own(own)] : None;
    }

    /// <summary>
    /// A specification is itself a signature, so it is decoded by this same collector and may come
    /// back here for nested ones.
    /// </summary>
    public ImmutableArray<UsedType> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
        reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

    public ImmutableArray<UsedType> GetSZArrayType(ImmutableArray<UsedType> elementType) => elementType;

    public ImmutableArray<UsedType> GetArrayType(ImmutableArray<UsedType> elementType, ArrayShape shape) => elementType;

    public ImmutableArray<UsedType> GetByReferenceType(ImmutableArray<UsedType> elementType) => elementType;

    public ImmutableArray<UsedType> GetPointerType(ImmutableArray<UsedType> elementType) => elementType;

    public ImmutableArray<UsedType> GetPinnedType(ImmutableArray<UsedType> elementType) => elementType;

    /// <summary>
    /// List&lt;Foo[]&gt; gives the open list type followed by Foo, the array having already been
    /// reduced to its element.
    /// </summary>
    public ImmutableArray<UsedType> GetGenericInstantiation(ImmutableArray<UsedType> genericType, ImmutableArray<ImmutableArray<UsedType>> typeArguments) =>
        [.. genericType, .. typeArguments.SelectMany(static a => a)];

    /// <summary>
    /// Only a placeholder's index is known here; the actual argument is collected where the generic
    /// is instantiated.
    /// </summary>
    public ImmutableArray<UsedType> GetGenericMethodParameter(object? genericContext, int index) => None;

    public ImmutableArray<UsedType> GetGenericTypeParameter(object? genericContext, int index) => None;

    /// <summary>
    /// The modifier counts as used too: a volatile field also names IsVolatile.
    /// </summary>
    public ImmutableArray<UsedType> GetModifiedType(ImmutableArray<UsedType> modifier, ImmutableArray<UsedType> unmodifiedType, bool isRequired) =>
        [.. modifier, .. unmodifiedType];

    public ImmutableArray<UsedType> GetFunctionPointerType(MethodSignature<ImmutableArray<UsedType>> signature) =>
        [.. signature.ReturnType, .. signature.ParameterTypes.SelectMany(static p => p)];

    /// <summary>The name reflection gives the type: namespace and name, a nested type after its declaring type's and a '+'.</summary>
    private string FullName(TypeDefinitionHandle handle)
    {
        // Metadata leaves a nested type's namespace empty, so the recursion climbs to the
        // outermost type to get it: Deep inside Inner inside A.Outer becomes "A.Outer+Inner+Deep".
        TypeDefinition type = _reader.GetTypeDefinition(handle);
        string name = _reader.GetString(type.Name);
        return type.IsNested
            ? FullName(type.GetDeclaringType()) + "+" + name
            : Qualified(_reader.GetString(type.Namespace), name);
    }

    private (string Name, EntityHandle Scope) Resolve(TypeReferenceHandle handle)
    {
        TypeReference reference = _reader.GetTypeReference(handle);
        string name = _reader.GetString(reference.Name);
        // A nested type's scope is the reference to its declaring type. The recursion hands back
        // the outermost type's scope unchanged, so the caller never sees a type reference as
        // scope.
        if (reference.ResolutionScope.Kind == HandleKind.TypeReference)
        {
            (string outer, EntityHandle scope) = Resolve((TypeReferenceHandle)reference.ResolutionScope);
            return (outer + "+" + name, scope);
        }

        return (Qualified(_reader.GetString(reference.Namespace), name), reference.ResolutionScope);
    }

    private string AssemblyName(AssemblyReferenceHandle handle) => _reader.GetString(_reader.GetAssemblyReference(handle).Name);

    /// <summary>
    /// A type in the global namespace gets no leading dot, matching reflection's names.
    /// </summary>
    private static string Qualified(string ns, string name) => ns.Length == 0 ? name : ns + "." + name;
}
