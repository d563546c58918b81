using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Platform.Driving;

public sealed partial class DrivingControls
{
    public const string GroupName = "DrivingControls";

    private static readonly Color ButtonTint = new(0.12f, 0.14f, 0.17f, 0.55f);

    /// <summary>
    /// Builds the on-screen driving buttons under <paramref name="parent"/> (normally the HUD
    /// canvas): steering arrows at the bottom left, gas, brake and handbrake at the bottom right.
    /// Returns the controls, on a group object named "DrivingControls".
    /// </summary>
    public static DrivingControls Create(UiParent parent)
    {
        UiRect group = Ui.Group(parent, GroupName, UiLayout.Fill);
        var controls = new DrivingControls
        {
            LeftButton = Pedal(group, "LeftButton", UiLayout.At(UiAnchor.BottomLeft, 36f, -36f, 150f, 150f), DrivingIcons.Left),
            RightButton = Pedal(group, "RightButton", UiLayout.At(UiAnchor.BottomLeft, 204f, -36f, 150f, 150f), DrivingIcons.Right),
            GasButton = Pedal(group, "GasButton", UiLayout.At(UiAnchor.BottomRight, -36f, -36f, 140f, 210f), DrivingIcons.Gas),
            BrakeButton = Pedal(group, "BrakeButton", UiLayout.At(UiAnchor.BottomRight, -194f, -36f, 160f, 150f), DrivingIcons.Brake),
            HandbrakeButton = Pedal(group, "HandbrakeButton", UiLayout.At(UiAnchor.BottomRight, -194f, -204f, 160f, 96f), DrivingIcons.Handbrake),
            KeyHint = KeyHintLine(group),
        };
        return group.SceneObject.AddComponent(controls);
    }

    private const float KeyHintWidth = 1000f;

    /// <summary>What the key hint leaves at either side, in reference pixels at 100 %: the radar's corner.</summary>
    private const float KeyHintSideClearance = 312f;

    /// <summary>The key hint: one small outlined line just above the dashboard.</summary>
    private static Text KeyHintLine(UiParent parent)
    {
        Text hint = Ui.Text(parent, "DrivingKeyHint", UiLayout.At(UiAnchor.Bottom, 0f, -222f, 1000f, 30f), string.Empty, UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);
        hint.Outline = true;
        hint.OutlineColor = UiStyle.TextOutline;
        hint.WordWrap = true;
        hint.Alignment = TextAlignment.Bottom;

        // The line keeps clear of the views in the HUD's lower corners (the radar, which keeps its
        // size in the window while the text size changes): where its words do not fit between
        // them it breaks into two lines, growing upwards (room for two above 100 %, where the
        // line is narrowest; at 100 % and less the key names fit one).
        UiRect rect = hint.GetComponent<UiRect>()!;
        hint.SceneObject.AddComponent(new UiReflow
        {
            Reflow = area =>
            {
                float width = MathF.Min(KeyHintWidth, area.Width - (2f * area.Unscaled(KeyHintSideClearance)));
                rect.Apply(UiLayout.At(UiAnchor.Bottom, 0f, -222f, width, area.TextScale > 1.001f ? 56f : 30f));
            },
        });
        hint.SceneObject.SetActive(false);
        return hint;
    }

    private static Button Pedal(UiParent parent, string name, UiLayout layout, Texture icon)
    {
        Button button = Ui.IconButton(parent, name, layout, icon);

        // Driving has its own keys; the arrows must not also walk a focus over the pedals.
        button.Navigable = false;
        Panel? panel = button.GetComponent<Panel>();
        if (panel is not null)
        {
            panel.Color = ButtonTint;
            panel.BorderWidth = UiStyle.BorderWidth;
            panel.BorderColor = new Color(1f, 1f, 1f, 0.25f);
        }

        return button;
    }
}
