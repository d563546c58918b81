using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

/// <summary>
/// Builders for the game's screens, in the house style (<see cref="UiStyle"/>). Each makes one
/// scene object (plus, for some, a few children) under <paramref name="parent"/>, with a
/// <see cref="UiRect"/> placed by a <see cref="UiLayout"/>, and returns the widget:
/// <code>
/// Canvas canvas = Ui.Canvas("ConsentCanvas");
/// Panel dialog = Ui.Dialog(canvas, "ConsentDialog", 760, 420);
/// Ui.Text(dialog, "Title", UiLayout.TopStrip(90, 24), "BEFORE YOU PLAY", UiStyle.HeadingSize);
/// Ui.Button(dialog, "Accept", UiLayout.At(UiAnchor.Bottom, 0, -30, 300, 84), "ACCEPT", consent.ConsentAccept);
/// dialog.SceneObject.SetActive(false);
/// </code>
/// Call them while a scene is built (components come alive when the build ends) or at run time.
/// </summary>
public static partial class Ui
{
    /// <summary>A root object with a canvas, on the current engine.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0) => Canvas(Engine.Current, name, sortOrder);

    public static Canvas Canvas(Engine engine, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var o = new SceneObject(engine, name);
        return o.AddComponent(new Canvas { SortOrder = sortOrder });
    }

    /// <summary>A plain container: lays out its children, draws nothing, catches no pointer.</summary>
    public static UiRect Group(UiParent parent, string name, UiLayout layout)
    {
        Create(parent, name, layout, out UiRect rect);
        return rect;
    }

    /// <summary>A filled rounded rectangle (dark steel unless told).</summary>
    public static Panel Panel(UiParent parent, string name, UiLayout layout, Color? color = null, float cornerRadius = UiStyle.CornerRadius)
    {
        SceneObject o = Create(parent, name, layout, out _);
        return o.AddComponent(new Panel { Color = color ?? UiStyle.Panel, CornerRadius = cornerRadius });
    }

    /// <summary>A centred dialog panel with a border.</summary>
    public static Panel Dialog(UiParent parent, string name, float width, float height)
    {
        Panel p = Panel(parent, name, UiLayout.Center(width, height));
        p.BorderWidth = UiStyle.BorderWidth;
        return p;
    }

    /// <summary>A full-screen dimmer that also blocks every click to what lies beneath it.</summary>
    public static Panel Backdrop(UiParent parent, string name = "Backdrop") =>
        Panel(parent, name, UiLayout.Fill, UiStyle.Backdrop, 0f);

    /// <summary>A text label.</summary>
    public static Text Text(
        UiParent parent,
        string name,
        UiLayout layout,
        string text,
        float size = UiStyle.BodySize,
        TextAlignment alignment = TextAlignment.Center,
        Color? color = null)
    {
        SceneObject o = Create(parent, name, layout, out _);
        return o.AddComponent(new Text { Value = text, FontSize = size, Alignment = alignment, Color = color ?? UiStyle.Text });
    }

    /// <summary>A big outlined heading that reads over the 3D view.</summary>
    public static Text Title(UiParent parent, string name, UiLayout layout, string text, float size = UiStyle.TitleSize)
    {
        Text t = Text(parent, name, layout, text, size);
        t.Outline = true;
        t.OutlineColor = UiStyle.TextOutline;
        t.Shadow = true;
        return t;
    }

    /// <summary>A texture (or, with none, a plain colour block), white-tinted unless told.</summary>
    public static Image Image(UiParent parent, string name, UiLayout layout, Texture? texture, Color? color = null)
    {
        SceneObject o = Create(parent, name, layout, out _);
        return o.AddComponent(new Image { Texture = texture, Color = color ?? Color.White });
    }

    internal static SceneObject Create(UiParent parent, string name, in UiLayout layout, out UiRect rect)
    {
        SceneObject p = parent.Object;
        var o = new SceneObject(p.Engine, name, p);
        rect = o.AddComponent(new UiRect());
        rect.Apply(layout);
        return o;
    }
}
