namespace Derby.Platform.Core;

/// <summary>
/// The active objects with one tag, as <see cref="Engine.FindAllWithTag(string, List{SceneObject})"/>
/// finds them, for a caller that asks again and again: the scene is searched again only after
/// something came into it (<see cref="Engine.SceneAdditions"/>); until then the objects found last
/// are checked against the tag and their activity again, which gives the same objects in the same order.
/// </summary>
public sealed class TaggedObjects
{
    private readonly Engine _engine;
    private readonly List<SceneObject> _found = new(16);
    private string? _tag;
    private int _additions;

    public TaggedObjects(Engine engine) => _engine = engine;

    /// <summary>Adds every active object tagged <paramref name="tag"/> to <paramref name="into"/> and returns how many were added.</summary>
    public int FindInto(string tag, List<SceneObject> into)
    {
        int additions = _engine.SceneAdditions;
        if (_tag is null || additions != _additions || !string.Equals(tag, _tag, StringComparison.Ordinal))
        {
            _found.Clear();
            _engine.FindAllWithTag(tag, _found);
            _tag = tag;
            _additions = additions;
        }

        int n = 0;
        for (int i = 0; i < _found.Count; i++)
        {
            SceneObject o = _found[i];
            if (o.ActiveInHierarchy && !o.IsDestroyPending && string.Equals(o.Tag, tag, StringComparison.Ordinal))
            {
                into.Add(o);
                n++;
            }
        }

        return n;
    }
}
