/*
 * Supplies the callbacks with which the metadata library decodes a signature from the inside out.
 * Each callback returns the handles found so far: leaves give one handle or none, wrappers such as
 * arrays and pointers pass their element's handles on, and generic instances and function pointers
 * join several lists. NamespaceDependencies passes one instance to all its decoding calls, which
 * works because the collector holds no state.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Derby.Platform.Testing.Layering;

/// <summary>Decodes a signature into the same-assembly type definitions it names (generic arguments included).</summary>
internal sealed class TypeCollector : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
{
    /// <summary>
    /// Must be Empty rather than default: enumerating a default ImmutableArray throws, and callers
    /// loop over these results without a check.
    /// </summary>
    private static readonly ImmutableArray<TypeDefinitionHandle> None = ImmutableArray<TypeDefinitionHandle>.Empty;

    public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;

    public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];

    /// <summary>
    /// A reference points to a type outside this assembly, so there is no definition handle to
    /// return.
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => None;

    public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
        reader.GetTypeSpecification(handle).DecodeSignature(this, genericContext);

    public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;

    /// <summary>
    /// For Dictionary&lt;string, List&lt;Foo&gt;&gt; the two generic types and string give nothing
    /// and the result is just Foo. Duplicates are kept, as in Pair&lt;Foo, Foo&gt;; the sorted set
    /// of uses removes them later.
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments)
    {
        ImmutableArray<TypeDefinitionHandle>.Builder all = ImmutableArray.CreateBuilder<TypeDefinitionHandle>();
        all.AddRange(genericType);
        foreach (ImmutableArray<TypeDefinitionHandle> argument in typeArguments)
        {
            all.AddRange(argument);
        }

        return all.ToImmutable();
    }

    /// <summary>
    /// An open parameter such as T names no type by itself; the real argument is collected where
    /// the generic is instantiated.
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? genericContext, int index) => None;

    public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? genericContext, int index) => None;

    /// <summary>
    /// Only the modified type counts as used; the modifier's handles are dropped.
    /// </summary>
    public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;

    public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature)
    {
        ImmutableArray<TypeDefinitionHandle>.Builder all = ImmutableArray.CreateBuilder<TypeDefinitionHandle>();
        all.AddRange(signature.ReturnType);
        foreach (ImmutableArray<TypeDefinitionHandle> parameter in signature.ParameterTypes)
        {
            all.AddRange(parameter);
        }

        return all.ToImmutable();
    }
}
