using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Platform.Driving;

public sealed partial class Dashboard
{
    public const string ObjectName = "Dashboard";

    /// <summary>
    /// Builds the dashboard under <paramref name="parent"/> (normally the HUD canvas), at the
    /// bottom centre: the rev dial with its needle, the gear in the middle, the speed and "km/h" under it.
    /// </summary>
    public static Dashboard Create(UiParent parent)
    {
        Panel panel = Ui.Panel(parent, ObjectName, UiLayout.At(UiAnchor.Bottom, 0f, -14f, 200f, 200f), new Color(0.06f, 0.07f, 0.09f, 0.62f), 100f);
        panel.RaycastTarget = false;
        Image dial = Ui.Image(panel, "RevDial", UiLayout.Inset(6f), DrivingIcons.RevDial);
        dial.RaycastTarget = false;
        Text speed = Ui.Title(panel, "Speed", UiLayout.Center(150f, 64f, 0f, 22f), "0", 54f);
        Ui.Text(panel, "Unit", UiLayout.Center(100f, 24f, 0f, 62f), "km/h", UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);
        Panel gearBox = Ui.Panel(panel, "GearBox", UiLayout.Center(44f, 44f, 0f, -36f), UiStyle.PanelRaised, UiStyle.SmallCornerRadius);
        gearBox.BorderWidth = UiStyle.BorderWidth;
        gearBox.BorderColor = UiStyle.Accent;
        gearBox.RaycastTarget = false;
        Text gear = Ui.Text(gearBox, "Gear", UiLayout.Fill, "N", 30f);
        return panel.SceneObject.AddComponent(new Dashboard { SpeedText = speed, GearText = gear, RevDial = dial.GetComponent<UiRect>(), Needle = DrivingIcons.Needle });
    }
}
