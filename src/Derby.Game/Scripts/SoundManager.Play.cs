/*
 * Turns a sound id into a clip started on one of the manager's effect channels. PlaySound checks
 * the sound switch, then its table picks the channel, clip, volume, looping and delay; Play hands
 * these to a routine that sets up the channel and starts it once the wait is over. Stop ids skip
 * the routine and act on their channel at once. The channels are the shared state: a later start
 * on the same channel replaces the earlier clip, while sounds on different channels can overlap.
 */
using Derby.Platform.Audio;
using Derby.Platform.Core;
using Derby.Platform.Routines;

namespace Derby.Game.Scripts;

/// <summary>Sound requests: the table of ids, and the routine that plays one clip after its delay.</summary>
internal sealed partial class SoundManager
{
    /// <summary>
    /// Plays, or stops, by sound id. Always logs "In Playsound"; with sound effects switched off
    /// nothing else happens, the stop ids included. Ids outside 0 to 43 do nothing.
    /// </summary>
    public void PlaySound(int pSoundID)
    {
        Engine.Log.Info("In Playsound");
        // True means off. The switch is read when the sound is requested, not again when a delay
        // ends.
        if (Constant.GetSoundStatus())
        {
            return;
        }

        switch (pSoundID)
        {
            case 0: Play(SoundAudioSource, buttonClickSound, volume: 0.5f); break;
            // Loops until another clip starts on the main channel or id 11 stops it; the same
            // holds for ids 6, 7 and 12.
            case 1: Play(SoundAudioSource, levelSuccessSound, looped: true); break;
            case 2: Play(SoundAudioSource, levelFailSound); break;
            // Ids 3, 4 and 5 each have a channel of their own, so both attacks and the hit taken
            // can sound together without cutting off the main channel.
            case 3: Play(SoundAudioHit1, DogAttack1Sound, volume: 0.6f); break;
            case 4: Play(SoundAudioHit2, DogAttack2Sound, volume: 0.6f); break;
            case 5: Play(SoundAudioGotHit, DogGotHitSound, volume: 0.6f); break;
            case 6: Play(SoundAudioSource, DogRunningSound, volume: 0.6f, looped: true); break;
            case 7: Play(SoundAudioSource, DogWalkSound, volume: 0.6f, looped: true); break;
            case 8: Play(SoundJump, DogJumpSound); break;
            case 9: Play(SoundAudioDeath, DogdeathSound); break;
            case 10: Play(SoundAudioSource, LevelUp); break;
            case 11:
                Engine.Log.Info("Sound stop");
                SoundAudioSource.Stop();
                break;
            case 12: Play(SoundAudioSource, LevelUp, looped: true); break;
            case 13: Play(SoundAudioSource, DogMeetfriendSound); break;
            // Ids 14 to 36 share one channel, so the newest animal sound wins: a cow attack (28)
            // cuts off a hen still dying (14).
            case 14: Play(SoundAudioSourceAnimal, HenDyingSound); break;
            case 15: Play(SoundAudioSourceAnimal, RabbitDyingSound); break;
            case 16: Play(SoundAudioSourceAnimal, SheepDyingSound); break;
            case 17: Play(SoundAudioSourceAnimal, StagDyingSound); break;
            case 18: Play(SoundAudioSourceAnimal, ZebraDyingSound); break;
            case 19: Play(SoundAudioSourceAnimal, CowDyingSound); break;
            case 20: Play(SoundAudioSourceAnimal, CrocoDileDyingSound); break;
            case 21: Play(SoundAudioSourceAnimal, BearDyingSound); break;
            case 22: Play(SoundAudioSourceAnimal, FoxDyingSound); break;
            case 23: Play(SoundAudioSourceAnimal, WolfDyingSound); break;
            case 24: Play(SoundAudioSourceAnimal, LionDyingSound); break;
            case 25: Play(SoundAudioSourceAnimal, ElephantDyingSound); break;
            case 26: Play(SoundAudioSourceAnimal, PnatherDyingSound); break;
            case 27: Play(SoundAudioSourceAnimal, RhinoDyingSound); break;
            case 28: Play(SoundAudioSourceAnimal, CowAttackSound); break;
            case 29: Play(SoundAudioSourceAnimal, CrocoDileAttackSound); break;
            case 30: Play(SoundAudioSourceAnimal, BearAttackSound); break;
            case 31: Play(SoundAudioSourceAnimal, FoxAttackSound); break;
            case 32: Play(SoundAudioSourceAnimal, WolfAttackSound); break;
            case 33: Play(SoundAudioSourceAnimal, LionAttackSound); break;
            case 34: Play(SoundAudioSourceAnimal, ElephantAttackSound); break;
            case 35: Play(SoundAudioSourceAnimal, PnatherAttackSound); break;
            case 36: Play(SoundAudioSourceAnimal, RhinoAttackSound); break;
            // Silences whichever animal clip is playing, dying or attack, since both kinds use
            // this channel.
            case 37: SoundAudioSourceAnimal.Stop(); break;
            case 38: SoundAudioDeath.Stop(); break;
            case 39: Play(SoundAudioSource, levelFail2Sound); break;
            case 40: Play(SoundAudioSource, Rain); break;
            // The main channel keeps playing its current clip during the 2 seconds and is taken
            // over only when they end.
            case 41: Play(SoundAudioSource, Drinking, delay: 2f); break;
            case 42: Play(SoundAudioSource, Eating, delay: 1.5f); break;
            case 43: Play(SoundAudioSource, DerCutScene, delay: 1f); break;
        }
    }

    /// <summary>
    /// The defaults are full volume, played once, no added delay; the table names only what
    /// differs. Each call starts its own routine, so several requests can be waiting at the same
    /// time.
    /// </summary>
    private void Play(AudioSource channel, AudioClip? clip, float volume = 1f, bool looped = false, float delay = 0f) =>
        StartRoutine(PlaySoundWithDelay(channel, clip, delay, looped, volume));

    /// <summary>
    /// Waits <paramref name="pDelay"/> seconds of game time (at least until the next frame), then plays
    /// the clip on the channel, replacing what it was playing. The last value is applied as the volume.
    /// </summary>
    private IEnumerator<Wait> PlaySoundWithDelay(AudioSource Sound, AudioClip? pSound, float pDelay, bool pLooped, float pPitch)
    {
        // Game time stretches with the time scale: at half speed, the 2 seconds of id 41 last 4
        // real seconds.
        yield return Wait.Seconds(pDelay);
        // Loop and volume are set on every start because the channel keeps the last sound's
        // values: without this, a level-fail sound (id 2) after a button click (id 0) would play
        // at 0.5 and not 1.
        Sound.Clip = pSound;
        Sound.Loop = pLooped;
        Sound.Volume = pPitch;
        Sound.Play();
    }
}
