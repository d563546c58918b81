using System.Globalization;
using System.Numerics;
using Derby.Game.Replays;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.Playback;

/// <summary>The viewer's texts and its timeline: the marks as buttons along it, the part played as its fill.</summary>
internal sealed partial class ReplayViewer
{
    /// <summary>Scene data: the viewer's texts and controls.</summary>
    public Text Info = null!;

    public Text Clock = null!;

    public Text SpeedLabel = null!;

    public Text CameraLabel = null!;

    public Text PauseLabel = null!;

    public Button Timeline = null!;

    public Image TimelineFill = null!;

    /// <summary>The health of the car the cameras follow.</summary>
    public Image HealthBar = null!;

    private SceneObject? _healthOf;
    private HealthScript? _health;

    private const float KnockOutWidth = 16f;
    private const float HitWidth = 10f;

    private int _shownSecond = -1;
    private int _shownFrame = -1;
    private string _lengthText = "0:00";

    /// <summary>The name of the timeline button of the <paramref name="n"/>-th knock-out (0 the first).</summary>
    public static string KnockOutMarkName(int n) => "KnockOutMark" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of the timeline button of the <paramref name="n"/>-th big hit (0 the first).</summary>
    public static string HitMarkName(int n) => "HitMark" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A click on the timeline jumps to the moment under the pointer.</summary>
    public void TimelineClicked()
    {
        if (_playback is null)
        {
            return;
        }

        Rect r = Timeline.ScreenRect;
        float x = Engine.Input.PointerPosition.X;
        float share = r.Width > 0f ? Math.Clamp((x - r.X) / r.Width, 0f, 1f) : 0f;
        JumpTo((int)MathF.Round(share * _playback.FrameCount));
    }

    /// <summary>A button on the timeline for every mark, the hits first so that the knock-outs lie over them.</summary>
    private void BuildMarks()
    {
        IReadOnlyList<ReplayMark> marks = _playback!.Marks;
        int hits = 0;
        int knockOuts = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            bool ko = pass == 1;
            int last = -1_000_000;
            for (int i = 0; i < marks.Count; i++)
            {
                // Marks of a kind closer than a button's width share the first one's button.
                if ((marks[i].Kind == ReplayMarkKind.KnockOut) != ko || marks[i].Frame - last < MarkSpacingFrames(ko))
                {
                    continue;
                }

                last = marks[i].Frame;
                MarkButton(marks[i], ko ? KnockOutMarkName(knockOuts++) : HitMarkName(hits++), ko);
            }
        }
    }

    /// <summary>How many recorded frames the width of a mark's button spans on the timeline.</summary>
    private int MarkSpacingFrames(bool knockOut) =>
        (int)MathF.Ceiling((knockOut ? KnockOutWidth : HitWidth) * Math.Max(1, _playback!.FrameCount) / PlaybackScene.TimelineWidth);

    private void MarkButton(ReplayMark mark, string name, bool knockOut)
    {
        float at = Math.Clamp(mark.Frame / (float)Math.Max(1, _playback!.FrameCount), 0f, 1f);
        var layout = new UiLayout(new Vector2(at, 0.5f), new Vector2(at, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, knockOut ? new Vector2(KnockOutWidth, 44f) : new Vector2(HitWidth, 26f));
        int frame = mark.Frame;
        Button b = Ui.Button(Timeline, name, layout, null, () => JumpToMark(frame), knockOut ? ButtonLook.Danger : ButtonLook.Secondary);
        Panel panel = b.GetComponent<Panel>()!;
        panel.CornerRadius = 4f;
        if (!knockOut)
        {
            panel.Color = UiStyle.CoinGold;
        }
    }

    private void ShowTitle(Replay replay)
    {
        Info.Value = "LEVEL " + replay.Level.ToString(CultureInfo.InvariantCulture) + "  ·  " + ReplayTexts.Vehicle(replay.Vehicle) + "  ·  " + ReplayTexts.Result(replay.Result);
        _lengthText = ReplayTexts.Minutes(replay.LengthSeconds);
    }

    /// <summary>The followed car's health as its bar shows it (empty once the car is gone).</summary>
    private void ShowHealth()
    {
        SceneObject followed = FollowsPlayer || _followed >= _playback!.VehicleCount ? _playback!.Player : _playback.VehicleAt(_followed);
        if (!ReferenceEquals(followed, _healthOf))
        {
            _healthOf = followed;
            _health = followed.GetComponent<HealthScript>();
        }

        float fraction = _health is null || followed.IsDestroyed ? 0f : _health.Fraction;
        HealthBar.FillAmount = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;
    }

    private void ShowSpeed()
    {
        SpeedLabel.Value = PlaybackPace.Label(_pace.Speed);
        PauseLabel.Value = _pace.Speed == PlaybackSpeed.Paused ? "PLAY" : "PAUSE";
    }

    private void ShowCamera()
    {
        string mode = _camera.Mode switch
        {
            ViewerCameraMode.Orbit => "ORBIT",
            ViewerCameraMode.Chase => "CHASE",
            _ => "CINEMATIC",
        };
        string who = FollowsPlayer ? "YOUR CAR" : "OPPONENT " + (_followed + 1).ToString(CultureInfo.InvariantCulture);
        CameraLabel.Value = _camera.Mode == ViewerCameraMode.Cinematic ? mode : mode + "  ·  " + who;
    }

    /// <summary>The clock and the timeline's fill; the clock's text is made again only when its second changes.</summary>
    private void ShowTime(bool force)
    {
        if (_playback is null)
        {
            return;
        }

        if (force || _playback.Frame != _shownFrame)
        {
            _shownFrame = _playback.Frame;
            TimelineFill.FillAmount = _playback.FrameCount > 0 ? _playback.Frame / (float)_playback.FrameCount : 0f;
        }

        ShowHealth();
        int second = (int)_playback.Time;
        if (force || second != _shownSecond)
        {
            _shownSecond = second;
            Clock.Value = ReplayTexts.Minutes(second) + " / " + _lengthText;
        }
    }
}
