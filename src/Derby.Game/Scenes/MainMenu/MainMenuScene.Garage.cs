using System.Numerics;
using Derby.Game.CarSelection;
using Derby.Game.Catalog;
using Derby.Game.Content.Vehicles;
using Derby.Game.Scripts;
using Derby.Platform.Animations;
using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.UI;

namespace Derby.Game.Scenes.MainMenu;

/// <summary>
/// The garage's 3D stage, far from the showroom: a lit turntable holding the four vehicles a quarter
/// turn apart, its animator (triggers "Next", "Previous" and "exit") and the garage camera.
/// </summary>
internal static partial class MainMenuScene
{
    public const string CarSelectionStuffName = "CarSelectionStuff";
    public const string CarContainerName = "CarContainer";
    public const string GarageCameraName = "CarSelectionCamera";

    /// <summary>Where the garage stands in the world.</summary>
    public static readonly Vector3 GarageOrigin = new(0f, 0f, 400f);

    /// <summary>Seconds of one quarter turn of the turntable.</summary>
    public const float TurnSeconds = 0.6f;

    /// <summary>
    /// Distance from the turntable's axis to each vehicle. The deck, the rim and the camera's place
    /// and aim are derived from it, so a larger radius moves them all along.
    /// </summary>
    private const float SlotRadius = 6f;

    /// <summary>How far behind the middle of a locked vehicle's bay its gantry stands: clear of the longest vehicle turned on its slot.</summary>
    private const float GantryBehind = 3.8f;

    private const float GantryHalfWidth = 1.9f;

    /// <summary>The gantry's bar, higher than any roof, so the padlock under it shows above the vehicle.</summary>
    private const float GantryHeight = 4.4f;

