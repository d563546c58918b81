/*
 * Builds a fixed test arena in code: sky, ground, four striped walls, scattered crates and drums,
 * cars, particle effects, cameras, HUD and compass. Build runs once from top to bottom, and
 * DemoSceneOptions sets the numbers of props and cars and switches the optional parts on or off.
 * Nothing is random, so the same options give the same layout, and object names carry their loop
 * index. Add places the plain meshes; motion comes later from components such as DemoDriver and
 * DemoSparkTimer, which run per frame.
 */
using System.Numerics;
using Derby.Platform.Core;
using Derby.Platform.Rendering;

namespace Derby.Desktop.Demo;

/// <summary>Builds the demo arena (shared by --demo, the end-to-end tests and the render benchmark).</summary>
public static class DemoScene
{
    public const string ButtonName = "HonkButton";
    public const string ButtonLogLine = "Demo button clicked";

    /// <summary>
    /// Picked by car index modulo the length, so more than eight cars repeat paints: Car8 gets the
    /// same one as Car0.
    /// </summary>
    private static readonly Color[] Paints =
    [
        Color.FromHex(0xD62828), Color.FromHex(0x1F7AE0), Color.FromHex(0xF2B705), Color.FromHex(0x2A9D5C),
        Color.FromHex(0xE76F51), Color.FromHex(0x8E44AD), Color.FromHex(0xECEFF1), Color.FromHex(0x26C6DA),
    ];

    public static void Build(Engine engine, DemoSceneOptions options)
    {
        RenderSettings.Of(engine).Sky = Sky.CreateDay();

        var floor = new Material("Floor", Color.White, DemoTextures.Ground());
        Add(engine, "Ground", Primitives.Plane(160f, 160f, 20f), floor, Vector3.Zero);
        var wall = new Material("Wall", Color.FromHex(0x9AA3AD));
        var stripe = new Material("Stripe", Color.FromHex(0xFF6A13)) { Emission = new Color(0.15f, 0.05f, 0f) };
        // Each side is a quarter turn further round: side 0 stands at z = 40 with its length along
        // X, side 1 at x = 40 with the same box turned to run along Z. The centre is raised 1.2,
        // half the wall's height, to put its foot on the ground.
        for (int side = 0; side < 4; side++)
        {
            float a = side * MathF.PI / 2f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            SceneObject w = Add(engine, "Wall" + side, Primitives.Box(new Vector3(80f, 2.4f, 1.2f)), wall, (dir * 40f) + new Vector3(0f, 1.2f, 0f), rot);

            // Laid on its wall (their tops are one plane): the renderer orders a mesh hung under
            // another's with it, so the stripe, drawn after, keeps the plane.
            var s = new SceneObject(engine, "Stripe" + side, w);
            // Local to the wall: 1.05 plus half the stripe's 0.3 height gives 1.2, the wall's top.
            // The stripe is 0.1 thicker and 0.2 longer than the wall, so its sides stand clear and
            // only the tops coincide.
            s.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
            s.AddComponent(new MeshRenderer { Mesh = Primitives.Box(new Vector3(80.2f, 0.3f, 1.3f)), Material = stripe });
        }

        var crate = new Material("Crate", Color.White, DemoTextures.Crate());
        var barrel = new Material("Barrel", Color.FromHex(0x3D7EAA));
        Mesh box = Primitives.Box(new Vector3(1.6f, 1.6f, 1.6f), "Crate");
        Mesh drum = Primitives.Cylinder(0.55f, 1.3f, 20, "Drum");
        for (int i = 0; i < options.Boxes; i++)
        {
            // Each prop turns about 137.5 degrees from the last, and the radius steps through
            // whole numbers from 12 to 33, inside the walls at 40. For i = 3 it is 12 + 21 % 22 =
            // 33, for i = 4 it is 12 + 28 % 22 = 18.
            float a = i * 2.399963f;
            float r = 12f + ((i * 7) % 22);
            var p = new Vector3(MathF.Sin(a) * r, 0.8f, MathF.Cos(a) * r);
            Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * 1.7f);
            if (i % 3 == 2)
            {
                // The drum is 1.3 high against the crate's 1.6, so its centre drops from 0.8 to
                // 0.65 to keep it on the floor.
                Add(engine, "Drum" + i, drum, barrel, p with { Y = 0.65f }, q);
            }
            else
            {
                Add(engine, "Crate" + i, box, crate, p, q);
            }
        }

