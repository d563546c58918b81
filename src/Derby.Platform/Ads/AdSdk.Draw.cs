using System.Numerics;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Platform.Ads;

/// <summary>
/// What the test ads look like: framed in the game's dark steel with its orange edge, and marked
/// plainly as test ads, with a gold "TEST AD" tag, "Test ad" written large and the test network's
/// name. The banner and the MREC keep the light face of an advertiser's picture inside the frame.
/// </summary>
public sealed partial class AdSdk
{
    /// <summary>The tag every test ad carries.</summary>
    public const string TestTag = "TEST AD";

    private static readonly Color ScreenShade = UiStyle.Background.WithAlpha(0.96f);
    private static readonly Color Frame = UiStyle.Panel.WithAlpha(1f);
    private static readonly Color FrameEdge = UiStyle.Accent;
    private static readonly Color Face = Color.FromHex(0xF4F5F8);
    private static readonly Color TagColor = UiStyle.CoinGold;
    private static readonly Color DarkText = Color.FromHex(0x1F2430);
    private static readonly Color FaceMutedText = Color.FromHex(0x5B6472);
    private static readonly Color StripeDark = Color.FromHex(0x15181C);

    /// <summary>
    /// Filled once by the constructor and indexed by whole seconds left, so the countdown builds no
    /// new string each frame.
    /// </summary>
    private readonly string[] _countdownTexts;
    /// <summary>
    /// Null until the first Draw; Panel and Text write to it, so they may run only once Draw has
    /// set it.
    /// </summary>
    private UiDrawList _drawList = null!;

    /// <summary>
    /// Adds the visible ads to <paramref name="list"/> (window pixels, top-left origin), laid out for a
    /// window of <paramref name="screenSize"/>: the banner and MREC, then a full-screen ad over everything.
    /// The host draws them after the game's UI.
    /// </summary>
    public void Draw(UiDrawList list, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(list);
        // An empty size, such as 0 x 0, leaves the previous layout in place, so the scale and the
        // hit rectangles stay usable; the ads are still added, laid out for that earlier size.
        if (screenSize.X > 0f && screenSize.Y > 0f)
        {
            _layoutWidth = screenSize.X;
            _layoutHeight = screenSize.Y;
        }

        _drawList = list;
        DrawViews(Banner);
        DrawViews(Mrec);
        if (_shown is { } shown)
        {
            DrawFullScreen(shown);
        }
    }

    private static string[] BuildCountdownTexts(double seconds)
    {
        // Rounds up so a part second has its own text: 5.5 gives n = 6 and seven texts, for 6 down
        // to 0. The clamp bounds the array at 601 entries, and a negative time still yields one.
        int n = Math.Clamp((int)Math.Ceiling(seconds), 0, 600);
        var texts = new string[n + 1];
        for (int i = 0; i <= n; i++)
        {
            texts[i] = "Reward in " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private void DrawViews(AdViewFormat views)
    {
        // Visible units that share a position get the same rectangle, so the later one in the list
        // covers the earlier.
        IReadOnlyList<AdViewUnit> units = views.Units;
        for (int i = 0; i < units.Count; i++)
        {
            AdViewUnit u = units[i];
            if (u.Visible)
            {
                DrawView(views.Kind, u);
            }
        }
    }

    private void DrawView(AdFormatKind kind, AdViewUnit u)
    {
        float s = Scale;
        Rect r = ViewRect(kind, u.Position);
        if (kind == AdFormatKind.Banner && u.BackgroundColor is { } background)
        {
            // The banner's background fills its whole row.
            Panel(new Rect(0f, r.Y, _layoutWidth, r.Height), background, 0f);
        }

        // The game's frame: dark steel with an orange edge, round the advertiser's light face.
        Panel(r, FrameEdge, 10f * s);
        Panel(Inset(r, 2f * s), Frame, 9f * s);
        Rect face = Inset(r, 7f * s);
        Panel(face, Face, 5f * s);
        if (kind == AdFormatKind.Banner)
        {
            var tag = new Rect(face.X + (10f * s), face.Y + ((face.Height - (34f * s)) * 0.5f), 104f * s, 34f * s);
            Tag(tag, 18f * s);
            Text(new Rect(tag.XMax + (18f * s), face.Y, face.Width * 0.5f, face.Height), "Test ad", 36f * s, DarkText, TextAlignment.Left);
            Rect notes = Inset(face, 8f * s);
            Text(notes, "728 x 90 banner", 16f * s, FaceMutedText, TextAlignment.BottomRight);
            Text(notes, TestNetworkName, 16f * s, FaceMutedText, TextAlignment.TopRight);
        }
        else
        {
            Tag(new Rect(face.X + (10f * s), face.Y + (10f * s), 96f * s, 30f * s), 16f * s);
            Text(new Rect(face.X, face.Y + (30f * s), face.Width, face.Height - (80f * s)), "Test ad", 50f * s, DarkText, TextAlignment.Center);
            Text(new Rect(face.X, face.YMax - (64f * s), face.Width, 26f * s), "300 x 250 MREC", 18f * s, FaceMutedText, TextAlignment.Center);
            Text(new Rect(face.X, face.YMax - (38f * s), face.Width, 24f * s), TestNetworkName, 16f * s, FaceMutedText, TextAlignment.Center);
        }
    }

    /// <summary>The gold tag that marks a test ad.</summary>
    private void Tag(Rect rect, float size)
    {
        Panel(rect, TagColor, rect.Height * 0.25f);
        Text(rect, TestTag, size, DarkText, TextAlignment.Center);
    }

    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - (2f * by), r.Height - (2f * by));

    private void Panel(Rect rect, Color color, float radius)
    {
        // Add returns a reference to the new entry, so the assignments fill it in place within the
        // list.
        ref UiDrawCommand c = ref _drawList.Add();
        c.Kind = UiDrawKind.Panel;
        c.Rect = rect;
        c.Color = color;
        c.CornerRadius = radius;
    }

    /// <summary>
    /// The size is in window pixels: callers have already multiplied it by the scale.
    /// </summary>
    private void Text(Rect rect, string text, float size, Color color, TextAlignment alignment)
    {
        ref UiDrawCommand c = ref _drawList.Add();
        c.Kind = UiDrawKind.Text;
        c.Rect = rect;
        c.Color = color;
        c.Text = text;
        c.FontSize = size;
        c.Alignment = alignment;
    }
}
