using System.Numerics;
using Derby.Game.Replays;
using Derby.Platform.Input;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.Playback;

/// <summary>
/// The viewer's own keys, beside the focus navigation of its buttons (arrows, D-pad, Enter, pad A):
/// P or pad Start pauses, 1 2 3 choose ×0.25 ×1 ×4, Q and E or the pad's shoulders jump to the
/// previous or next mark, C or pad Y changes the camera, V or pad X the vehicle followed; W A S D,
/// the pad's right stick or a drag over the arena turn the orbit camera, Z and X or the mouse
/// wheel zoom it.
/// </summary>
internal sealed partial class ReplayViewer
{
    /// <summary>Degrees a second the orbit keys and the stick turn the camera.</summary>
    private const float OrbitRate = 90f;

    /// <summary>Degrees per window pixel dragged.</summary>
    private const float DragRate = 0.3f;

    /// <summary>Recorded frames after a mark's lead-in within which Q goes to the mark before it instead.</summary>
    private const int PreviousGraceFrames = 20;

    private Vector2 _dragFrom;
    private bool _dragging;

    /// <summary>Jumps to the next mark's lead-in (<see cref="JumpToMark"/>); stays put after the last.</summary>
    public void NextMark()
    {
        if (_playback is null)
        {
            return;
        }

        IReadOnlyList<ReplayMark> marks = _playback.Marks;
        for (int i = 0; i < marks.Count; i++)
        {
            if (LeadIn(marks[i].Frame) > _playback.Frame)
            {
                JumpToMark(marks[i].Frame);
                return;
            }
        }
    }

    /// <summary>Jumps to the previous mark's lead-in, with some grace so that presses walk back through them; the start before the first.</summary>
    public void PreviousMark()
    {
        if (_playback is null)
        {
            return;
        }

        IReadOnlyList<ReplayMark> marks = _playback.Marks;
        for (int i = marks.Count - 1; i >= 0; i--)
        {
            if (LeadIn(marks[i].Frame) < _playback.Frame - PreviousGraceFrames)
            {
                JumpToMark(marks[i].Frame);
                return;
            }
        }

        JumpTo(0);
    }

    private void ReadKeys()
    {
        InputState input = Engine.Input;
        if (input.KeyWentDown(Key.P) || PadWentDown(input, GamepadButton.Start))
        {
            TogglePause();
        }

        if (input.KeyWentDown(Key.Digit1))
        {
            SetSpeed(PlaybackSpeed.Quarter);
        }
        else if (input.KeyWentDown(Key.Digit2))
        {
            SetSpeed(PlaybackSpeed.Normal);
        }
        else if (input.KeyWentDown(Key.Digit3))
        {
            SetSpeed(PlaybackSpeed.Fast);
        }

        if (input.KeyWentDown(Key.E) || PadWentDown(input, GamepadButton.RightShoulder))
        {
            NextMark();
        }
        else if (input.KeyWentDown(Key.Q) || PadWentDown(input, GamepadButton.LeftShoulder))
        {
            PreviousMark();
        }

        if (input.KeyWentDown(Key.C) || PadWentDown(input, GamepadButton.Y))
        {
            NextCameraMode();
        }

        if (input.KeyWentDown(Key.V) || PadWentDown(input, GamepadButton.X))
        {
            NextVehicle();
        }

        ReadOrbit(input);
    }

    private void ReadOrbit(InputState input)
    {
        float dt = Time.UnscaledDeltaTime;
        float yaw = (Axis(input, Key.D, Key.A) + PadAxis(input, 2)) * OrbitRate * dt;
        float pitch = (Axis(input, Key.W, Key.S) - PadAxis(input, 3)) * OrbitRate * dt;
        float zoom = (Axis(input, Key.X, Key.Z) * 20f * dt) - (input.ScrollDelta * 2f);

        // A drag that starts over the arena (no control under it) turns the camera.
        if (input.PointerWentDown() && UiSystem.HitTest(Engine, input.PointerPosition) is null)
        {
            _dragging = true;
            _dragFrom = input.PointerPosition;
        }

        if (_dragging)
        {
            if (!input.PointerHeld())
            {
                _dragging = false;
            }
            else
            {
                Vector2 moved = input.PointerPosition - _dragFrom;
                _dragFrom = input.PointerPosition;
                yaw -= moved.X * DragRate;
                pitch += moved.Y * DragRate;
            }
        }

        if (yaw == 0f && pitch == 0f && zoom == 0f)
        {
            return;
        }

        if (_camera.Mode != ViewerCameraMode.Orbit)
        {
            _camera.Mode = ViewerCameraMode.Orbit;
            ShowCamera();
        }

        _camera.Orbit(yaw, pitch, zoom);
    }

    private static float Axis(InputState input, Key plus, Key minus) =>
        (input.KeyHeld(plus) ? 1f : 0f) - (input.KeyHeld(minus) ? 1f : 0f);

    private static float PadAxis(InputState input, int axis)
    {
        float sum = 0f;
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            sum += input.GamepadAxis(pad, axis);
        }

        return Math.Clamp(sum, -1f, 1f);
    }

    private static bool PadWentDown(InputState input, GamepadButton button)
    {
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
        {
            if (input.GamepadWentDown(pad, button))
            {
                return true;
            }
        }

        return false;
    }
}
