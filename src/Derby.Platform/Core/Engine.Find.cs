using System.Runtime.CompilerServices;

namespace Derby.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The first active object with exactly this name, or null.</summary>
    public SceneObject? FindByName(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.ActiveInHierarchy && !o.IsDestroyPending && string.Equals(o.Name, name, StringComparison.Ordinal))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>The first active object with this tag (compared exactly, case included), or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.ActiveInHierarchy && !o.IsDestroyPending && string.Equals(o.Tag, tag, StringComparison.Ordinal))
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Adds every active object with this tag to <paramref name="into"/> and returns how many were added.</summary>
    public int FindAllWithTag(string tag, List<SceneObject> into)
    {
        int n = 0;
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (o.ActiveInHierarchy && !o.IsDestroyPending && string.Equals(o.Tag, tag, StringComparison.Ordinal))
            {
                into.Add(o);
                n++;
            }
        }

        return n;
    }

    public SceneObject[] FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return [.. list];
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of the scene, or null.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (!o.ActiveInHierarchy || o.IsDestroyPending)
            {
                continue;
            }

            T? c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on active objects to <paramref name="into"/>.</summary>
    public void FindComponents<T>(List<T> into)
        where T : class
    {
        // A sealed type is matched by comparing the component's type (see ComponentMatch); written
        // out as the comparison itself, the JIT compares the type handles.
        bool exact = ComponentMatch<T>.ByExactType;
        for (int i = 0; i < _objects.Count; i++)
        {
            SceneObject o = _objects[i];
            if (!o.ActiveInHierarchy || o.IsDestroyPending)
            {
                continue;
            }

            List<Component> cs = o.ComponentList;
            for (int j = 0; j < cs.Count; j++)
            {
                Component c = cs[j];
                if (exact)
                {
                    if (c.GetType() == typeof(T) && !c.IsDestroyed)
                    {
                        into.Add(Unsafe.As<T>(c));
                    }
                }
                else if (c is T t && !c.IsDestroyed)
                {
                    into.Add(t);
                }
            }
        }
    }
}
