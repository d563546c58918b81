using Derby.Platform.Core;

namespace Derby.Platform.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Whether <paramref name="a"/> is drawn over <paramref name="b"/>: its canvas draws later, or,
    /// on the same canvas, it comes later in the hierarchy (a child over its parent, a later
    /// sibling's branch over an earlier one's).
    /// </summary>
    public static bool DrawsOver(SceneObject a, SceneObject b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        Canvas? ca = OwningCanvas(a);
        Canvas? cb = OwningCanvas(b);
        if (ca is not null && cb is not null && !ReferenceEquals(ca, cb))
        {
            return DrawsAfter(ca, cb);
        }

        return ComesLater(a, b);
    }

    /// <summary>Whether <paramref name="a"/> comes after <paramref name="b"/> in a depth-first walk of their tree.</summary>
    private static bool ComesLater(SceneObject a, SceneObject b)
    {
        int da = Depth(a);
        int db = Depth(b);
        SceneObject x = a;
        SceneObject y = b;
        while (da > db)
        {
            x = x.Parent!;
            da--;
        }

        while (db > da)
        {
            y = y.Parent!;
            db--;
        }

        if (ReferenceEquals(x, y))
        {
            // One holds the other: the deeper one is drawn over.
            return Depth(a) > Depth(b);
        }

        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }

        SceneObject? parent = x.Parent;
        return parent is not null && IndexIn(parent, x) > IndexIn(parent, y);
    }

    private static int Depth(SceneObject o)
    {
        int d = 0;
        for (SceneObject? p = o.Parent; p is not null; p = p.Parent)
        {
            d++;
        }

        return d;
    }

    private static int IndexIn(SceneObject parent, SceneObject child)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (ReferenceEquals(parent.GetChild(i), child))
            {
                return i;
            }
        }

        return -1;
    }
}
