using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Platform.UI;

public static partial class Ui
{
    /// <summary>
    /// A button: a rounded panel in the look's colour with a centred label child named "Label"
    /// (none when <paramref name="label"/> is null), bound to <paramref name="onClick"/> if given.
    /// </summary>
    public static Button Button(
        UiParent parent,
        string name,
        UiLayout layout,
        string? label,
        Action? onClick = null,
        ButtonLook look = ButtonLook.Primary,
        float labelSize = UiStyle.BodySize)
    {
        SceneObject o = Create(parent, name, layout, out _);
        o.AddComponent(new Panel { Color = UiStyle.ButtonColor(look), CornerRadius = UiStyle.CornerRadius });
        Button button = o.AddComponent(new Button());
        if (onClick is not null)
        {
            button.OnClick.Add(onClick);
        }

        if (label is not null)
        {
            Text t = Text(o, "Label", UiLayout.Inset(12f, 4f, 12f, 4f), label, labelSize, TextAlignment.Center, UiStyle.ButtonTextColor(look));
            t.Shadow = look != ButtonLook.Ghost;
        }

        return button;
    }

    /// <summary>A button showing an icon, with a backing panel unless the look is <see cref="ButtonLook.Ghost"/>.</summary>
    public static Button IconButton(UiParent parent, string name, UiLayout layout, Texture icon, Action? onClick = null, ButtonLook look = ButtonLook.Secondary)
    {
        Button button = Button(parent, name, layout, null, onClick, look);
        Image(button, "Icon", UiLayout.Inset(10f), icon).PreserveAspect = true;
        return button;
    }

    /// <summary>An on/off switch: a track that turns orange when on and a knob that slides to its end.</summary>
    public static Toggle Switch(UiParent parent, string name, UiLayout layout, bool isOn, Action? onChanged = null)
    {
        SceneObject o = Create(parent, name, layout, out UiRect rect);
        Panel track = o.AddComponent(new Panel { CornerRadius = 0.5f * rect.SizeDelta.Y, BorderWidth = UiStyle.BorderWidth });
        var toggle = new Toggle { Track = track };
        o.AddComponent(toggle);
        float knob = MathF.Max(0f, rect.SizeDelta.Y - 12f);
        Panel knobPanel = Panel(o, "Knob", UiLayout.At(UiAnchor.Left, 0f, 0f, knob, knob), UiStyle.Text, 0.5f * knob);
        toggle.Knob = knobPanel.GetComponent<UiRect>();
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChanged is not null)
        {
            toggle.OnValueChanged.Add(onChanged);
        }

        return toggle;
    }

    /// <summary>A scrolling list; add rows under it (each laid out with <see cref="UiLayout.Row"/> or any layout of the row's height).</summary>
    public static ScrollRows ScrollRows(UiParent parent, string name, UiLayout layout)
    {
        SceneObject o = Create(parent, name, layout, out _);
        return o.AddComponent(new ScrollRows());
    }

    /// <summary>
    /// A bar: a dark track with a fill image on the same object (the image draws over the track),
    /// so <c>GetComponent&lt;Image&gt;().FillAmount</c> on the object sets how full it shows.
    /// </summary>
    public static Image FillBar(UiParent parent, string name, UiLayout layout, Color fill, float fillAmount = 1f)
    {
        SceneObject o = Create(parent, name, layout, out _);
        o.AddComponent(new Panel { Color = UiStyle.Background, CornerRadius = UiStyle.SmallCornerRadius, BorderWidth = UiStyle.BorderWidth });
        return o.AddComponent(new Image { Color = fill, FillAmount = fillAmount });
    }
}
