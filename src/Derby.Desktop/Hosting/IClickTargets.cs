using System.Numerics;

namespace Derby.Desktop;

/// <summary>Finds where to click a named button (the demo scene's own buttons, before the UI widgets do it).</summary>
public interface IClickTargets
{
    bool TryFind(string name, out Vector2 point, out string failure);
}