        var carMaterial = new Material("CarPaint", Color.White);
        for (int i = 0; i < options.Cars; i++)
        {
            Mesh mesh = DemoCar.Build(Paints[i % Paints.Length], "Car" + i);
            float a = (i * MathF.Tau / Math.Max(1, options.Cars)) + 0.4f;
            // Car0 stands alone at (0, 0, 4); the others ring (0, 0, 6) at radius 7, 10 or 13, so
            // Car1 gets 10, Car2 13 and Car3 7.
            float r = i == 0 ? 0f : 7f + (3f * (i % 3));
            var p = new Vector3(MathF.Sin(a) * r, 0f, (MathF.Cos(a) * r) + (i == 0 ? 4f : 6f));
            SceneObject car = Add(engine, "Car" + i, mesh, carMaterial, p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a + 1.3f));
            car.AddComponent<BlobShadow>().Size = new Vector2(4.4f, 7.2f);
            if (options.Animate && i > 0)
            {
                // Centre, radius and angle repeat the figures used to place the car, so the first
                // frame continues from there without a jump. Odd cars get a negative speed and
                // circle the other way: Car1 at -0.40, Car2 at 0.45 radians per second.
                DemoDriver driver = car.AddComponent<DemoDriver>();
                driver.Center = new Vector3(0f, 0f, 6f);
                driver.Radius = r;
                driver.Angle = a;
                driver.Speed = (i % 2 == 0 ? 1f : -1f) * (0.35f + (0.05f * i));
            }
        }

        if (options.Effects)
        {
            var smoke = new SceneObject(engine, "WreckSmoke");
            smoke.Transform.Position = new Vector3(-6f, 1f, 14f);
            smoke.AddComponent<ParticleSystem>().Preset = ParticlePreset.Smoke;
            var sparks = new SceneObject(engine, "Sparks");
            sparks.Transform.Position = new Vector3(3.5f, 0.9f, 9f);
            ParticleSystem s = sparks.AddComponent<ParticleSystem>();
            s.Preset = ParticlePreset.Sparks;
            // Must sit on the same object as the particle system, which it looks up with
            // GetComponent to replay the burst.
            sparks.AddComponent<DemoSparkTimer>();
        }

        var main = new SceneObject(engine, "MainCamera") { Tag = "MainCamera" };
        main.Transform.Position = new Vector3(-3f, 8.5f, -17f);
        main.Transform.LookAt(new Vector3(0f, 0.5f, 8f));
        main.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });

        if (options.RearView)
        {
            var rear = new SceneObject(engine, "RearViewCamera");
            rear.Transform.Position = new Vector3(0f, 55f, 6f);
            // Looks almost straight down. The 0.01 offset in Z and the Z up vector keep the view
            // direction and up from being parallel, which would leave the camera's roll undefined.
            rear.Transform.LookAt(new Vector3(0f, 0f, 6.01f), Vector3.UnitZ);
            rear.AddComponent(new Camera { FieldOfView = 50f, Depth = 1, Viewport = new Rect(0.70f, 0.04f, 0.27f, 0.27f), FarClip = 200f });
        }

        if (options.Hud)
        {
            DemoHud.Build(engine);
        }

        if (options.Overlay)
        {
            var compass = new SceneObject(engine, "Compass");
            compass.AddComponent<DemoCompass>();
        }
    }

    /// <summary>
    /// Position and rotation are set on an object created without a parent. Rotation is nullable
    /// because a default Quaternion is all zeros, which is no rotation; null becomes identity.
    /// </summary>
    private static SceneObject Add(Engine engine, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var o = new SceneObject(engine, name);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }
}
