using System.Numerics;
using Derby.Platform.Core;

namespace Derby.Game.Scripts;

/// <summary>
/// Builds the chosen level at the world origin and the chosen vehicle at that level's spawn
/// point. A level number or vehicle index outside the configured lists falls back to level 1
/// or vehicle 0, with a log line, instead of failing the scene.
/// </summary>
internal sealed class LevelLoader : Component
{
    /// <summary>The stored index of the vehicle to spawn (0 to 3).</summary>
    public const string SelectedCarKey = "SelectedCarNo";

    /// <summary>Level templates; entry N−1 is level N.</summary>
    public List<Template> levelsArray = [];

    /// <summary>Spawn point of the player's vehicle; entry N−1 is level N.</summary>
    public List<Vector3> PlayerPOs = [];

    /// <summary>Vehicle templates; entry i is vehicle index i.</summary>
    public List<Template> PlayerCars = [];

    /// <summary>The vehicle spawned for this play.</summary>
    public SceneObject? PlayerCar;

    /// <summary>The level instance.</summary>
    public SceneObject? Level { get; private set; }

    protected override void OnCreated()
    {
        int level = Constant.Selected_Level;
        if (level < 1 || level > levelsArray.Count || level > PlayerPOs.Count)
        {
            Engine.Log.Warning("Level " + level + " is not configured; loading level 1.");
            level = 1;
            Constant.Selected_Level = level;
        }

        Level = Engine.Instantiate(levelsArray[level - 1], Vector3.Zero, Quaternion.Identity);

        int car = Engine.Preferences.GetInt(SelectedCarKey, 0);
        if (car < 0 || car >= PlayerCars.Count)
        {
            Engine.Log.Warning("Vehicle " + car + " is not configured; loading vehicle 0.");
            car = 0;
        }

        PlayerCar = Engine.Instantiate(PlayerCars[car], PlayerPOs[level - 1], Quaternion.Identity);
    }

    protected override void OnStarted()
    {
        if (PlayerCar is not null)
        {
            PlayerCar.Transform.Position = PlayerPOs[Constant.Selected_Level - 1];
        }
    }
}
