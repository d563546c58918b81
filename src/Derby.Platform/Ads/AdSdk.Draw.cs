/*
 * Turns the SDK's current ad state into panel and text commands for the host to render. Draw first
 * stores the window size and the target list, which the helpers below it then read from fields
 * instead of taking as parameters. The stored size also feeds the layout code that pointer hits
 * are tested against, so presses are matched to what was last drawn. Commands are added back to
 * front: borders before fills, fills before text, and the full-screen ad last.
 */
using System.Numerics;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Platform.Ads;

/// <summary>What the test ads look like: plain panels, clearly labelled "Test ad".</summary>
public sealed partial class AdSdk
{
    private static readonly Color ScreenShade = new(0.03f, 0.04f, 0.07f, 0.96f);
    private static readonly Color CardColor = Color.FromHex(0x1E3A8A);
    private static readonly Color CardEdge = Color.FromHex(0x3B82F6);
    private static readonly Color ViewColor = Color.FromHex(0xF4F5F8);
    private static readonly Color ViewEdge = Color.FromHex(0xC9CDD6);
    private static readonly Color BadgeColor = Color.FromHex(0xFACC15);
    private static readonly Color DarkText = Color.FromHex(0x1F2430);
    private static readonly Color MutedText = Color.FromHex(0x6B7280);
    private static readonly Color LightText = Color.FromHex(0xDCE6FF);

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

    /// <summary>
    /// The fallback arm stands for the rewarded interstitial; banners and MRECs never get here,
    /// because the argument is the kind of a full-screen format.
    /// </summary>
    private static string FormatLabel(AdFormatKind kind) => kind switch
    {
        AdFormatKind.AppOpen => "App-open ad",
        AdFormatKind.Interstitial => "Interstitial",
        AdFormatKind.Rewarded => "Rewarded video",
        _ => "Rewarded interstitial",
    };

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
        // Sizes below are written for a 1280 x 720 window and multiplied by this; at 1920 x 1080
        // it is 1.5, making a banner 1092 x 135 pixels.
        float s = Scale;
        Rect r = ViewRect(kind, u.Position);
        if (kind == AdFormatKind.Banner && u.BackgroundColor is { } background)
        {
            // The banner's background fills its whole row.
            Panel(new Rect(0f, r.Y, _layoutWidth, r.Height), background, 0f);
        }

        Panel(r, ViewEdge, 8f * s);
        Panel(Inset(r, 2f * s), ViewColor, 7f * s);
        if (kind == AdFormatKind.Banner)
        {
            // A square with 12 units free above and below: 90 - 24 = 66. The title then starts at
            // 66 + 28 = 94, a gap of 16 after the badge.
            float badge = r.Height - (24f * s);
            Panel(new Rect(r.X + (12f * s), r.Y + (12f * s), badge, badge), BadgeColor, 8f * s);
            Text(new Rect(r.X + (12f * s), r.Y + (12f * s), badge, badge), "AD", 26f * s, DarkText, TextAlignment.Center);
            Text(new Rect(r.X + badge + (28f * s), r.Y, r.Width * 0.5f, r.Height), "Test ad", 40f * s, DarkText, TextAlignment.Left);
            Text(new Rect(r.X, r.Y + (8f * s), r.Width - (18f * s), r.Height - (16f * s)), "728 x 90 banner", 18f * s, MutedText, TextAlignment.BottomRight);
            Text(new Rect(r.X, r.Y + (8f * s), r.Width - (18f * s), r.Height - (16f * s)), TestNetworkName, 18f * s, MutedText, TextAlignment.TopRight);
        }
        else
        {
            // In a 250-unit-high MREC the title is centred between 30 and 200, and the two
            // captions take 180 to 208 and 208 to 234.
            Panel(new Rect(r.X + (12f * s), r.Y + (12f * s), 52f * s, 30f * s), BadgeColor, 6f * s);
            Text(new Rect(r.X + (12f * s), r.Y + (12f * s), 52f * s, 30f * s), "AD", 20f * s, DarkText, TextAlignment.Center);
            Text(new Rect(r.X, r.Y + (30f * s), r.Width, r.Height - (80f * s)), "Test ad", 52f * s, DarkText, TextAlignment.Center);
            Text(new Rect(r.X, r.YMax - (70f * s), r.Width, 28f * s), "300 x 250 MREC", 20f * s, MutedText, TextAlignment.Center);
            Text(new Rect(r.X, r.YMax - (42f * s), r.Width, 26f * s), TestNetworkName, 18f * s, MutedText, TextAlignment.Center);
        }
    }

    private void DrawFullScreen(ShownAd shown)
    {
        float s = Scale;
        float w = _layoutWidth;
        float h = _layoutHeight;
        Panel(new Rect(0f, 0f, w, h), ScreenShade, 0f);

        // The card is a share of the window, not of the scale, so it stays centred at 60% by 64%
        // whatever the window's shape.
        var card = new Rect(w * 0.2f, h * 0.18f, w * 0.6f, h * 0.64f);
        Panel(card, CardEdge, 28f * s);
        Panel(Inset(card, 4f * s), CardColor, 25f * s);
        Panel(new Rect(card.X + (24f * s), card.Y + (24f * s), 70f * s, 38f * s), BadgeColor, 8f * s);
        Text(new Rect(card.X + (24f * s), card.Y + (24f * s), 70f * s, 38f * s), "AD", 26f * s, DarkText, TextAlignment.Center);
        Text(new Rect(card.X, card.Y + (card.Height * 0.16f), card.Width, card.Height * 0.4f), "Test ad", 120f * s, Color.White, TextAlignment.Center);
        Text(new Rect(card.X, card.Y + (card.Height * 0.56f), card.Width, 44f * s), FormatLabel(shown.Format.Kind), 36f * s, LightText, TextAlignment.Center);

        string footer = "Served by " + TestNetworkName + ". Nothing is sent anywhere.";
        // AdvanceShown sets RewardGiven and Closable together, so the "You can close" wording
        // appears along with the button.
        if (shown.Format.PaysReward)
        {
            footer = shown.RewardGiven ? "Reward earned. You can close this ad." : "Watch to the end to earn the reward.";
        }

        Text(new Rect(card.X, card.YMax - (72f * s), card.Width, 40f * s), footer, 24f * s, LightText, TextAlignment.Center);

        // Uses the rectangle HandleInput tests, so the button is drawn where it can be pressed. An
        // ad without a reward shows nothing in this corner until it becomes closable.
        if (shown.Closable)
        {
            Rect close = CloseButtonRect;
            Panel(close, Color.White.WithAlpha(0.92f), close.Width * 0.5f);
            Text(close, "X", 30f * s, DarkText, TextAlignment.Center);
        }
        else if (shown.Format.PaysReward)
        {
            double remaining = Math.Max(0, Options.RewardedCountdownSeconds - shown.Elapsed);
            // Rounding up shows 5 while 4.2 seconds remain; the tiny subtraction keeps
            // floating-point noise just above 3 from showing 4. The upper clamp holds the text at
            // 600 for longer countdowns.
            int index = Math.Clamp((int)Math.Ceiling(remaining - 1e-9), 0, _countdownTexts.Length - 1);
            // Its right edge is 260 - 236 = 24 units from the window's side, like the close
            // button's, so the button later takes over the same corner.
            var pill = new Rect(w - (260f * s), CloseMargin * s, 236f * s, CloseSize * s);
            Panel(pill, Color.White.WithAlpha(0.18f), pill.Height * 0.5f);
            Text(pill, _countdownTexts[index], 28f * s, Color.White, TextAlignment.Center);
        }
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
