/*
 * Builds a small scene in a headless engine, lets SceneDrawables collect it in one walk, and
 * compares each list with a separate FindComponents search, order included. Cameras are checked by
 * name instead, because their list is filtered and sorted. A second Collect on the same object
 * then shows that its lists are refilled, not added to.
 */
namespace Derby.Desktop.Tests.Behaviour;

/// <summary>The world renderer's one walk over a scene finds what a search for each kind would find, in the same order.</summary>
public sealed class SceneDrawablesTests
{
    [Fact]
    public void One_walk_finds_each_kind_as_its_own_search_would_with_only_enabled_cameras_by_depth()
    {
        var host = new HeadlessHost();
        host.Engine.Build(() =>
        {
            for (int i = 0; i < 4; i++)
            {
                var car = new SceneObject(host.Engine, "Car" + i);
                car.AddComponent<MeshRenderer>();
                car.AddComponent<BlobShadow>();
                var wheel = new SceneObject(host.Engine, "Wheel" + i);
                wheel.SetParent(car);
                wheel.AddComponent<MeshRenderer>();
                wheel.AddComponent<ParticleSystem>();
            }

            // An inactive object with drawable parts: the counts below come out right only if the
            // walk skips it.
            var parked = new SceneObject(host.Engine, "Parked");
            parked.AddComponent<MeshRenderer>();
            parked.AddComponent<BlobShadow>();
            parked.SetActive(false);

            var rear = new SceneObject(host.Engine, "RearView");
            // Created before the main camera but with a greater depth, so creation order would
            // give RearView first, while ascending depth gives Main (-1) and then RearView (5).
            rear.AddComponent<Camera>().Depth = 5;
            var main = new SceneObject(host.Engine, "Main");
            main.AddComponent<Camera>().Depth = -1;
            var off = new SceneObject(host.Engine, "Off");
            off.AddComponent<Camera>().Enabled = false;
            return main;
        });
        host.Step(1.0 / 60.0);

        var drawables = new SceneDrawables();
        drawables.Collect(host.Engine);

        Assert.Equal(Found<MeshRenderer>(host.Engine), drawables.Renderers);
        Assert.Equal(Found<BlobShadow>(host.Engine), drawables.Shadows);
        Assert.Equal(Found<ParticleSystem>(host.Engine), drawables.Particles);
        // Four cars and four wheels make 8. The fixed count matters because the comparisons above
        // would also pass if both sides were wrong in the same way.
        Assert.Equal(8, drawables.Renderers.Count);
        Assert.Equal(4, drawables.Shadows.Count);
        Assert.Equal(["Main", "RearView"], drawables.Cameras.ConvertAll(c => c.SceneObject.Name));

        // Found afresh each frame: a car switched off is gone from every list the next time.
        host.Engine.FindByName("Car0")!.SetActive(false);
        drawables.Collect(host.Engine);
        // The wheel is the car's child and goes with it, so one car takes away two renderers (8 to
        // 6), one shadow and one particle system.
        Assert.Equal(6, drawables.Renderers.Count);
        Assert.Equal(3, drawables.Shadows.Count);
        Assert.Equal(3, drawables.Particles.Count);
    }

    private static List<T> Found<T>(Engine engine)
        where T : class
    {
        var list = new List<T>();
        engine.FindComponents(list);
        return list;
    }
}
