using System.Numerics;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Settings;

/// <summary>
/// Fits the settings dialog to the room the ads leave, at every window size and text size. Where
/// the whole box fits (100 % and less in a 16:9 window) it is the two-column dialog; where it does
/// not, the box takes the free room, the tabs narrow, the title and tabs tighten, and each page
/// becomes a scrolling list of its rows in one column (the focus scrolls the row it enters into
/// view); the controls page's three binding columns narrow to the list's width.
/// </summary>
internal sealed class SettingsReflow
{
    public const float BoxWidth = 920f;
    public const float BoxHeight = 600f;

    private const float TabWidth = 220f;
    private const float TabGap = 20f;
    private const float BarRoom = 12f;

    public UiRect Box = null!;

    /// <summary>The room the screen's ads leave in a canvas's area, handed over by the screen.</summary>
    public Func<UiArea, Rect> FreeArea = null!;

    public UiRect Title = null!;

    public readonly List<UiRect> Tabs = new(3);

    public readonly List<SettingsPage> Pages = new(3);

    public UiRect Prompt = null!;

    /// <summary>The binding headings and buttons by column, and the row captions, which narrow in one column.</summary>
    public readonly List<(UiRect Rect, int Column)> BindingCells = new(32);

    public readonly List<UiRect> BindingCaptions = new(8);

    public UiRect BindingMessage = null!;

    public UiRect BindingFooter = null!;

    public bool Compact { get; private set; }

    public void Apply(UiArea area)
    {
        Rect free = FreeArea(area);
        Compact = free.Width < BoxWidth - 0.5f || free.Height < BoxHeight - 12f;
        float w = Compact ? MathF.Min(BoxWidth, free.Width) : BoxWidth;
        float h = Compact ? MathF.Min(BoxHeight, free.Height) : BoxHeight;
        Box.SizeDelta = new Vector2(w, h);
        Box.AnchoredPosition = area.CentreOn(free);

        float tabTop = Compact ? 62f : 80f;
        float tabHeight = Compact ? 46f : 50f;
        Title.Apply(Compact ? UiLayout.TopStrip(56f, 4f) : UiLayout.TopStrip(70f, 8f));
        float tab = MathF.Min(TabWidth, (w - 60f - (2f * TabGap)) / 3f);
        for (int i = 0; i < Tabs.Count; i++)
        {
            Tabs[i].Apply(UiLayout.At(UiAnchor.Top, (i - 1) * (tab + TabGap), tabTop, tab, tabHeight));
        }

        UiLayout pageLayout = Compact ? UiLayout.Inset(24f, tabTop + tabHeight + 10f, 24f, 84f) : UiLayout.Inset(30f, 146f, 30f, 86f);
        float pageWidth = w - 48f;
        foreach (SettingsPage page in Pages)
        {
            page.Apply(pageLayout, Compact);
        }

        LayOutBindings(Compact ? pageWidth - (2f * SettingsPage.ListPadding) - BarRoom : 860f);

        UiRect prompt = Prompt;
        prompt.SizeDelta = new Vector2(MathF.Min(700f, free.Width), MathF.Min(260f, free.Height));
        prompt.AnchoredPosition = area.CentreOn(free);
    }

    /// <summary>The controls page's columns across <paramref name="width"/>: 176 for the action and three of 215 with 14 between them when there is room.</summary>
    private void LayOutBindings(float width)
    {
        float left = Compact ? 132f : 176f;
        float gap = Compact ? 8f : 14f;
        float column = Compact ? (width - left - (2f * gap)) / 3f : 215f;
        foreach ((UiRect rect, int c) in BindingCells)
        {
            Vector2 at = rect.AnchoredPosition;
            rect.AnchoredPosition = new Vector2(left + (c * (column + gap)), at.Y);
            rect.SizeDelta = new Vector2(column, rect.SizeDelta.Y);
        }

        foreach (UiRect caption in BindingCaptions)
        {
            caption.SizeDelta = new Vector2(left - (Compact ? 6f : 14f), caption.SizeDelta.Y);
            caption.AnchoredPosition = new Vector2(Compact ? 0f : 10f, caption.AnchoredPosition.Y);
        }

        // One column: the message goes under the reset button, across the row.
        BindingFooter.SizeDelta = new Vector2(BindingFooter.SizeDelta.X, Compact ? 84f : 40f);
        BindingMessage.Apply(Compact ? UiLayout.At(UiAnchor.TopLeft, 0f, 46f, width, 36f) : UiLayout.At(UiAnchor.TopLeft, 10f, 2f, 560f, 36f));
    }
}
