using System.Numerics;

namespace Derby.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>The host side of a scripted run.</summary>
    private sealed class ScriptBridge : IScriptHost
    {
        private readonly DesktopHost _host;

        public ScriptBridge(DesktopHost host) => _host = host;

        public bool TryFindClickTarget(string name, out Vector2 point, out string failure)
        {
            if (_host._engine.Services.Get<IClickTargets>() is IClickTargets targets)
            {
                return targets.TryFind(name, out point, out failure);
            }

            point = default;
            failure = "no button named '" + name + "' is on screen";
            return false;
        }

        public string? ReadPreference(string key) => null;

        public void RequestScreenshot(string path) => _host._pendingShot = ScreenshotPaths.ForScript(path, _host._workingDir);

        public void Finish(int exitCode, string? message) => _host.Finish(exitCode, message);
    }
}
