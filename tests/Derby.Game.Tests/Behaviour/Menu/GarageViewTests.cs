using System.Numerics;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour.Menu;

/// <summary>
/// In the garage nothing stands between the camera and the vehicle on show: not the posts and the
/// padlock of a vehicle still to be bought, nor anything else of the stage. Every point of a grid
/// through the vehicle's body is in the camera's plain sight, but for the vehicle itself.
/// </summary>
public sealed class GarageViewTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Nothing_stands_between_the_garage_camera_and_the_locked_vehicle_on_show(int vehicle)
    {
        var f = new MenuFixture(("ConsentDialouge", 1));
        f.OpenGarage();
        for (int k = 0; k < vehicle; k++)
        {
            f.Garage.moveRight();
            f.Game.Run(1.0);
        }

        Assert.True(f.Garage.LockedLooks[vehicle].ActiveInHierarchy, "vehicle " + vehicle + " does not look locked");
        Vector3 eye = f.Garage.CarSelectionCamera.Transform.Position;
        SceneObject model = Model(f.Garage.CarContainer, vehicle);
        var stage = new List<MeshRenderer>();
        f.Garage.CarSelectionStuff.GetComponentsInChildren(stage);
        MeshRenderer body = VehicleModels.Part(model, VehicleModels.BodyName)!.GetComponent<MeshRenderer>()!;
        Vector3 min = body.Mesh!.BoundsMin;
        Vector3 size = body.Mesh.BoundsSize;
        for (int i = 0; i < 64; i++)
        {
            var share = new Vector3(0.1f + (0.8f * (i % 4) / 3f), 0.1f + (0.8f * (i / 4 % 4) / 3f), 0.1f + (0.8f * (i / 16) / 3f));
            Vector3 point = body.Transform.TransformPoint(min + (size * share));
            foreach (MeshRenderer r in stage)
            {
                if (r.Mesh is { } mesh && r.Visible && !IsUnder(r.SceneObject, model)
                    && CameraSight.Blocks(r.Transform, mesh.BoundsCenter, mesh.BoundsSize, eye, point))
                {
                    Assert.Fail("vehicle " + vehicle + ": " + r.SceneObject.Name + " stands between the camera and the point " + share + " of the body");
                }
            }
        }
    }

    /// <summary>The vehicle model on slot <paramref name="k"/> of the turntable.</summary>
    private static SceneObject Model(SceneObject container, int k)
    {
        for (int i = 0; i < container.ChildCount; i++)
        {
            if (container.GetChild(i).Name == "Slot" + k)
            {
                return container.GetChild(i).GetChild(0);
            }
        }

        throw new InvalidOperationException("no slot " + k);
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }

        return false;
    }
}
