using Derby.Platform.Core;

namespace Derby.Platform.Vehicles;

public sealed partial class VehicleController
{
    private readonly List<Component> _boxScratch = new(16);
    private BodyBox? _bodyBox;

    /// <summary>The box round the vehicle's colliders and meshes in its own frame, measured once the vehicle has started.</summary>
    public BodyBox BodyBox => _bodyBox ??= BodyBox.Measure(SceneObject, _boxScratch);
}
