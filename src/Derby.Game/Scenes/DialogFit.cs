using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scenes;

/// <summary>
/// The compact form of a dialog box, for where its full size does not fit the room the ads leave
/// (a large text size): the box takes that room, and each part given here moves to its compact
/// layout (a tighter title, a lower row of narrower buttons, narrower chips); the parts go back to
/// the layouts they were built with, and the box to its size, where the full box fits again.
/// Texts keep their size either way. It lives on the box, so whoever adds a part to a dialog finds it there (<see cref="Of"/>).
/// </summary>
internal sealed class DialogFit : Component
{
    private readonly List<(UiRect Part, UiLayout Compact, UiLayout Full)> _parts = new(8);
    private Vector2 _fullSize;

    public bool Compact { get; private set; }

    /// <summary>The compact form of <paramref name="box"/>, a box given to <see cref="DialogFrames.ClearOfAds"/>.</summary>
    public static DialogFit Of(SceneObject box) => box.GetComponent<DialogFit>() ?? throw new InvalidOperationException(box.Name + " is not kept clear of the ads");

    /// <summary>Moves <paramref name="part"/> to <paramref name="compact"/> while the box is compact.</summary>
    public DialogFit Add(SceneObject part, UiLayout compact) => Add(part.GetComponent<UiRect>()!, compact);

    /// <summary>Moves <paramref name="part"/> to <paramref name="compact"/> while the box is compact.</summary>
    public DialogFit Add(UiRect part, UiLayout compact)
    {
        _parts.Add((part, compact, part.Layout));
        if (Compact)
        {
            part.Apply(compact);
        }

        return this;
    }

    /// <summary>Fits <paramref name="box"/> to <paramref name="room"/> (reference pixels): its full size where that fits, else compact.</summary>
    public void Apply(UiRect box, Vector2 room)
    {
        Vector2 full = Compact ? _fullSize : box.SizeDelta;
        bool compact = full.X > room.X + 0.5f || full.Y > room.Y + 0.5f;
        if (compact == Compact)
        {
            if (compact)
            {
                box.SizeDelta = Vector2.Min(full, room);
            }

            return;
        }

        if (compact)
        {
            _fullSize = full;
            box.SizeDelta = Vector2.Min(full, room);
        }
        else
        {
            box.SizeDelta = _fullSize;
        }

        SetCompact(compact);
    }

    /// <summary>Moves every part to its compact layout, or back to its full one.</summary>
    public void SetCompact(bool compact)
    {
        if (compact == Compact)
        {
            return;
        }

        Compact = compact;
        for (int i = 0; i < _parts.Count; i++)
        {
            (UiRect part, UiLayout c, UiLayout f) = _parts[i];
            if (compact)
            {
                _parts[i] = (part, c, part.Layout);
                part.Apply(c);
            }
            else
            {
                part.Apply(f);
            }
        }
    }
}
