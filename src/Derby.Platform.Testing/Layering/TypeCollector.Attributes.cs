/*
 * Turns the types mentioned in custom attribute arguments into UsedType entries, as callbacks for
 * the metadata library's attribute decoder. A typeof argument arrives as a serialized name, which
 * FromName parses apart and looks up in _definitions: a hit becomes an own type, anything else an
 * external one. For enum arguments the decoder needs the underlying integer type, or it could not
 * tell how many bytes the value takes. The callbacks for primitives and arrays are shared with
 * signature decoding.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Derby.Platform.Testing.Layering;

/// <summary>An attribute's arguments: the types in typeof arguments, which the assembly keeps as names.</summary>
internal sealed partial class TypeCollector : ICustomAttributeTypeProvider<ImmutableArray<UsedType>>
{
    /// <summary>The assembly the compiler took <c>System.Object</c> from: a type name written without an assembly is one of its types, or one of this assembly's own.</summary>
    public string CoreLibrary { get; }

    public ImmutableArray<UsedType> GetSystemType() => [UsedType.External(CoreLibrary, "System.Type")];

    /// <summary>
    /// Must recognise exactly what GetSystemType returns, since the decoder uses this answer to
    /// read an argument as a type name rather than as an enum value. The assembly is not compared.
    /// </summary>
    public bool IsSystemType(ImmutableArray<UsedType> type) => type is [{ IsExternal: true, FullName: "System.Type" }];

    public ImmutableArray<UsedType> GetTypeFromSerializedName(string name) => FromName(TypeName.Parse(name));

    /// <summary>
    /// An enum's own type is read from its instance field; another assembly's enum is looked up by
    /// reflection, since its metadata is not at hand (the assemblies read here are all loaded already).
    /// </summary>
    public PrimitiveTypeCode GetUnderlyingEnumType(ImmutableArray<UsedType> type)
    {
        if (type is not [UsedType used])
        {
            throw new BadImageFormatException("An attribute argument's enum type is not one type");
        }

        if (used.IsExternal)
        {
            // Throws if the type cannot be found, so an unresolved enum stops the decoding instead
            // of misreading the bytes after it.
            Type found = Type.GetType(used.FullName + ", " + used.Assembly, throwOnError: true)!;
            return ReflectedCode(Type.GetTypeCode(Enum.GetUnderlyingType(found)));
        }

        foreach (FieldDefinitionHandle handle in _reader.GetTypeDefinition(used.Definition).GetFields())
        {
            FieldDefinition field = _reader.GetFieldDefinition(handle);
            // The named constants of an enum are static fields; the one instance field holds the
            // value and carries the underlying type.
            if ((field.Attributes & System.Reflection.FieldAttributes.Static) == 0)
            {
                BlobReader signature = _reader.GetBlobReader(field.Signature);
                // The header byte comes before the type code and has to be read past first.
                signature.ReadSignatureHeader();
                return (PrimitiveTypeCode)signature.ReadSignatureTypeCode();
            }
        }

        throw new BadImageFormatException("Enum " + FullName(used.Definition) + " has no value field");
    }

    private ImmutableArray<UsedType> FromName(TypeName name)
    {
        // Peels one layer per call, so an array of arrays ends at its innermost element type.
        if (name.IsArray || name.IsPointer || name.IsByRef)
        {
            return FromName(name.GetElementType());
        }

        if (name.IsConstructedGenericType)
        {
            // Dictionary<string, Foo> yields three entries: the open dictionary type,
            // System.String and Foo.
            return [.. FromName(name.GetGenericTypeDefinition()), .. name.GetGenericArguments().SelectMany(a => FromName(a))];
        }

        string? assembly = name.AssemblyName?.Name;
        // A name without an assembly is tried among the own definitions first, and only then
        // credited to CoreLibrary.
        bool mayBeOwn = assembly is null || assembly.Equals(OwnName(), StringComparison.OrdinalIgnoreCase);
        return mayBeOwn && _definitions.TryGetValue(name.FullName, out TypeDefinitionHandle own)
            ? [UsedType.Own(own)]
            : [UsedType.External(assembly ?? CoreLibrary, name.FullName)];
    }

    /// <summary>
    /// Null for a bare module, which has no assembly definition to read; then only names without an
    /// assembly can match own types.
    /// </summary>
    private string? OwnName() => _reader.IsAssembly ? _reader.GetString(_reader.GetAssemblyDefinition().Name) : null;

    private string FindCoreLibrary()
    {
        foreach (TypeReferenceHandle handle in _reader.TypeReferences)
        {
            TypeReference reference = _reader.GetTypeReference(handle);
            if (reference.ResolutionScope.Kind == HandleKind.AssemblyReference
                && _reader.StringComparer.Equals(reference.Namespace, "System")
                && _reader.StringComparer.Equals(reference.Name, "Object"))
            {
                return AssemblyName((AssemblyReferenceHandle)reference.ResolutionScope);
            }
        }

        // Used when no reference to System.Object through an assembly exists.
        return "System.Runtime";
    }

    /// <summary>
    /// Maps by name because the two enums number the types differently: Int32 is 9 in TypeCode but
    /// 8 in PrimitiveTypeCode, so a cast would give the wrong type.
    /// </summary>
    private static PrimitiveTypeCode ReflectedCode(TypeCode code) => code switch
    {
        TypeCode.Boolean => PrimitiveTypeCode.Boolean,
        TypeCode.Char => PrimitiveTypeCode.Char,
        TypeCode.SByte => PrimitiveTypeCode.SByte,
        TypeCode.Byte => PrimitiveTypeCode.Byte,
        TypeCode.Int16 => PrimitiveTypeCode.Int16,
        TypeCode.UInt16 => PrimitiveTypeCode.UInt16,
        TypeCode.Int32 => PrimitiveTypeCode.Int32,
        TypeCode.UInt32 => PrimitiveTypeCode.UInt32,
        TypeCode.Int64 => PrimitiveTypeCode.Int64,
        TypeCode.UInt64 => PrimitiveTypeCode.UInt64,
        _ => throw new BadImageFormatException("An enum cannot be based on " + code),
    };
}
