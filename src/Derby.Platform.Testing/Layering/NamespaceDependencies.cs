using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Derby.Platform.Testing.Layering;

/// <summary>
/// Which namespaces of one assembly use which others, and which use other assemblies' types, read from
/// the compiled assembly. A type is seen wherever the compiler leaves it: base types and interfaces;
/// field, property, event, method and local signatures (function pointer types and modifiers included);
/// generic parameter constraints of types and methods; attributes on the assembly, the module, types,
/// members, parameters, return values and generic parameters, with the types in their typeof arguments;
/// every type, method, field and signature token in the method bodies (calls, calls through function
/// pointers, news, casts, field reads and writes, typeof) and the types the bodies' catch clauses take.
/// A nested type counts as its outermost type's namespace. Compile-time constants and <c>nameof</c>
/// leave nothing in the assembly and so are not seen.
/// </summary>
public sealed partial class NamespaceDependencies
{
    private readonly Dictionary<(string From, string To), SortedSet<string>> _edges = new();
    private readonly Dictionary<(string From, string Assembly), SortedSet<string>> _externalUses = new();
    private readonly MetadataReader _reader;
    private readonly string _prefix;
    private readonly TypeCollector _collector;

    private NamespaceDependencies(MetadataReader reader, string prefix)
    {
        _reader = reader;
        _prefix = prefix;
        _collector = new TypeCollector(reader);
        ReferencedAssemblies = reader.AssemblyReferences
            .Select(h => reader.GetString(reader.GetAssemblyReference(h).Name))
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>Every pair (user, used) of distinct namespaces in scope, with the uses behind it ("Type.Member uses Type").</summary>
    public IReadOnlyDictionary<(string From, string To), SortedSet<string>> Edges => _edges;

    /// <summary>
    /// Every pair (user namespace in scope, other assembly by name) with the uses behind it
    /// ("Type.Member uses Namespace.Type"). What the assembly or its module as a whole names (their
    /// attributes) counts as used by the prefix namespace itself, with "assembly" or "module" for the
    /// member. A type is counted under the assembly the reference names, even where that assembly
    /// forwards it elsewhere at run time (the runtime's own types are mostly named in System.Runtime).
    /// </summary>
    public IReadOnlyDictionary<(string From, string Assembly), SortedSet<string>> ExternalUses => _externalUses;

    /// <summary>The names of every assembly this one references, for any of its types, in scope or not.</summary>
    public IReadOnlySet<string> ReferencedAssemblies { get; }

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

    /// <summary>
    /// Every use of the named assembly's types from a namespace that is none of <paramref name="allowed"/>
    /// (full namespaces) and inside none of them, one line a namespace; with none allowed, every use.
    /// </summary>
    public List<string> UsesOutside(string assembly, params string[] allowed)
    {
        var found = new List<string>();
        foreach (KeyValuePair<(string From, string Assembly), SortedSet<string>> use in _externalUses)
        {
            if (use.Key.Assembly.Equals(assembly, StringComparison.OrdinalIgnoreCase)
                && !allowed.Any(a => IsWithin(use.Key.From, a)))
            {
                found.Add(use.Key.From + " uses " + use.Key.Assembly + ": " + string.Join("; ", use.Value));
            }
        }

        found.Sort(StringComparer.Ordinal);
        return found;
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

    private static bool IsWithin(string ns, string outer) => ns == outer || ns.StartsWith(outer + ".", StringComparison.Ordinal);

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

    private bool InScope(string ns) => IsWithin(ns, _prefix);
}
