/*
 * Builds a graph of which namespaces use which by reading an assembly's metadata, without loading
 * it for execution. Read opens the file and runs Scan, which visits each type definition in scope
 * and feeds its base type, interfaces, member signatures and method bodies onwards. Tokens go
 * through Use and decoded signatures through RecordSignature or Record; both paths end in the
 * single-handle Record, the one place that filters and adds an edge. TypeCollector turns
 * signatures into type handles. NamespaceLayers later checks the finished Edges against a layer
 * order.
 */
using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Derby.Platform.Testing.Layering;

/// <summary>
/// Which namespaces of one assembly use which others, read from the compiled assembly: base types,
/// interfaces, field, method, property and local signatures, and every type, method and field token
/// in the method bodies (calls, news, casts, field reads and writes, typeof). Compile-time constants
/// and <c>nameof</c> leave nothing in the assembly and so are not seen.
/// </summary>
public sealed partial class NamespaceDependencies
{
    /// <summary>
    /// Keys are ordered pairs, so A using B and B using A are separate entries. The set drops
    /// repeated uses from the same site.
    /// </summary>
    private readonly Dictionary<(string From, string To), SortedSet<string>> _edges = new();
    /// <summary>
    /// Reads memory owned by the PEReader that Read opens, so it is usable only until Read returns.
    /// Afterwards only the strings in Edges may be relied on.
    /// </summary>
    private readonly MetadataReader _reader;
    private readonly string _prefix;
    private readonly TypeCollector _collector;

    private NamespaceDependencies(MetadataReader reader, string prefix)
    {
        _reader = reader;
        _prefix = prefix;
        _collector = new TypeCollector();
    }

    /// <summary>Every pair (user, used) of distinct namespaces in scope, with the uses behind it ("Type.Member uses Type").</summary>
    public IReadOnlyDictionary<(string From, string To), SortedSet<string>> Edges => _edges;

