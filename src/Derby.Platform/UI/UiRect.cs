using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle (the canvas for a top-level
/// object). Coordinates follow the screen: x grows to the right and y grows downwards, so an
/// anchor of (0, 0) is the parent's top-left corner and (1, 1) its bottom-right corner.
///
/// Layout, in reference pixels of the canvas (see <see cref="Canvas"/>):
/// - the two anchors pick points of the parent rectangle (fractions of its size);
/// - the size is the distance between the anchors plus <see cref="SizeDelta"/>;
/// - the pivot (fractions of the object's own size) sits at the point between the anchors
///   given by the pivot, moved by <see cref="AnchoredPosition"/>.
/// The transform's local scale (x and y) then scales the rectangle, and everything inside it,
/// about the pivot: a bar whose x scale is 0.5 is half as wide, still hanging from its pivot.
/// A negative scale counts as 0.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    public Vector2 Pivot { get; set; } = Half;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The transform's local scale in x and y; z is left alone.</summary>
    public Vector2 LocalScale
    {
        get
        {
            Vector3 s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }

        set
        {
            Vector3 s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(value.X, value.Y, s.Z);
        }
    }

    /// <summary>Anchors, pivot, position and size as they are now, to put back later with <see cref="Apply"/>.</summary>
    public UiLayout Layout => new(AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);

    /// <summary>The rectangle of <paramref name="parent"/>'s child named <paramref name="name"/>; throws when there is none.</summary>
    public static UiRect OfChild(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).Name == name && parent.GetChild(i).GetComponent<UiRect>() is { } rect)
            {
                return rect;
            }
        }

        throw new InvalidOperationException(name + " is missing from " + parent.Name);
    }

    /// <summary>Sets anchors, pivot, position and size at once.</summary>
    public void Apply(in UiLayout layout)
    {
        AnchorMin = layout.AnchorMin;
        AnchorMax = layout.AnchorMax;
        Pivot = layout.Pivot;
        AnchoredPosition = layout.Position;
        SizeDelta = layout.Size;
    }

    /// <summary>The rectangle in window pixels, as the UI draws it now (for the host's window size).</summary>
    public Rect ComputeScreenRect()
    {
        UiSystem.Resolve(SceneObject, ScreenInfo.SizeOf(Engine), out Rect rect, out _);
        return rect;
    }

    /// <summary>The same for a given window size.</summary>
    public Rect ComputeScreenRect(Vector2 windowSize)
    {
        UiSystem.Resolve(SceneObject, windowSize, out Rect rect, out _);
        return rect;
    }

    /// <summary>
    /// Places an object in its parent's rectangle. <paramref name="parentUnit"/> is the size of one
    /// reference pixel in window pixels inside the parent (the canvas scale times the scales of
    /// the ancestors); <paramref name="unit"/> is the same inside the object.
    /// An object without a <see cref="UiRect"/> fills its parent.
    /// </summary>
    internal static void Place(SceneObject o, UiRect? r, in Rect parent, Vector2 parentUnit, out Rect rect, out Vector2 unit)
    {
        if (r is null)
        {
            rect = parent;
            unit = parentUnit;
            return;
        }

        float ax0 = parent.X + (r.AnchorMin.X * parent.Width);
        float ay0 = parent.Y + (r.AnchorMin.Y * parent.Height);
        float ax1 = parent.X + (r.AnchorMax.X * parent.Width);
        float ay1 = parent.Y + (r.AnchorMax.Y * parent.Height);
        float w = ax1 - ax0 + (r.SizeDelta.X * parentUnit.X);
        float h = ay1 - ay0 + (r.SizeDelta.Y * parentUnit.Y);
        float px = ax0 + ((ax1 - ax0) * r.Pivot.X) + (r.AnchoredPosition.X * parentUnit.X);
        float py = ay0 + ((ay1 - ay0) * r.Pivot.Y) + (r.AnchoredPosition.Y * parentUnit.Y);
        Vector3 s = o.Transform.LocalScale;
        float sx = s.X > 0f ? s.X : 0f;
        float sy = s.Y > 0f ? s.Y : 0f;
        w = w > 0f ? w * sx : 0f;
        h = h > 0f ? h * sy : 0f;
        rect = new Rect(px - (w * r.Pivot.X), py - (h * r.Pivot.Y), w, h);
        unit = new Vector2(parentUnit.X * sx, parentUnit.Y * sy);
    }
}
