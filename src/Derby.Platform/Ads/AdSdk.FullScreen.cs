using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Platform.Ads;

/// <summary>
/// The full-screen test ad: a card in the game's panel style over the darkened game, with a hazard
/// stripe, the test tag and the network's name, and for a rewarded ad the countdown to its reward
/// beside the close button.
/// </summary>
public sealed partial class AdSdk
{
    private static string FormatLabel(AdFormatKind kind) => kind switch
    {
        AdFormatKind.AppOpen => "App-open ad",
        AdFormatKind.Interstitial => "Interstitial",
        AdFormatKind.Rewarded => "Rewarded video",
        _ => "Rewarded interstitial",
    };

    private void DrawFullScreen(ShownAd shown)
    {
        float s = Scale;
        float w = _layoutWidth;
        float h = _layoutHeight;
        Panel(new Rect(0f, 0f, w, h), ScreenShade, 0f);

        // A card in the game's panel style, a hazard stripe along its top.
        var card = new Rect(w * 0.2f, h * 0.18f, w * 0.6f, h * 0.64f);
        Panel(card, FrameEdge, UiStyle.CornerRadius * s);
        Panel(Inset(card, 3f * s), Frame, (UiStyle.CornerRadius - 2f) * s);
        Stripe(new Rect(card.X + (18f * s), card.Y + (16f * s), card.Width - (36f * s), 12f * s), s);
        var tag = new Rect(card.X + (24f * s), card.Y + (44f * s), 124f * s, 40f * s);
        Tag(tag, 22f * s);
        Text(new Rect(tag.XMax, tag.Y, card.XMax - (24f * s) - tag.XMax, tag.Height), TestNetworkName, 22f * s, UiStyle.MutedText, TextAlignment.Right);
        Text(new Rect(card.X, card.Y + (card.Height * 0.18f), card.Width, card.Height * 0.4f), "Test ad", 120f * s, UiStyle.Text, TextAlignment.Center);
        Text(new Rect(card.X, card.Y + (card.Height * 0.58f), card.Width, 44f * s), FormatLabel(shown.Format.Kind), 34f * s, UiStyle.Accent, TextAlignment.Center);

        string footer = "A test ad: nothing is sent anywhere.";
        if (shown.Format.PaysReward)
        {
            footer = shown.RewardGiven ? "Reward earned. You can close this ad." : "Watch to the end to earn the reward. Closing sooner earns nothing.";
        }

        Text(new Rect(card.X, card.YMax - (72f * s), card.Width, 40f * s), footer, 22f * s, UiStyle.MutedText, TextAlignment.Center);

        Rect close = CloseButtonRect;
        if (shown.Format.PaysReward && !shown.RewardGiven)
        {
            double remaining = Math.Max(0, Options.RewardedCountdownSeconds - shown.Elapsed);
            int index = Math.Clamp((int)Math.Ceiling(remaining - 1e-9), 0, _countdownTexts.Length - 1);
            var pill = new Rect(close.X - (252f * s), close.Y, 236f * s, close.Height);
            Panel(pill, UiStyle.PanelRaised, pill.Height * 0.5f);
            Text(pill, _countdownTexts[index], 26f * s, UiStyle.Text, TextAlignment.Center);
        }

        if (shown.Closable)
        {
            Panel(close, FrameEdge, close.Width * 0.5f);
            Panel(Inset(close, 3f * s), UiStyle.PanelRaised, (close.Width * 0.5f) - (3f * s));
            Text(close, "X", 28f * s, UiStyle.Text, TextAlignment.Center);
        }
    }

    /// <summary>Orange and dark blocks, as on the game's own screens: an odd number, orange at both ends.</summary>
    private void Stripe(Rect rect, float s)
    {
        Panel(rect, StripeDark, 0f);
        int blocks = Math.Max(3, (int)(rect.Width / (40f * s))) | 1;
        float block = rect.Width / blocks;
        for (int i = 0; i < blocks; i += 2)
        {
            Panel(new Rect(rect.X + (i * block), rect.Y, block, rect.Height), UiStyle.AccentDark, 0f);
        }
    }
}
