/*
 * Lights a night stage, builds it from boxes and cylinders, and returns a camera that follows one
 * point per catalogue vehicle. The scene's Build calls BuildShowroom before it makes the canvases
 * and hands the returned camera on to BuildGarage. The stage hangs under one root object kept in
 * menu.mainBackground, while the camera has no parent, so switching the root off leaves the camera
 * on. One loop over the catalogue makes the plinths and fills the follow script's target list.
 */
using System.Numerics;
using Derby.Game.CarSelection;
using Derby.Game.Catalog;
using Derby.Game.Content.Vehicles;
using Derby.Game.Scripts;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>
/// The showroom behind the home panel, the game's shop window: the four vehicles on spinning plinths
/// under floodlights on a night stage, and the menu camera, which visits them in turn.
/// </summary>
internal static partial class MainMenuScene
{
    public const string ShowroomName = "Showroom";

    /// <summary>Builds the showroom and returns the menu camera.</summary>
    private static SceneObject BuildShowroom(Engine engine, MainMenuScript menu)
    {
        RenderSettings render = RenderSettings.Of(engine);
        render.Sky = Sky.CreateNight("ShowroomSky");

        // Floodlit from above and in front, like a stage: the cars read in their own colours.
        render.SunDirection = new Vector3(0.35f, -0.8f, 0.45f);
        render.SunColor = Color.FromHex(0xFFF1DC);
        render.AmbientColor = Color.FromHex(0x5A6478);
        render.FogDensity = 0.0008f;

        var room = new SceneObject(engine, ShowroomName);
        menu.mainBackground = room;

        // Parts share these materials: line colours the floor lines and the rings of owned
        // vehicles, gold the for-sale rings and locks, so changing one recolours all its parts.
        var floor = new Material("ShowroomFloor", Color.FromHex(0x2B3038));
        var line = new Material("ShowroomLine", UiStyle.Accent) { Unlit = true, Emission = UiStyle.Accent };
        var plinth = new Material("ShowroomPlinth", Color.FromHex(0x454E5A));
        var lamp = new Material("ShowroomLamp", Color.FromHex(0xFFF6D8)) { Unlit = true, Emission = Color.FromHex(0xFFF6D8) };
        var mast = new Material("ShowroomMast", Color.FromHex(0x5C6670));
        var banner = new Material("ShowroomBanner", Color.FromHex(0xB8470A));
        var gold = new Material("ShowroomGold", UiStyle.CoinGold) { Unlit = true, Emission = UiStyle.CoinGold };

        Part(room, "ShowroomFloor", Primitives.Box(new Vector3(120f, 0.2f, 120f)), floor, new Vector3(0f, -0.1f, 0f));
        // Seven lines, 8 apart from x = -24 to 24; each is 0.02 high and centred at 0.01, so it
        // rests on the floor, whose top is at 0.
        for (int i = -3; i <= 3; i++)
        {
            Part(room, "FloorLine" + (i + 3), Primitives.Box(new Vector3(0.12f, 0.02f, 60f)), line, new Vector3(i * 8f, 0.01f, 4f));
        }

        // A back wall of sponsor banners and floodlight masts along it.
        Part(room, "BannerWall", Primitives.Box(new Vector3(70f, 6f, 0.4f)), banner, new Vector3(0f, 3f, 26f));
        // Masts stand at x = -25 to 25 in steps of 10. The lamps only glow: no light is created
        // with them, and the sun and ambient colours set above light the cars.
        for (int i = 0; i < 6; i++)
        {
            float x = -25f + (i * 10f);
            Part(room, "Mast" + i, Primitives.Box(new Vector3(0.4f, 14f, 0.4f)), mast, new Vector3(x, 7f, 24f));
            Part(room, "Lamp" + i, Primitives.Box(new Vector3(2.4f, 1f, 0.5f)), lamp, new Vector3(x, 14f, 23.6f));
        }

        var follow = new SmoothFollowMainMenu { distance = 10f, height = 3.2f, targetSwitchTime = 5f };
        for (int k = 0; k < VehicleCatalog.Count; k++)
        {
            var stand = new SceneObject(engine, "Plinth" + k, room);
            stand.Transform.Position = VehicleCatalog.Vehicle(k).Plinth;
            Part(stand, "PlinthBase", Primitives.Cylinder(3.2f, 0.4f, 40), plinth, new Vector3(0f, 0.2f, 0f));
            // A vehicle still for sale stands on a gold ring under a turning padlock.
            bool forSale = !CarSelectionScript.IsOwned(engine.Preferences, k);
            Part(stand, "PlinthRing", Primitives.Cylinder(3.35f, 0.12f, 40), forSale ? gold : line, new Vector3(0f, 0.06f, 0f));
            if (forSale)
            {
                var sign = new SceneObject(engine, "ForSaleSign", stand);
                sign.Transform.LocalPosition = new Vector3(0f, 3.6f, 0f);
                Part(sign, "SignLock", Primitives.Box(new Vector3(0.7f, 0.55f, 0.25f)), gold, Vector3.Zero);
                Part(sign, "SignShackle", Primitives.Box(new Vector3(0.42f, 0.34f, 0.12f)), mast, new Vector3(0f, 0.42f, 0f));
                sign.AddComponent<SimpleRotate>();
            }


            // The turntable sits at 0.4, the top of the base, which is 0.4 high and centred at
            // 0.2.
            var turntable = new SceneObject(engine, "Turntable" + k, stand);
            turntable.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
            // The angle is in radians: vehicle 1 starts about 74 degrees round from vehicle 0, so
            // the cars do not all start facing one way.
            turntable.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * 1.3f);
            SceneObject model = VehicleModels.Build(engine, VehicleCatalog.Vehicle(k).Design, turntable);
            VehicleModels.Part(model, VehicleModels.WreckName)?.SetActive(false);
            turntable.AddComponent<SimpleRotate>();

            // The camera's point is a child of the room and not of the turntable, so it stays
            // still while the car turns. Points are added in catalogue order, so target k is
            // vehicle k.
            var point = new SceneObject(engine, "ShowroomPoint" + k, room);
            point.Transform.Position = VehicleCatalog.Vehicle(k).Plinth + new Vector3(0f, 0.8f, 0f);
            point.Transform.EulerAngles = new Vector3(0f, VehicleCatalog.Vehicle(k).ViewHeading, 0f);
            follow.target.Add(point.Transform);
        }

        var camera = new SceneObject(engine, MenuCameraName);
        // The position is set before LookAt, which aims from where the camera stands.
        camera.Transform.Position = VehicleCatalog.Vehicle(0).Plinth + new Vector3(-6f, 4f, -8f);
        camera.Transform.LookAt(VehicleCatalog.Vehicle(0).Plinth);
        camera.AddComponent(new Camera { FieldOfView = 50f, FarClip = 300f });
        camera.AddComponent(follow);
        return camera;
    }
}
