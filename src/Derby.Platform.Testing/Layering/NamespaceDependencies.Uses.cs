/*
 * Turns metadata tokens and decoded signatures into entries of the two result dictionaries. Use
 * picks the decoding by the kind of token and may go through several steps, from a generic method
 * instance to its member reference to the parent type, before it reaches Record. Record then files
 * each type either as an external use, by assembly, or as an edge between two namespaces, and Add
 * stores the text. The caller must pass a namespace already in scope, since only the used side is
 * checked here.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;

namespace Derby.Platform.Testing.Layering;

public sealed partial class NamespaceDependencies
{
    private void RecordSignature(string from, string site, MethodSignature<ImmutableArray<UsedType>> sig)
    {
        Record(from, site, sig.ReturnType);
        foreach (ImmutableArray<UsedType> parameter in sig.ParameterTypes)
        {
            Record(from, site, parameter);
        }
    }

    /// <summary>
    /// One decoded type can stand for several used types, as a generic instance names its arguments
    /// too; an empty array records nothing.
    /// </summary>
    private void Record(string from, string site, ImmutableArray<UsedType> used)
    {
        foreach (UsedType type in used)
        {
            Record(from, site, type);
        }
    }

    private void Record(string from, string site, UsedType used)
    {
        // This test comes first because Definition is looked up in this assembly's own tables,
        // which hold no row for an external type.
        if (used.IsExternal)
        {
            Add(_externalUses, (from, used.Assembly), site + " uses " + used.FullName);
            return;
        }

        string to = NamespaceOf(used.Definition);
        // With prefix "A", a use of "A.Y" from "A.X" makes an edge, while a use of "A.X" from
        // itself or of an own type in "B" leaves nothing.
        if (to != from && InScope(to))
        {
            Add(_edges, (from, to), site + " uses " + NameOf(used.Definition));
        }
    }

    private static void Add<TKey>(Dictionary<TKey, SortedSet<string>> uses, TKey key, string use)
        where TKey : notnull
    {
        if (!uses.TryGetValue(key, out SortedSet<string>? found))
        {
            // The set drops repeated uses, and ordinal order keeps the listing the same under any
            // culture.
            found = new SortedSet<string>(StringComparer.Ordinal);
            uses.Add(key, found);
        }

        found.Add(use);
    }

    /// <summary>Records the types behind a type, method, field or signature token (or a member of a generic instance).</summary>
    private void Use(string from, string site, EntityHandle handle)
    {
        // Callers pass optional handles unchecked, such as a missing base type, an absent local
        // signature or a finally block's catch type.
        if (handle.IsNil)
        {
            return;
        }

        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                Record(from, site, UsedType.Own((TypeDefinitionHandle)handle));
                break;
            case HandleKind.TypeReference:
                // The last argument is the raw type kind, which only a signature supplies; a bare
                // token has none, hence 0.
                Record(from, site, _collector.GetTypeFromReference(_reader, (TypeReferenceHandle)handle, 0));
                break;
            case HandleKind.TypeSpecification:
                Record(from, site, _reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(_collector, default));
                break;
            case HandleKind.MethodDefinition:
                // For a method defined in this assembly only the declaring type is recorded at the
                // call; its signature is recorded under its own site when ScanMethod reaches it.
                Record(from, site, UsedType.Own(_reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType()));
                break;
            case HandleKind.FieldDefinition:
                Record(from, site, UsedType.Own(_reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()));
                break;
            case HandleKind.MemberReference:
                UseMemberReference(from, site, (MemberReferenceHandle)handle);
                break;
            case HandleKind.MethodSpecification:
                MethodSpecification instance = _reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                // A call to Foo.Bar<Baz>() records Foo through the underlying method first, then
                // Baz from the type arguments, whose arrays are flattened into one.
                Use(from, site, instance.Method);
                Record(from, site, [.. instance.DecodeSignature(_collector, default).SelectMany(static a => a)]);
                break;
            case HandleKind.StandaloneSignature:
                UseStandaloneSignature(from, site, (StandaloneSignatureHandle)handle);
                break;
        }
    }

    private void UseMemberReference(string from, string site, MemberReferenceHandle handle)
    {
        MemberReference member = _reader.GetMemberReference(handle);
        // The parent is the type the member is reached through. For List<Foo>.Add it is a type
        // specification, so Foo is found as well.
        Use(from, site, member.Parent);
        // Method and field references share one token kind, and each signature can be read only by
        // its matching decoder.
        if (member.GetKind() == MemberReferenceKind.Method)
        {
            RecordSignature(from, site, member.DecodeMethodSignature(_collector, default));
        }
        else
        {
            Record(from, site, member.DecodeFieldSignature(_collector, default));
        }
    }

    /// <summary>A method body's locals, or the signature of a call through a function pointer.</summary>
    private void UseStandaloneSignature(string from, string site, StandaloneSignatureHandle handle)
    {
        StandaloneSignature standalone = _reader.GetStandaloneSignature(handle);
        // Locals arrive from ScanBody's LocalSignature and calli signatures from UseCallSignature;
        // the signature's own kind decides how it is decoded.
        if (standalone.GetKind() == StandaloneSignatureKind.LocalVariables)
        {
            foreach (ImmutableArray<UsedType> local in standalone.DecodeLocalSignature(_collector, default))
            {
                Record(from, site, local);
            }
        }
        else
        {
            RecordSignature(from, site, standalone.DecodeMethodSignature(_collector, default));
        }
    }
}
