using Derby.Platform.Input;

namespace Derby.Platform.Ads;

/// <summary>The pointer on the SDK's own ads: the close button, and clicks on an ad.</summary>
public sealed partial class AdSdk
{
    private void HandleInput(InputState input)
    {
        if (_shown is { } shown)
        {
            // A full-screen ad takes every press while it is up; it closes on release, so the
            // press cannot fall through to the game once it is gone.
            if (shown.Closable && input.BackWentDown)
            {
                CloseShownAd();
                return;
            }

            if (!input.PointerWentUp())
            {
                return;
            }

            if (shown.Closable && CloseButtonRect.Contains(input.PointerPosition))
            {
                CloseShownAd();
            }
            else
            {
                ClickShownAd();
            }

            return;
        }

        if (input.PointerWentUp())
        {
            ClickViewAt(Banner, input);
            ClickViewAt(Mrec, input);
        }
    }

    private void ClickViewAt(AdViewFormat views, InputState input)
    {
        IReadOnlyList<AdViewUnit> units = views.Units;
        for (int i = 0; i < units.Count; i++)
        {
            AdViewUnit u = units[i];
            if (u.Visible && ViewRect(views.Kind, u.Position).Contains(input.PointerPosition))
            {
                views.Click(u);
            }
        }
    }
}