    /// <summary>Reads the assembly file and collects the uses between its namespaces that start with <paramref name="prefix"/>.</summary>
    public static NamespaceDependencies Read(string assemblyPath, string prefix)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        var deps = new NamespaceDependencies(pe.GetMetadataReader(), prefix);
        // Has to finish before the using declarations dispose the reader and stream; all names are
        // copied out as strings here.
        deps.Scan(pe);
        return deps;
    }

    /// <summary>The namespace a type is declared in; a nested type belongs to its outermost type's namespace.</summary>
    internal string NamespaceOf(TypeDefinitionHandle handle)
    {
        // Metadata leaves the namespace of a nested type empty, so the loop climbs to the
        // outermost type, whose namespace is filled in.
        TypeDefinition type = _reader.GetTypeDefinition(handle);
        while (type.IsNested)
        {
            type = _reader.GetTypeDefinition(type.GetDeclaringType());
        }

        return _reader.GetString(type.Namespace);
    }

    /// <summary>
    /// Builds the name from the inside out: for Inner nested in Outer it starts with "Inner" and
    /// ends with "Outer.Inner". The namespace is left out.
    /// </summary>
    private string NameOf(TypeDefinitionHandle handle)
    {
        TypeDefinition type = _reader.GetTypeDefinition(handle);
        string name = _reader.GetString(type.Name);
        while (type.IsNested)
        {
            type = _reader.GetTypeDefinition(type.GetDeclaringType());
            name = _reader.GetString(type.Name) + "." + name;
        }

        return name;
    }

    private void Scan(PEReader pe)
    {
        foreach (TypeDefinitionHandle handle in _reader.TypeDefinitions)
        {
            string from = NamespaceOf(handle);
            // Only the user's side is checked here; Record checks the used side. Skipping early
            // also avoids decoding the members of types that could add no edge.
            if (!InScope(from))
            {
                continue;
            }

            TypeDefinition type = _reader.GetTypeDefinition(handle);
            string site = NameOf(handle);
            Use(from, site, type.BaseType);
            foreach (InterfaceImplementationHandle ih in type.GetInterfaceImplementations())
            {
                Use(from, site, _reader.GetInterfaceImplementation(ih).Interface);
            }

            foreach (FieldDefinitionHandle fh in type.GetFields())
            {
                FieldDefinition field = _reader.GetFieldDefinition(fh);
                // The default (null) generic context is enough here and below, because
                // TypeCollector resolves no generic parameters.
                Record(from, site + "." + _reader.GetString(field.Name), field.DecodeSignature(_collector, default));
            }

            foreach (PropertyDefinitionHandle ph in type.GetProperties())
            {
                PropertyDefinition property = _reader.GetPropertyDefinition(ph);
                MethodSignature<ImmutableArray<TypeDefinitionHandle>> sig = property.DecodeSignature(_collector, default);
                // The parameter types of a property signature are its index parameters, so an
                // indexer's key type counts as a use too.
                RecordSignature(from, site + "." + _reader.GetString(property.Name), sig);
            }

            foreach (MethodDefinitionHandle mh in type.GetMethods())
            {
                MethodDefinition method = _reader.GetMethodDefinition(mh);
                string methodSite = site + "." + _reader.GetString(method.Name);
                RecordSignature(from, methodSite, method.DecodeSignature(_collector, default));
                // An address of zero means there is no IL to read, as for abstract, interface and
                // extern methods.
                if (method.RelativeVirtualAddress != 0)
                {
                    ScanBody(from, methodSite, pe.GetMethodBody(method.RelativeVirtualAddress));
                }
            }
        }
    }

    /// <summary>
    /// The added dot keeps the match on whole name parts: prefix "A.B" takes "A.B" and "A.B.C" but
    /// not "A.BC".
    /// </summary>
    private bool InScope(string ns) => ns == _prefix || ns.StartsWith(_prefix + ".", StringComparison.Ordinal);

    private void RecordSignature(string from, string site, MethodSignature<ImmutableArray<TypeDefinitionHandle>> sig)
    {
        Record(from, site, sig.ReturnType);
        foreach (ImmutableArray<TypeDefinitionHandle> parameter in sig.ParameterTypes)
        {
            Record(from, site, parameter);
        }
    }

    private void Record(string from, string site, ImmutableArray<TypeDefinitionHandle> used)
    {
        foreach (TypeDefinitionHandle handle in used)
        {
            Record(from, site, handle);
        }
    }

    /// <summary>
    /// Uses within one namespace and uses of namespaces outside the prefix are dropped here, so
    /// callers may pass any type definition of this assembly.
    /// </summary>
    private void Record(string from, string site, TypeDefinitionHandle used)
    {
        string to = NamespaceOf(used);
        if (to != from && InScope(to))
        {
            if (!_edges.TryGetValue((from, to), out SortedSet<string>? uses))
            {
                // Ordinal order keeps the reports independent of culture; NamespaceLayers quotes
                // the smallest entry or joins them all.
                uses = new SortedSet<string>(StringComparer.Ordinal);
                _edges.Add((from, to), uses);
            }

            uses.Add(site + " uses " + NameOf(used));
        }
    }

    /// <summary>Records the same-assembly types behind a type, method or field token (or a member of a generic instance).</summary>
    private void Use(string from, string site, EntityHandle handle)
    {
        // A nil handle is normal: interfaces have no base type, and a body without locals has no
        // local signature.
        if (handle.IsNil)
        {
            return;
        }

        // Kinds without a case record nothing. One is TypeReference, which names a type of another
        // assembly and so cannot lead to a namespace here.
        switch (handle.Kind)
        {
            case HandleKind.TypeDefinition:
                Record(from, site, (TypeDefinitionHandle)handle);
                break;
            case HandleKind.TypeSpecification:
                Record(from, site, _reader.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(_collector, default));
                break;
            case HandleKind.MethodDefinition:
                // Only the declaring type is recorded for a called method; its own signature is
                // recorded where Scan visits the method itself.
                Record(from, site, _reader.GetMethodDefinition((MethodDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.FieldDefinition:
                Record(from, site, _reader.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType());
                break;
            case HandleKind.MemberReference:
                UseMemberReference(from, site, (MemberReferenceHandle)handle);
                break;
            case HandleKind.MethodSpecification:
                // A call such as Make<Foo>() yields two kinds of use: the type declaring Make,
                // through the recursive call, and the type argument Foo, from the instance's
                // signature.
                MethodSpecification instance = _reader.GetMethodSpecification((MethodSpecificationHandle)handle);
                Use(from, site, instance.Method);
                Record(from, site, instance.DecodeSignature(_collector, default).SelectMany(static a => a).ToImmutableArray());
                break;
            case HandleKind.StandaloneSignature:
                StandaloneSignature standalone = _reader.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                // The check is needed because calli operands also arrive as standalone signatures,
                // but of the method kind, which DecodeLocalSignature cannot decode.
                if (standalone.GetKind() == StandaloneSignatureKind.LocalVariables)
                {
                    foreach (ImmutableArray<TypeDefinitionHandle> local in standalone.DecodeLocalSignature(_collector, default))
                    {
                        Record(from, site, local);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Handles members reached through a reference, such as List&lt;Foo&gt;.Add. The parent is then
    /// a type specification, which gives Foo, while List itself lies in another assembly and gives
    /// nothing. The signature must be decoded as the kind it is, method or field.
    /// </summary>
    private void UseMemberReference(string from, string site, MemberReferenceHandle handle)
    {
        MemberReference member = _reader.GetMemberReference(handle);
        Use(from, site, member.Parent);
        if (member.GetKind() == MemberReferenceKind.Method)
        {
            RecordSignature(from, site, member.DecodeMethodSignature(_collector, default));
        }
        else
        {
            Record(from, site, member.DecodeFieldSignature(_collector, default));
        }
    }
}
