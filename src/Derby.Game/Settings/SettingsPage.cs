using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Settings;

/// <summary>
/// One page of the settings dialog and its rows: placed where they stand in the dialog's columns
/// when it has its full size, stacked as a scrolling list when it does not (<see cref="SettingsReflow"/>).
/// </summary>
internal sealed class SettingsPage
{
    public const float ListPadding = 4f;

    private readonly List<(UiRect Row, UiLayout Wide)> _rows = new(12);

    public SettingsPage(UiRect page)
    {
        Page = page;
        List = page.SceneObject.AddComponent(new ScrollRows { Spacing = 8f, Padding = ListPadding, Enabled = false });
    }

    public UiRect Page { get; }

    public ScrollRows List { get; }

    /// <summary>A row of the page at <paramref name="wide"/> in the full dialog; its contents hang from its top-left corner.</summary>
    public UiRect Row(string name, UiLayout wide)
    {
        UiRect row = Ui.Group(Page, name + "Row", wide);
        _rows.Add((row, wide));
        return row;
    }

    public void Apply(UiLayout layout, bool compact)
    {
        Page.Apply(layout);
        List.Enabled = compact;
        if (!compact)
        {
            List.ScrollToTop();
            foreach ((UiRect row, UiLayout wide) in _rows)
            {
                row.Apply(wide);
            }
        }
    }
}
