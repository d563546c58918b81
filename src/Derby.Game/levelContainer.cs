using Derby.Platform.Core;

namespace Derby.Game;

#pragma warning disable IDE1006 // The scenes and the level buttons know this component by this name.

/// <summary>Sits on the panel of level buttons; its first ten children are level buttons.</summary>
internal sealed class levelContainer : Component
#pragma warning restore IDE1006
{
    /// <summary>How many of the panel's first children are re-evaluated.</summary>
    public const int RefreshedButtons = 10;

    /// <summary>Re-evaluates the first ten buttons; the panel must hold at least ten, each a level button.</summary>
    public void RefreshLevelIntractability()
    {
        for (int i = 0; i < RefreshedButtons; i++)
        {
            SceneObject.GetChild(i).GetComponent<ILevelButton>()!.refreshLevel();
        }
    }
}