    /// <summary>How each vehicle is turned on its slot, so the garage camera sees it from the front corner.</summary>
    private static readonly Quaternion SlotTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 215f * (MathF.PI / 180f));

    /// <summary>
    /// Assembles the stage under one group. The script object is created first because the
    /// turntable and canvas builders both write into it, and the canvas builder also reads its MMS
    /// reference.
    /// </summary>
    private static void BuildGarage(Engine engine, MainMenuScript menu, SceneObject levelSelectionCanvas, SceneObject menuCamera)
    {
        var stuff = new SceneObject(engine, CarSelectionStuffName);
        stuff.Transform.Position = GarageOrigin;
        var script = new CarSelectionScript
        {
            CarSelectionStuff = stuff,
            LevelSelectionCanvas = levelSelectionCanvas,
            mainMenuCamera = menuCamera,
            MMS = menu,
        };

        BuildGarageRoom(stuff);
        script.CarContainer = BuildTurntable(stuff, script);

        var camera = new SceneObject(engine, GarageCameraName, stuff);
        camera.Transform.LocalPosition = new Vector3(0f, 4.6f, -SlotRadius - 11.5f);
        // The target is given in world space, hence the added origin. It lies 1.6 units to the
        // side of the front slot, so the vehicle in front stands off the centre of the view.
        camera.Transform.LookAt(GarageOrigin + new Vector3(-1.6f, 0.6f, -SlotRadius));
        camera.AddComponent(new Camera { FieldOfView = 50f, FarClip = 200f });
        // The camera is switched off in its own right, so activating the group is not enough to
        // turn it on; the script receives it separately for that.
        camera.SetActive(false);
        script.CarSelectionCamera = camera;

        BuildGarageCanvas(engine, stuff, script);

        // The vehicle-selection group starts hidden: a level button opens it.
        stuff.SetActive(false);
        // Attached last, once the group is hidden and the references set by the builders are in
        // place.
        stuff.AddComponent(script);
        menu.CarSelectionStuff = stuff;
    }

    /// <summary>
    /// Positions are relative to the stage group. The floor is centred half its 0.2 thickness below
    /// zero, so its top lies at height 0, where the walls and the turntable start.
    /// </summary>
    private static void BuildGarageRoom(SceneObject stuff)
    {
        var floor = new Material("GarageFloor", Color.FromHex(0x23272D));
        var wall = new Material("GarageWall", Color.FromHex(0x1A1E24));
        var glow = new Material("GarageGlow", UiStyle.Accent) { Unlit = true, Emission = UiStyle.Accent };
        var lamp = new Material("GarageLamp", Color.FromHex(0xFFF6D8)) { Unlit = true, Emission = Color.FromHex(0xFFF6D8) };

        Part(stuff, "GarageFloor", Primitives.Box(new Vector3(60f, 0.2f, 60f)), floor, new Vector3(0f, -0.1f, 0f));
        Part(stuff, "GarageBackWall", Primitives.Box(new Vector3(60f, 14f, 0.5f)), wall, new Vector3(0f, 7f, 16f));
        Part(stuff, "GarageLeftWall", Primitives.Box(new Vector3(0.5f, 14f, 40f)), wall, new Vector3(-20f, 7f, -2f));
        Part(stuff, "GarageRightWall", Primitives.Box(new Vector3(0.5f, 14f, 40f)), wall, new Vector3(20f, 7f, -2f));
        Part(stuff, "GarageStripe", Primitives.Box(new Vector3(60f, 0.25f, 0.1f)), glow, new Vector3(0f, 3.2f, 15.7f));
        for (int i = 0; i < 5; i++)
        {
            // Five lamps 6 units apart, from x -12 to 12, in a zigzag: even ones hang at z -4 and
            // odd ones at z -1.
            Part(stuff, "GarageLamp" + i, Primitives.Box(new Vector3(3.5f, 0.15f, 0.6f)), lamp, new Vector3(-12f + (i * 6f), 9f, -4f + (i % 2 * 3f)));
        }

    }

    /// <summary>The turntable with the garage's vehicles; each sits as far back round the table as its catalogue yaw, so turning the table by that yaw brings it to the front.</summary>
    private static SceneObject BuildTurntable(SceneObject stuff, CarSelectionScript script)
    {
        Engine engine = stuff.Engine;
        var container = new SceneObject(engine, CarContainerName, stuff);
        var deck = new Material("TurntableDeck", Color.FromHex(0x3A4149));
        var rim = new Material("TurntableRim", UiStyle.Accent) { Unlit = true, Emission = UiStyle.AccentDark };
        Part(container, "TurntableDeck", Primitives.Cylinder(SlotRadius + 3.2f, 0.3f, 48), deck, new Vector3(0f, 0.15f, 0f));
        Part(container, "TurntableRim", Primitives.Cylinder(SlotRadius + 3.4f, 0.18f, 48), rim, new Vector3(0f, 0.09f, 0f));

        int count = VehicleCatalog.Count;
        var locks = new SceneObject[count];
        for (int k = 0; k < count; k++)
        {
            float angle = -VehicleCatalog.Vehicle(k).TurntableYaw;
            Quaternion at = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * (MathF.PI / 180f));
            var slot = new SceneObject(engine, "Slot" + k, container);
            slot.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0.3f, -SlotRadius), at);
            slot.Transform.LocalRotation = at * SlotTurn;
            SceneObject model = VehicleModels.Build(engine, VehicleCatalog.Vehicle(k).Design, slot);
            VehicleModels.Part(model, VehicleModels.WreckName)?.SetActive(false);
            locks[k] = LockedLook(slot, k);
        }

        script.LockedLooks.AddRange(locks);

        var animator = new Animator();
        for (int k = 0; k < count; k++)
        {
            animator.AddState(CarSelectionScript.TurntableStates[k], Hold(container, k));
        }

        for (int k = 0; k < count; k++)
        {
            if (k < count - 1)
            {
                string move = "Car" + k + "To" + (k + 1);
                animator.AddState(move, Turn(container, k, k + 1));
                animator.AddTransition(CarSelectionScript.TurntableStates[k], CarSelectionScript.NextTrigger, move);
                animator.AddExitTransition(move, CarSelectionScript.TurntableStates[k + 1]);
            }

            if (k > 0)
            {
                string move = "Car" + k + "To" + (k - 1);
                animator.AddState(move, Turn(container, k, k - 1));
                animator.AddTransition(CarSelectionScript.TurntableStates[k], CarSelectionScript.PreviousTrigger, move);
                animator.AddExitTransition(move, CarSelectionScript.TurntableStates[k - 1]);
            }
        }

        animator.AddTransition(null, CarSelectionScript.ExitTrigger, CarSelectionScript.TurntableStates[0]);
        animator.DefaultState = CarSelectionScript.TurntableStates[0];
        container.AddComponent(animator);
        return container;
    }

    private static AnimationClip Hold(SceneObject container, int k)
    {
        var clip = new AnimationClip("Car" + k);
        clip.Track(container.Transform).TurnTo(0f, new Vector3(0f, VehicleCatalog.Vehicle(k).TurntableYaw, 0f));
        return clip;
    }

    private static AnimationClip Turn(SceneObject container, int from, int to)
    {
        var clip = new AnimationClip("Car" + from + "To" + to);
        clip.Track(container.Transform).TurnTo(0f, new Vector3(0f, VehicleCatalog.Vehicle(from).TurntableYaw, 0f)).TurnTo(TurnSeconds, new Vector3(0f, VehicleCatalog.Vehicle(to).TurntableYaw, 0f));
        return clip;
    }

    /// <summary>
    /// A vehicle still to be bought stands before a gantry at the back of its bay (the side towards
    /// the table's middle, away from the garage camera), with a gold padlock hanging from it higher
    /// than any roof: nothing of it stands between the camera and the vehicle on show. Vehicle 0 has none.
    /// </summary>
    private static SceneObject LockedLook(SceneObject slot, int k)
    {
        var look = new SceneObject(slot.Engine, "LockedLook", slot);
        if (k == 0)
        {
            look.SetActive(false);
            return look;
        }

        var post = new Material("LockedPost", Color.FromHex(0x15181C));
        var gold = new Material("LockSign", UiStyle.CoinGold) { Unlit = true, Emission = UiStyle.CoinGold };

        // Turned back from the vehicle's own heading on its slot: the gantry's Z points to the table's middle.
        var gantry = new SceneObject(slot.Engine, "LockedGantry", look);
        gantry.Transform.LocalRotation = Quaternion.Inverse(SlotTurn);
        gantry.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, GantryBehind), gantry.Transform.LocalRotation);
        for (int i = 0; i < 2; i++)
        {
            Part(gantry, "LockedPost" + i, Primitives.Box(new Vector3(0.14f, GantryHeight, 0.14f)), post, new Vector3(i == 0 ? -GantryHalfWidth : GantryHalfWidth, GantryHeight * 0.5f, 0f));
        }

        Part(gantry, "LockedBar", Primitives.Box(new Vector3((GantryHalfWidth * 2f) + 0.14f, 0.14f, 0.14f)), post, new Vector3(0f, GantryHeight, 0f));
        var sign = new SceneObject(slot.Engine, "LockSign", gantry);
        sign.Transform.LocalPosition = new Vector3(0f, GantryHeight - 0.85f, 0f);
        Part(sign, "LockBody", Primitives.Box(new Vector3(0.8f, 0.65f, 0.3f)), gold, Vector3.Zero);
        Part(sign, "LockShackle", Primitives.Box(new Vector3(0.5f, 0.4f, 0.14f)), post, new Vector3(0f, 0.5f, 0f));
        sign.AddComponent<SimpleRotate>();
        return look;
    }

    /// <summary>
    /// Creates a mesh object under a parent; the position is local to that parent, so the same
    /// helper serves the room, the turntable and the vehicle slots.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(parent.Engine, name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        return o;
    }
}
