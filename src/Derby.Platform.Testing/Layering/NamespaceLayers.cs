namespace Derby.Platform.Testing.Layering;

/// <summary>
/// An order of namespaces, lowest first: a namespace may use the ones on lower layers only, never one
/// on its own layer or above. Namespaces are written without the assembly's prefix ("Core", "Physics");
/// a namespace not listed belongs with its closest listed parent ("Scenes.Testing" with "Scenes") and
/// may use it, and be used by it, freely.
/// </summary>
public sealed class NamespaceLayers
{
    private readonly Dictionary<string, int> _layerOf = new(StringComparer.Ordinal);
    private readonly string _prefix;
    private readonly int _topLayer;

    public NamespaceLayers(string prefix, params string[][] layersLowestFirst)
    {
        _prefix = prefix;
        _topLayer = layersLowestFirst.Length;
        for (int i = 0; i < layersLowestFirst.Length; i++)
        {
            foreach (string name in layersLowestFirst[i])
            {
                _layerOf.Add(name, i);
            }
        }
    }

    /// <summary>
    /// When set, only the namespaces listed are layered: every other, even one inside a listed
    /// namespace, belongs to one group above all layers whose members may use each other (the upper
    /// folders of a project whose lower folders alone are layered). Otherwise a namespace on no layer
    /// is itself a violation.
    /// </summary>
    public bool UnlistedOnTop { get; init; }

    /// <summary>Every use that goes sideways or upwards, and every namespace missing from the layers, one line each.</summary>
    public List<string> Violations(NamespaceDependencies dependencies)
    {
        var found = new List<string>();
        foreach (KeyValuePair<(string From, string To), SortedSet<string>> edge in dependencies.Edges)
        {
            string from = Short(edge.Key.From);
            string to = Short(edge.Key.To);
            string? fromKey = ListedName(from);
            string? toKey = ListedName(to);
            if ((fromKey is null || toKey is null) && !UnlistedOnTop)
            {
                found.Add("'" + (fromKey is null ? from : to) + "' is on no layer (" + edge.Value.Min + ")");
                continue;
            }

            int fromLayer = fromKey is null ? _topLayer : _layerOf[fromKey];
            int toLayer = toKey is null ? _topLayer : _layerOf[toKey];
            if (toLayer >= fromLayer && fromKey != toKey)
            {
                found.Add(from + " uses " + to + (toLayer == fromLayer ? ", on its own layer: " : ", a layer above it: ") + string.Join("; ", edge.Value));
            }
        }

        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private string Short(string ns) => ns == _prefix ? string.Empty : ns[(_prefix.Length + 1)..];

    /// <summary>The namespace itself if it is listed, else its closest listed parent (none with <see cref="UnlistedOnTop"/>).</summary>
    private string? ListedName(string name)
    {
        if (UnlistedOnTop)
        {
            return _layerOf.ContainsKey(name) ? name : null;
        }

        for (string n = name; ; n = n[..n.LastIndexOf('.')])
        {
            if (_layerOf.ContainsKey(n))
            {
                return n;
            }

            if (!n.Contains('.'))
            {
                return null;
            }
        }
    }
}
