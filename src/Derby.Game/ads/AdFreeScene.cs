using Derby.Platform.Core;

namespace Derby.Game.Ads;

/// <summary>
/// Marks a scene that shows no ad of any kind, not even the app-open ad of a resume: the replay
/// viewer, whose playback is the player's own run to watch. Put on any object of the scene.
/// </summary>
internal sealed class AdFreeScene : Component
{
}
