/*
 * Holds the clips that the manager's two ways of playing draw on: PlaySound picks an effect by id,
 * and PlayMusic picks one of the two music clips. A slot is read when the sound is requested, so
 * changing it during a delay does not affect a sound already waiting.
 */
using Derby.Platform.Audio;

namespace Derby.Game.Scripts;

/// <summary>The sound manager's clip slots; an empty slot plays nothing.</summary>
internal sealed partial class SoundManager
{
    public AudioClip? buttonClickSound;
    public AudioClip? levelSuccessSound;
    public AudioClip? levelFailSound;
    public AudioClip? levelFail2Sound;
    /// <summary>
    /// Shared by two ids: 10 plays it once, 12 loops it.
    /// </summary>
    public AudioClip? LevelUp;
    public AudioClip? Rain;
    public AudioClip? Drinking;
    public AudioClip? Eating;
    public AudioClip? DerCutScene;
    public AudioClip? DogAttack1Sound;
    public AudioClip? DogAttack2Sound;
    public AudioClip? DogGotHitSound;
    public AudioClip? DogRunningSound;
    public AudioClip? DogWalkSound;
    public AudioClip? DogJumpSound;
    public AudioClip? DogdeathSound;

    /// <summary>Not played by any id.</summary>
    public AudioClip? DogPuppiesSound;
    public AudioClip? DogMeetfriendSound;

    /// <summary>
    /// Ids 14 to 27 play the dying sounds in the order declared here.
    /// </summary>
    public AudioClip? HenDyingSound;
    public AudioClip? RabbitDyingSound;
    public AudioClip? SheepDyingSound;
    public AudioClip? StagDyingSound;
    public AudioClip? ZebraDyingSound;
    public AudioClip? CowDyingSound;
    public AudioClip? CrocoDileDyingSound;
    public AudioClip? BearDyingSound;
    public AudioClip? FoxDyingSound;
    public AudioClip? WolfDyingSound;
    public AudioClip? LionDyingSound;
    public AudioClip? ElephantDyingSound;
    public AudioClip? PnatherDyingSound;
    public AudioClip? RhinoDyingSound;

    /// <summary>
    /// Ids 28 to 36, in this order: each attack id is the same animal's dying id plus 9 (cow 19 and
    /// 28, rhino 27 and 36).
    /// </summary>
    public AudioClip? CowAttackSound;
    public AudioClip? CrocoDileAttackSound;
    public AudioClip? BearAttackSound;
    public AudioClip? FoxAttackSound;
    public AudioClip? WolfAttackSound;
    public AudioClip? LionAttackSound;
    public AudioClip? ElephantAttackSound;
    public AudioClip? PnatherAttackSound;
    public AudioClip? RhinoAttackSound;

    /// <summary>
    /// PlayMusic has its own numbering: 0 is this clip there, but the button click in PlaySound.
    /// </summary>
    public AudioClip? menuMusic;
    public AudioClip? gamePlayMusic;
}
