namespace Derby.Platform;

public sealed partial class Dashboard
{
    public const string ObjectName = "Dashboard";

    /// <summary>
    /// Builds the dashboard under <paramref name="parent"/> (normally the HUD canvas), at the
    /// bottom centre: the rev dial round the speed, "km/h" under it and the gear beside it.
    /// </summary>
    public static Dashboard Create(UiParent parent)
    {
        Panel panel = Ui.Panel(parent, ObjectName, UiLayout.At(UiAnchor.Bottom, 0f, -20f, 230f, 230f), new Color(0.06f, 0.07f, 0.09f, 0.62f), 115f);
        panel.RaycastTarget = false;
        Image track = Ui.Image(panel, "RevTrack", UiLayout.Inset(8f), DrivingIcons.RevTrack);
        track.RaycastTarget = false;
        Image fill = Ui.Image(panel, "RevFill", UiLayout.Inset(8f), DrivingIcons.RevFill);
        fill.FillMethod = ImageFillMethod.Radial;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        Text speed = Ui.Title(panel, "Speed", UiLayout.Center(180f, 80f, 0f, -6f), "0", 68f);
        Ui.Text(panel, "Unit", UiLayout.Center(120f, 30f, 0f, 44f), "km/h", UiStyle.SmallSize, TextAlignment.Center, UiStyle.MutedText);
        Panel gearBox = Ui.Panel(panel, "GearBox", UiLayout.At(UiAnchor.BottomLeft, 22f, -18f, 52f, 52f), UiStyle.PanelRaised, UiStyle.SmallCornerRadius);
        gearBox.BorderWidth = UiStyle.BorderWidth;
        gearBox.BorderColor = UiStyle.Accent;
        gearBox.RaycastTarget = false;
        Text gear = Ui.Text(gearBox, "Gear", UiLayout.Fill, "N", 34f);
        return panel.SceneObject.AddComponent(new Dashboard { SpeedText = speed, GearText = gear, RevFill = fill });
    }
}
