using System.Numerics;
using Derby.Game.Catalog;
using Derby.Game.Content.Vehicles;
using Derby.Platform.Core;
using Derby.Platform.Vehicles;

namespace Derby.Game.Scenes.TestDrive;

/// <summary>
/// The crash test ("CrashTest", opened with <c>--crash-test</c>): the test-drive arena with one
/// more opponent, behind the standing player on the right, driven straight at the player's rear
/// corner and taken off the field a moment after the hit. The chase camera looks on from behind
/// the player, so the dent the ram leaves in the player's body shows in the picture. For
/// scripted runs and a look by eye.
/// </summary>
internal static class CrashTestScene
{
    public const string Name = "CrashTest";

    public const string Option = "--crash-test";

    public const string RammerName = "CrashTestRammer";

    public static void Build(Engine engine)
    {
        TestDriveScene.Build(engine, 0);
        // From behind on the right, aimed at the rear corner that the chase camera looks at.
        Vector3 at = TestDriveScene.PlayerSpawn + new Vector3(10f, 0f, -6f);
        Vector3 aim = TestDriveScene.PlayerSpawn + new Vector3(0.9f, 0f, -1.6f) - at;
        Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(aim.X, aim.Z));
        VehicleController rammer = VehicleRig.Build(engine, VehicleDesigns.Opponents[0], VehicleTunings.Opponent(), at, facing, "Enemy");
        rammer.SceneObject.Name = RammerName;
        rammer.SceneObject.AddComponent<CrashTestRammer>();
    }
}
