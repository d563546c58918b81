using System.Numerics;
using Derby.Game.Content;
using Derby.Game.Replays;
using Derby.Game.Replays.Playback;
using Derby.Platform.Core;

namespace Derby.Game.Scenes.Playback;

/// <summary>
/// The viewer's camera is the replayed game's own camera object, placed by the viewer after each
/// window frame's recorded frames: the game's chase camera gets its own pose back before the next
/// recorded frame, so the replay plays as it was recorded whatever the viewer looks at.
/// </summary>
internal sealed partial class ReplayViewer
{
    private SceneObject? _gameCamera;
    private Vector3 _gamePosition;
    private Quaternion _gameRotation;
    private bool _gamePoseKept;
    /// <summary>The vehicle the orbit and chase cameras follow: -1 the player's, else its place in the run's vehicles.</summary>
    private int _followed = -1;

    /// <summary>Whether the cameras follow the player's vehicle.</summary>
    public bool FollowsPlayer => _followed < 0;

    public void NextCameraMode()
    {
        _camera.Mode = _camera.Mode switch
        {
            ViewerCameraMode.Orbit => ViewerCameraMode.Chase,
            ViewerCameraMode.Chase => ViewerCameraMode.Cinematic,
            _ => ViewerCameraMode.Orbit,
        };
        _camera.Cut();
        ShowCamera();
    }

    /// <summary>Follows the next vehicle of the run still in the arena (wrecks are removed after a while), the player's after the last.</summary>
    public void NextVehicle()
    {
        if (_playback is null)
        {
            return;
        }

        int count = _playback.VehicleCount;
        for (int step = 1; step <= count + 1; step++)
        {
            // -1 (the player's) then 0 .. count-1, round again.
            int i = ((_followed + 1 + step) % (count + 1)) - 1;
            if (i < 0)
            {
                _followed = -1;
                break;
            }

            SceneObject v = _playback.VehicleAt(i);
            if (!v.IsDestroyed && !ReferenceEquals(v, _playback.Player))
            {
                _followed = i;
                break;
            }
        }

        if (_camera.Mode == ViewerCameraMode.Cinematic)
        {
            _camera.Mode = ViewerCameraMode.Chase;
        }

        _camera.Cut();
        ShowCamera();
    }

    private void FindGameCamera()
    {
        _gameCamera = _playback?.Engine.FindWithTag(Tags.MainCamera);
        _gamePoseKept = false;
        KeepGameCamera();
    }

    /// <summary>Notes the pose the game gave its camera in the frames just played, for <see cref="RestoreGameCamera"/>.</summary>
    private void KeepGameCamera()
    {
        if (_gameCamera is null || _gameCamera.IsDestroyed)
        {
            _gameCamera = _playback?.Engine.FindWithTag(Tags.MainCamera);
            if (_gameCamera is null)
            {
                return;
            }
        }

        _gamePosition = _gameCamera.Transform.Position;
        _gameRotation = _gameCamera.Transform.Rotation;
        _gamePoseKept = true;
    }

    private void RestoreGameCamera()
    {
        if (_gamePoseKept && _gameCamera is { IsDestroyed: false })
        {
            _gameCamera.Transform.SetPositionAndRotation(_gamePosition, _gameRotation);
        }
    }

    private void PlaceCamera()
    {
        if (_playback is null || _gameCamera is null || _gameCamera.IsDestroyed)
        {
            return;
        }

        (Vector3 target, Vector3 forward) = VehiclePose(_followed);
        IReadOnlyList<ReplayMark> marks = _playback.Marks;
        int shot = ViewerCamera.ChooseShot(marks, _playback.Time);
        Vector3 shotTarget = shot >= 0 ? VehiclePose(marks[shot].Vehicle).Position : target;
        _camera.Update(target, forward, shot, shotTarget, Time.UnscaledDeltaTime);
        _gameCamera.Transform.Position = _camera.Position;
        _gameCamera.Transform.LookAt(_camera.LookAt);
    }

    /// <summary>Where vehicle <paramref name="index"/> (-1 the player's) is and faces; the player's once it is removed, the camera's own aim when neither is left.</summary>
    private (Vector3 Position, Vector3 Forward) VehiclePose(int index)
    {
        ReplayPlayback playback = _playback!;
        SceneObject vehicle = index >= 0 && index < playback.VehicleCount ? playback.VehicleAt(index) : playback.Player;
        if (vehicle.IsDestroyed)
        {
            vehicle = playback.Player;
        }

        if (vehicle.IsDestroyed)
        {
            return (_camera.LookAt, Vector3.UnitZ);
        }

        Transform t = vehicle.Transform;
        return (t.Position, t.Forward);
    }
}
