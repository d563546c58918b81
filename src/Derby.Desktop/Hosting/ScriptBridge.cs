/*
 * Gives a running script its access to the game and the host. CreateEngine hands one bridge to the
 * ScriptRunner, and each call looks up the host's current engine, so the bridge keeps no state
 * besides the host. Lookups answer at once, while a screenshot is only noted for Draw to take.
 */
using System.Numerics;
using Derby.Desktop.Scripting;
using Derby.Platform.Ads;
using Derby.Platform.Core;
using Derby.Platform.Storage;
using Derby.Platform.UI;

namespace Derby.Desktop.Hosting;

public sealed partial class DesktopHost
{
    /// <summary>The host side of a scripted run.</summary>
    private sealed class ScriptBridge : IScriptHost
    {
        private readonly DesktopHost _host;

        public ScriptBridge(DesktopHost host) => _host = host;

        public bool TryFindClickTarget(string name, out Vector2 point, out string failure)
        {
            Engine engine = _host._engine;
            Button? button = UiSystem.FindClickableButton(engine, name);
            if (button is not null)
            {
                point = button.ScreenRect.Center;
                failure = string.Empty;
                return true;
            }

            point = default;
            // The second lookup only words the failure: a button that is found and interactable
            // must have been refused for its position, hence covered or off screen.
            failure = engine.FindByName(name)?.GetComponent<Button>() is Button other
                ? (other.IsInteractable ? "the button is covered or off screen" : "the button is not interactable")
                : "no active button has that name";
            return false;
        }

        public bool TryFindAdCloseButton(out Vector2 point)
        {
            if (_host._engine.Services.Get<AdSdk>() is { CanClose: true } ads)
            {
                point = ads.CloseButtonRect.Center;
                return true;
            }

            point = default;
            return false;
        }

        public string? ReadPreference(string key)
        {
            PreferenceStore store = _host._engine.Preferences;
            if (!store.HasKey(key))
            {
                return null;
            }

            // The store reads by type with a default; two different defaults tell the stored type apart.
            const string Missing = "\u0000";
            string text = store.GetString(key, Missing);
            if (text != Missing)
            {
                return text;
            }

            // A stored 7 comes back from both calls, so they agree and "7" is returned. For a
            // stored 0.5 they give their defaults 1 and 2, so the value is read as a float.
            if (store.GetInt(key, 1) == store.GetInt(key, 2))
            {
                return store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            return store.GetFloat(key).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Holds one path: a second request before the next Draw replaces the first.
        /// </summary>
        public void RequestScreenshot(string path) => _host._pendingShot = ScreenshotPaths.ForScript(path, _host._workingDir);

        public void Finish(int exitCode, string? message) => _host.Finish(exitCode, message);
    }
}
