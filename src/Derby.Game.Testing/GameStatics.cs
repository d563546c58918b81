using Derby.Game.Ads;
using Derby.Game.Scripts;
using Derby.Game.SimpleRadar;

namespace Derby.Game.Testing;

/// <summary>The game's process-wide state, put back as a fresh process has it.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        Constant.ResetForTests();
        AdManager.ResetForTests();
        RadarSystem.rotationAngle = 0;
    }
}
