using Derby.Platform.Core;
using Derby.Platform.Rendering;
using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

/// <summary>
/// Animates the crowd in the stands: every 0.5 s of scaled time it puts the next crowd picture
/// onto the one material all crowd surfaces share, so the whole audience moves at once. The
/// cycle stalls with the global time scale, so the crowd stands still behind the dialogs.
/// </summary>
internal sealed class AudienceController : Component
{
    /// <summary>The crowd pictures, shown in list order.</summary>
    public List<Texture> mAudienceTextures = new();

    /// <summary>The material shared by every crowd surface.</summary>
    public Material mAudienceMaterial = null!;

    /// <summary>The half-second wait, made once with the component and reused by every cycle.</summary>
    public readonly Wait mAudienceWait = Wait.Seconds(0.5f);

    /// <summary>Entry of <see cref="mAudienceTextures"/> shown now.</summary>
    public int currentAudienceIndex;

    protected override void OnStarted()
    {
        currentAudienceIndex = 0;
        StartRoutine(showAudienceEffect());
    }

    /// <summary>
    /// The crowd texture cycle: the next picture, then half a second. One run loops for as long as
    /// the component is active, which is the same as each step starting the next run, without a
    /// new routine every half second.
    /// </summary>
    private IEnumerator<Wait> showAudienceEffect()
    {
        while (true)
        {
            int count = mAudienceTextures.Count;

            // With no pictures there is nothing to show; the cycle keeps waiting.
            if (count > 0)
            {
                currentAudienceIndex = (currentAudienceIndex + 1) % count;
                mAudienceMaterial.Texture = mAudienceTextures[currentAudienceIndex];
            }

            yield return mAudienceWait;
        }
    }
}
