using System.Numerics;
using Derby.Game.Catalog;
using Derby.Game.Content.Vehicles;
using Derby.Game.Scripts;
using Derby.Platform.Animations;
using Derby.Platform.Core;

namespace Derby.Game.Scenes.Levels;

/// <summary>
/// The garage cut-scene parts of a level: the garage camera's ten-second shot, and for every wave
/// change a roll-out (inactive until the cut-scene shows it) in which the door swings up, the next
/// opponents, waiting inside with their lights on, drive out one after another, curve round to
/// the very spot and heading where the real ones will appear, and the door comes down behind them.
///
/// Everything is keyed in the garage's own frame: the door at the origin, the inside along +z and
/// the arena along −z.
/// </summary>
internal static partial class GarageCutScene
{
    /// <summary>Length of the cut-scene, as long as the task controllers hold it.</summary>
    public const float Length = 10f;

    public const string FlyByClip = "GarageFlyBy";
    public const string RollOutClip = "RollOut";

    /// <summary>
    /// When the first opponent moves off (s), how long after the middle one each place further out
    /// follows, and how long after the front row the row behind sets off.
    /// </summary>
    public const float FirstDeparture = 2.0f;
    public const float DepartureGap = 0.8f;
    public const float RowGap = 2.4f;

    /// <summary>How many wait side by side inside, and how far apart (m).</summary>
    private const int RowSize = 3;
    private const float ColumnGap = 3.3f;

    public static void Build(Engine engine, LevelSetup setup)
    {
        SceneObject garage = setup.Garage;
        setup.GarageCameraAnimation = AddCameraShot(setup.GarageCamera);

        // One roll-out per wave change: the waves after the first, or the free mode's four kinds of change.
        LevelDefinition level = setup.Definition;
        int transitions = level.FreeMode ? 4 : level.Waves.Count - 1;
        for (int t = 0; t < transitions; t++)
        {
            List<GarageArrival> arrivals = level.FreeMode ? FreeModeArrivals(setup, t) : WaveArrivals(setup, t);
            SceneObject rollOut = BuildRollOut(engine, garage, setup.GarageDoor.Transform, "CarAnimation" + (t + 1), arrivals);
            setup.CarAnimation.Add(rollOut);
        }
    }

    /// <summary>
    /// A roll-out: a hidden object under <paramref name="garage"/> holding a model of each arrival,
    /// and an animation that starts whenever the object is shown.
    /// </summary>
    public static SceneObject BuildRollOut(Engine engine, SceneObject garage, Transform door, string name, IReadOnlyList<GarageArrival> arrivals)
    {
        var rollOut = new SceneObject(engine, name, garage);
        var clip = new AnimationClip(RollOutClip) { Length = Length };
        AddDoor(clip, door);
        var ends = new Vector3[arrivals.Count];
        for (int i = 0; i < arrivals.Count; i++)
        {
            ends[i] = garage.Transform.InverseTransformPoint(arrivals[i].Position);
            ends[i].Y = 0f;
        }

        // Those bound furthest out wait at the front and leave first, so nobody has to get round a
        // car already parked in front of the door.
        var order = new int[arrivals.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) => ends[b].LengthSquared().CompareTo(ends[a].LengthSquared()));

        float rowZ = 0.4f;
        for (int row = 0; row * RowSize < order.Length; row++)
        {
            // Up to three abreast inside, noses to the door, sorted so that the one bound furthest
            // right waits furthest right: their ways out never cross.
            int first = row * RowSize;
            int count = Math.Min(RowSize, order.Length - first);
            Array.Sort(order, first, count, Comparer<int>.Create((a, b) => ends[a].X.CompareTo(ends[b].X)));
            float rowDepth = 0f;
            for (int c = 0; c < count; c++)
            {
                int i = order[first + c];
                GarageArrival arrival = arrivals[i];
                VehicleDesign design = OpponentDesign(arrival.Design);
                SceneObject model = VehicleModels.BuildOpponent(engine, arrival.Design, rollOut);
                model.Name = "Arrival" + (i + 1);
                model.AddComponent(new GarageCutSceneWheels());

                float x = (c - ((count - 1) * 0.5f)) * ColumnGap;
                var inside = new Vector3(x, 0f, rowZ + design.FrontZ);
                rowDepth = MathF.Max(rowDepth, design.Length);

                // One at a time, the one bound furthest out first; the row behind waits for the front row.
                int rank = 0;
                for (int other = first; other < first + count; other++)
                {
                    float d = ends[order[other]].LengthSquared();
                    float mine = ends[i].LengthSquared();
                    if (d > mine || (d == mine && order[other] < i))
                    {
                        rank++;
                    }
                }

                float depart = FirstDeparture + (RowGap * row) + (DepartureGap * rank);
                Quaternion endTurn = Quaternion.Normalize(Quaternion.Inverse(garage.Transform.Rotation) * arrival.Rotation);
                AddDrive(clip, model.Transform, inside, ends[i], endTurn, depart);
            }

            rowZ += rowDepth + 0.6f;
        }

        rollOut.AddComponent(new Animation { PlayAutomatically = true }).AddClip(clip);
        rollOut.SetActive(false);
        return rollOut;
    }

    /// <summary>The opponents of the wave that transition <paramref name="t"/> lets in, where they wait.</summary>
    private static List<GarageArrival> WaveArrivals(LevelSetup setup, int t)
    {
        IReadOnlyList<OpponentPlan> plans = setup.Definition.Waves[t + 1];
        List<SceneObject> waiting = t == 0 ? setup.carsWave2 : setup.carsWave3;
        var arrivals = new List<GarageArrival>(plans.Count);
        for (int i = 0; i < plans.Count; i++)
        {
            Transform at = i < waiting.Count ? waiting[i].Transform : setup.Garage.Transform;
            arrivals.Add(new GarageArrival(plans[i].Design, at.Position, at.Rotation));
        }

        return arrivals;
    }

    /// <summary>
    /// The two opponents the free mode spawns at change <paramref name="t"/> (templates 2t and 2t + 1
    /// of its cycle), at its two spawn points with no rotation.
    /// </summary>
    private static List<GarageArrival> FreeModeArrivals(LevelSetup setup, int t)
    {
        IReadOnlyList<OpponentPlan> cars = setup.Definition.FreeModeCars;
        var arrivals = new List<GarageArrival>(2);
        for (int slot = 0; slot < 2 && slot < setup.EnemyCarPos.Count; slot++)
        {
            int template = ((2 * t) + slot) % FreeModeScript.TemplateCycle;
            arrivals.Add(new GarageArrival(cars[template % cars.Count].Design, setup.EnemyCarPos[slot], Quaternion.Identity));
        }

        return arrivals;
    }

    private static VehicleDesign OpponentDesign(int design)
    {
        int n = VehicleDesigns.Opponents.Count;
        return VehicleDesigns.Opponents[((design % n) + n) % n];
    }
}
