using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

/// <summary>
/// A shown banner or MREC covers no control and no caption of any panel or dialog of the menu,
/// the gameplay and the settings, and every one of them stays inside the window, at 800 × 600,
/// 1280 × 720 and 1920 × 1080 and at every text size from 80 % to 150 %. Opened from home, the
/// settings sat under the MREC (the captions of the sound rows, every action name of the controls
/// page) and the banner cut off BACK; at 115 % and more every panel ran out of the window before
/// the layouts reflowed. Checked from the rectangles the UI and the ad SDK lay out, with both ads
/// shown on every screen (the menu asks for the banner every frame, and the MREC comes and goes with the flow).
/// The replay viewer shows neither ad: it is checked to stay inside the window with none shown.
/// </summary>
public sealed class AdsClearOfDialogsTests
{
    /// <summary>The text sizes checked: the ends and the usual size, and the steps between.</summary>
    private static readonly int[] TextSizes = [80, 90, 100, 115, 130, 150];

    public static TheoryData<string, int, int, int> Cases()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (string panel in ScreenPanels.Names)
        {
            foreach ((int w, int h) in ScreenPanels.WindowSizes)
            {
                foreach (int percent in TextSizes)
                {
                    data.Add(panel, w, h, percent);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_control_and_caption_stays_clear_of_the_ads_and_of_each_other_and_inside_the_window(string panel, int width, int height, int textSize)
    {
        var window = new Vector2(width, height);
        (GameHost game, SceneObject root) = ScreenPanels.Open(panel);
        PlayerSettings.For(game.Engine).UiScalePercent = textSize;
        game.Engine.Services.Set(new ScreenInfo(width, height));
        List<(string Name, Rect Rect)> covers = ScreenPanels.ShowAds(panel, game, window);
        Assert.True(root.ActiveInHierarchy, panel + " is not up");

        List<Item> items = ControlsAndCaptions(root, window);
        Assert.NotEmpty(items);
        string at = " of " + panel + " at " + width + " × " + height + ", " + textSize + " %";
        var faults = new List<string>();
        foreach (Item item in items)
        {
            Rect r = item.Rect;
            foreach ((string name, Rect cover) in covers)
            {
                if (Overlaps(r, cover))
                {
                    faults.Add(name + " covers " + item.Name + " " + r);
                }
            }

            if (!(r.X >= -0.5f && r.Y >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f))
            {
                faults.Add(item.Name + " leaves the window: " + r);
            }
        }

        // Two items of which neither holds the other (a button holds its label, a box its contents)
        // never overlap; a text counts where its letters go. The parts of one control (a level
        // tile's number, name and lock veil) are that control's own affair.
        for (int i = 0; i < items.Count; i++)
        {
            for (int j = i + 1; j < items.Count; j++)
            {
                Item a = items[i];
                Item b = items[j];
                bool related = Holds(a.Object, b.Object) || Holds(b.Object, a.Object) || (OwnerOf(a.Object) is { } owner && ReferenceEquals(owner, OwnerOf(b.Object)));
                if (!related && Overlaps(Shrunk(a.Ink), Shrunk(b.Ink)))
                {
                    faults.Add(a.Name + " " + a.Ink + " overlaps " + b.Name + " " + b.Ink);
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n" + at);
    }

    /// <summary>An item, its rectangle and where it puts ink: for a text, about where its letters go.</summary>
    private readonly record struct Item(string Name, SceneObject Object, Rect Rect, Rect Ink);

    /// <summary>Every shown control, every text with something to say and every box or panel (a dialog's box, the HUD's health panel; not a full-screen backdrop) under <paramref name="root"/>, as drawn (a list's rows cut to its view, rows scrolled out of it left out).</summary>
    private static List<Item> ControlsAndCaptions(SceneObject root, Vector2 window)
    {
        var rects = new List<UiRect>();
        root.GetComponentsInChildren(rects);
        var drawn = new UiDrawList();
        UiSystem.BuildDrawList(root.Engine, drawn);
        var fontSizes = new Dictionary<SceneObject, float>();
        for (int i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Kind == UiDrawKind.Text && drawn[i].Source is { } source)
            {
                fontSizes[source] = drawn[i].FontSize;
            }
        }

        var items = new List<Item>();
        foreach (UiRect r in rects)
        {
            SceneObject o = r.SceneObject;
            bool control = o.GetComponent<Selectable>() is { Navigable: true };
            bool caption = o.GetComponent<Text>() is { Value.Length: > 0 };
            Rect rect = r.ComputeScreenRect(window);
            bool box = (o.Name.EndsWith("Box", StringComparison.Ordinal) || o.Name.EndsWith("Panel", StringComparison.Ordinal))
                && o.GetComponent<Panel>() is not null && (rect.Width < window.X - 1f || rect.Height < window.Y - 1f);
            if ((control || caption || box) && Visible(o, rect, window, out Rect shown))
            {
                items.Add(new Item(o.Name, o, shown, InkOf(o, shown, fontSizes)));
            }
        }

        return items;
    }

    /// <summary>The part of <paramref name="rect"/> its scrolling lists show; false when they show none of it.</summary>
    private static bool Visible(SceneObject o, Rect rect, Vector2 window, out Rect shown)
    {
        shown = rect;
        for (SceneObject? p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<ScrollRows>() is { Enabled: true } && p.GetComponent<UiRect>() is { } view)
            {
                Rect v = view.ComputeScreenRect(window);
                float x0 = MathF.Max(shown.X, v.X);
                float y0 = MathF.Max(shown.Y, v.Y);
                float x1 = MathF.Min(shown.XMax, v.XMax);
                float y1 = MathF.Min(shown.YMax, v.YMax);
                if (x1 - x0 <= 0.5f || y1 - y0 <= 0.5f)
                {
                    return false;
                }

                shown = new Rect(x0, y0, x1 - x0, y1 - y0);
            }
        }

        return true;
    }

    /// <summary>
    /// Where a text's letters go, about: one line of the font's size across, at most 0.62 of the
    /// size a capital or digit, 0.5 another letter and 0.3 a space (the game's bold face is narrower), placed by its alignment; a wrapped
    /// text or any other item covers its whole rectangle.
    /// </summary>
    private static Rect InkOf(SceneObject o, Rect rect, Dictionary<SceneObject, float> fontSizes)
    {
        if (o.GetComponent<Text>() is not { WordWrap: false } text || o.GetComponent<Selectable>() is not null
            || text.Value.Contains('\n') || !fontSizes.TryGetValue(o, out float size))
        {
            return rect;
        }

        float letters = 0f;
        foreach (char c in text.Value)
        {
            letters += c == ' ' ? 0.3f : char.IsUpper(c) || char.IsDigit(c) ? 0.62f : 0.5f;
        }

        float w = MathF.Min(rect.Width, size * letters);
        float h = MathF.Min(rect.Height, size);
        int column = (int)text.Alignment % 3;
        int row = (int)text.Alignment / 3;
        return new Rect(rect.X + ((rect.Width - w) * column * 0.5f), rect.Y + ((rect.Height - h) * row * 0.5f), w, h);
    }

    /// <summary>The nearest control holding <paramref name="o"/>, not counting itself.</summary>
    private static Selectable? OwnerOf(SceneObject o)
    {
        for (SceneObject? p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.GetComponent<Selectable>() is { } s)
            {
                return s;
            }
        }

        return null;
    }

    private static bool Holds(SceneObject outer, SceneObject inner)
    {
        for (SceneObject? p = inner.Parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, outer))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A rectangle less half a pixel on each side: edges that touch are not an overlap.</summary>
    private static Rect Shrunk(Rect r) => new(r.X + 0.5f, r.Y + 0.5f, MathF.Max(0f, r.Width - 1f), MathF.Max(0f, r.Height - 1f));

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
