using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Hosting;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Platform.Testing.Hosting;

/// <summary>
/// An overlay drawer that draws nothing and records every texture drawn in the last pass, with
/// its screen rectangle, tint and rotation (see <see cref="OverlayState"/> for the rules), so
/// tests can check what a component drew.
/// </summary>
public sealed class RecordingOverlayDrawer : IOverlayDrawer
{
    private readonly List<OverlayDrawRecord> _draws = new(64);

    public RecordingOverlayDrawer(float width = ScreenInfo.DefaultWidth, float height = ScreenInfo.DefaultHeight) =>
        ScreenSize = new Vector2(width, height);

    public Vector2 ScreenSize { get; set; }

    public OverlayState State { get; } = new();

    public Color Tint
    {
        get => State.Tint;
        set => State.Tint = value;
    }

    /// <summary>The draws of the current (or last) pass, in order.</summary>
    public IReadOnlyList<OverlayDrawRecord> Draws => _draws;

    /// <summary>Passes begun so far.</summary>
    public int PassCount { get; private set; }

    /// <summary>Group ends that had no group to end, this pass.</summary>
    public int UnmatchedEndGroups { get; private set; }

    /// <summary>Starts a pass: fresh state, no draws recorded.</summary>
    public void BeginPass()
    {
        State.Reset();
        _draws.Clear();
        UnmatchedEndGroups = 0;
        PassCount++;
    }

    /// <summary>Begins a pass and runs <paramref name="engine"/>'s overlay pass into this drawer.</summary>
    public void RunPass(Engine engine)
    {
        BeginPass();
        engine.RunOverlayPass(this);
    }

    public void DrawTexture(Rect rect, Texture texture)
    {
        if (texture is not null)
        {
            _draws.Add(State.Capture(rect, texture));
        }
    }

    public void RotateAroundPivot(float degrees, Vector2 pivot) => State.RotateAroundPivot(degrees, pivot);

    public void BeginGroup(Rect area) => State.BeginGroup(area);

    public void EndGroup()
    {
        if (!State.EndGroup())
        {
            UnmatchedEndGroups++;
        }
    }
}
