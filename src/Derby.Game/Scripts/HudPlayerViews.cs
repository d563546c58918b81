using Derby.Game.Content;
using Derby.Game.SimpleRadar;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>
/// Sits on the HUD canvas and keeps the HUD in step with the player's two views of the corner:
/// the radar draws in the overlay pass, outside the canvas, so it is shown only while the canvas
/// is (the garage cut-scenes hide the HUD); and the frame round the rear-view camera shows while
/// that camera does. It sets only the radar's <see cref="RadarSystem.Show"/>: the rear-view
/// switch's enabling and disabling of the radar is left alone.
/// </summary>
internal sealed class HudPlayerViews : Component
{
    private RadarSystem? _radar;
    private SceneObject? _rearView;

    /// <summary>The frame drawn round the rear-view camera's viewport; hidden while the camera is.</summary>
    public SceneObject? RearViewFrame { get; set; }

    protected override void OnStarted()
    {
        SceneObject? player = Engine.FindWithTag(Tags.Player);
        _radar = player?.GetComponent<RadarSystem>();
        _rearView = player?.GetComponent<HealthScript>()?.BackCameraObject;
        ShowRadar(true);
        FollowRearView();
    }

    protected override void OnEnabled() => ShowRadar(true);

    protected override void OnDisabled() => ShowRadar(false);

    protected override void OnLateFrame() => FollowRearView();

    private void ShowRadar(bool show)
    {
        if (_radar is { IsDestroyed: false } radar)
        {
            radar.Show = show;
        }
    }

    private void FollowRearView()
    {
        if (RearViewFrame is not { } frame)
        {
            return;
        }

        bool on = _rearView is { IsDestroyed: false, ActiveInHierarchy: true };
        if (frame.ActiveSelf != on)
        {
            frame.SetActive(on);
        }
    }
}
