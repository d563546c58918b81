using Derby.Game.Replays;
using Derby.Game.Scenes.Playback;

namespace Derby.Game.Tests.Behaviour.Playback;

/// <summary>
/// The cinematic camera's shot at a moment of the replay: of the marks from 1.5 s ahead to 2.5 s
/// behind, a knock-out before any hit and the bigger hit before the smaller; the wide shot (-1)
/// when none is that near. Its cuts follow: a new shot places the camera at once.
/// </summary>
public sealed class CinematicCameraTests
{
    private static readonly ReplayMark[] Marks =
    [
        new(ReplayMarkKind.BigHit, 300, 5.0, 1, 20f),
        new(ReplayMarkKind.BigHit, 330, 5.5, 2, 35f),
        new(ReplayMarkKind.KnockOut, 600, 10.0, 1, 0f),
        new(ReplayMarkKind.BigHit, 610, 10.2, 3, 60f),
    ];

    [Theory]
    [InlineData(0.0, -1)]
    [InlineData(3.4, -1)]
    [InlineData(3.6, 0)]
    [InlineData(4.5, 1)]
    [InlineData(7.9, 1)]
    [InlineData(8.1, -1)]
    [InlineData(8.6, 2)]
    [InlineData(12.4, 2)]
    [InlineData(12.6, 3)]
    [InlineData(12.8, -1)]
    public void The_shot_is_the_weightiest_mark_near_the_moment_shown(double time, int shot)
    {
        Assert.Equal(shot, ViewerCamera.ChooseShot(Marks, time));
    }

    [Fact]
    public void A_new_shot_cuts_the_camera_there_and_within_a_shot_it_eases()
    {
        var camera = new ViewerCamera { Mode = ViewerCameraMode.Cinematic };
        var far = new System.Numerics.Vector3(30f, 0f, 30f);
        camera.Update(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ, -1, System.Numerics.Vector3.Zero, 1f / 60f);

        camera.Update(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ, 2, far, 1f / 60f);
        Assert.InRange(System.Numerics.Vector3.Distance(camera.LookAt, far), 0f, 1.5f);

        var moved = far + new System.Numerics.Vector3(10f, 0f, 0f);
        camera.Update(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ, 2, moved, 1f / 60f);
        Assert.InRange(System.Numerics.Vector3.Distance(camera.LookAt, far), 0.01f, 2f);
    }
}
