/*
 * Fills the engine it is given with a fixed arena, assembled entirely in code. Build sets the sky,
 * has BuildArena place the ground, walls and crates through the Add helper, then adds the camera
 * and a HUD whose button calls the controller. The class keeps no state, so a second call on one
 * engine would add a second set of objects.
 */
using System.Numerics;
using Derby.Platform;

namespace Derby.Game;

/// <summary>
/// A stand-in for the gameplay scene until the levels are built: an empty walled arena with a few
/// crates under a day sky, its camera, and a Home button.
/// </summary>
public static class GamePlayPlaceholderScene
{
    public static void Build(Engine engine)
    {
        RenderSettings.Of(engine).Sky = Sky.CreateDay();
        BuildArena(engine);

        var camera = new SceneObject(engine, "MainCamera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 16f, -30f);
        // From 16 up and 32 back from the target, the view tilts down by about 27 degrees.
        camera.Transform.LookAt(new Vector3(0f, 0f, 2f));
        camera.AddComponent(new Camera { FieldOfView = 55f, FarClip = 400f });

        // Made before the canvas because the button's handler is bound to this instance.
        GamePlayPlaceholder controller = new SceneObject(engine, "GamePlayPlaceholder").AddComponent<GamePlayPlaceholder>();
        Canvas canvas = Ui.Canvas(engine, "HudCanvas");
        canvas.SceneObject.Tag = "Menu";
        Panel top = Ui.Panel(canvas, "TopBar", UiLayout.TopStrip(84f), UiStyle.Panel, 0f);
        Ui.Button(top, "HomeButton", UiLayout.At(UiAnchor.Left, UiStyle.Margin, 0f, 200f, 64f), "HOME", controller.Home, ButtonLook.Secondary);
        Ui.Title(top, "LevelLabel", UiLayout.Fill, "LEVEL 1", UiStyle.HeadingSize);
    }

    private static void BuildArena(Engine engine)
    {
        var ground = new Material("Ground", Color.White, ArenaTextures.Dirt());
        Add(engine, "Ground", Primitives.Plane(120f, 120f, 12f), ground, Vector3.Zero);

        var wall = new Material("Barrier", Color.FromHex(0x9AA3AD));
        var stripe = new Material("BarrierStripe", UiStyle.Accent) { Emission = new Color(0.12f, 0.04f, 0f) };
        for (int side = 0; side < 4; side++)
        {
            // Side 1 gives a quarter turn: dir is (1, 0, 0), the wall's centre (30, 1, 0), and the
            // same turn lays its 60-unit length along Z, so the four walls meet at the corners.
            float a = side * MathF.PI / 2f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            Add(engine, "Wall" + side, Primitives.Box(new Vector3(60f, 2f, 1.2f)), wall, (dir * 30f) + new Vector3(0f, 1f, 0f), rot);
            // Slightly larger than the wall, so its faces stand 0.05 proud and don't coincide with
            // the wall's.
            Add(engine, "WallStripe" + side, Primitives.Box(new Vector3(60.2f, 0.3f, 1.3f)), stripe, (dir * 30f) + new Vector3(0f, 1.9f, 0f), rot);
        }

        var crate = new Material("Crate", Color.White, ArenaTextures.Crate());
        Mesh box = Primitives.Box(new Vector3(2f, 2f, 2f), "Crate");
        Vector3[] spots = [new(-8f, 1f, 6f), new(9f, 1f, 10f), new(-12f, 1f, -9f), new(6f, 1f, -5f), new(14f, 1f, -14f), new(-3f, 1f, 17f)];
        for (int i = 0; i < spots.Length; i++)
        {
            Add(engine, "Crate" + i, box, crate, spots[i], Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f)).AddComponent<BlobShadow>().Size = new Vector2(2.6f, 2.6f);
        }

        var stack = new SceneObject(engine, "CrateStack");
        // Rests on crate 3, whose top is at y = 2; move both together.
        stack.Transform.Position = new Vector3(6f, 3f, -5f);
        stack.AddComponent(new MeshRenderer { Mesh = box, Material = crate });
    }

    private static SceneObject Add(Engine engine, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null)
    {
        var o = new SceneObject(engine, name);
        o.Transform.Position = position;
        // A default Quaternion is all zeros, not a rotation, hence the nullable parameter.
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }
}
