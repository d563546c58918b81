using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Derby.Platform.Physics;

/// <summary>
/// Takes what the broad phase finds round a body straight into a <see cref="RayNeighbourhood"/>,
/// through the world's ray filters, in the order found: no list of everything found first, and
/// (a struct) no interface call per proxy.
/// </summary>
internal readonly struct GatherSink : ISink<IDynamicTreeProxy>
{
    private readonly PhysicsWorld _world;
    private readonly RayNeighbourhood _into;

    public GatherSink(PhysicsWorld world, RayNeighbourhood into)
    {
        _world = world;
        _into = into;
    }

    public void Add(in IDynamicTreeProxy item) => _world.AddGathered(_into, item);
}
