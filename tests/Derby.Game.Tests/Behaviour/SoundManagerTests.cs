/*
 * Checks how SoundManager turns numeric ids into playback: the channel, clip, volume, looping and
 * delay of each id, and which requests are dropped. The constructor loads a scene that holds the
 * manager; a test then calls PlaySound or PlayMusic and steps the host, because a sound effect
 * starts on a later frame and not inside the call. Channels and clip slots are reached by
 * reflection over the public fields, so the names in the Ids table must equal the field names.
 * Play counts and the clip left on a channel show what happened.
 */
using System.Reflection;
using Derby.Game.Tests.Fixtures;

namespace Derby.Game.Tests.Behaviour;

public sealed class SoundManagerTests
{
    /// <summary>Stands in the clip column for the ids that stop their channel.</summary>
    private const string Stop = "(stop)";

    /// <summary>
    /// One fixed array serves every reading, so two results of PlayCounts can be compared position
    /// by position.
    /// </summary>
    private static readonly FieldInfo[] ChannelFields = typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioSource)).ToArray();

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a changed time scale or a cleared
    /// log stays within the case that made it.
    /// </summary>
    private readonly GameHost _game = new();

    public SoundManagerTests()
    {
        _game.Engine.Scenes.Register("Sounds", static e => SoundManagerObject.Create(e));
        // An empty scene, so loading it brings no second manager that could hide the loss of the
        // first.
        _game.Engine.Scenes.Register("Elsewhere", static _ => { });
        _game.Host.LoadScene("Sounds");
    }

    /// <summary>
    /// Looked up through the host at each use, which lets a test compare the manager found after a
    /// scene change with the one from before.
    /// </summary>
    private SoundManager Sound => _game.Sound;

    /// <summary>
    /// The name must be that of a public field; a misspelt one ends in a null reference, not in an
    /// assertion message.
    /// </summary>
    private AudioSource Channel(string name) => (AudioSource)typeof(SoundManager).GetField(name)!.GetValue(Sound)!;

    /// <summary>Fills every clip slot with a clip named after its slot, so a test can tell which slot played.</summary>
    private void FillEverySlot()
    {
        // This replaces the clips the manager came with, so a test that compares against GameAudio
        // clips must not call it.
        foreach (FieldInfo f in typeof(SoundManager).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
        {
            f.SetValue(Sound, new AudioClip(f.Name, new float[4410]));
        }
    }

    /// <summary>Every channel playing a looped clip, so stops and replacements show.</summary>
    private void AllChannelsPlaying()
    {
        var clip = new AudioClip("Busy", new float[100]);
        foreach (FieldInfo f in ChannelFields)
        {
            var source = (AudioSource)f.GetValue(Sound)!;
            source.Clip = clip;
            // Looping keeps the short clip from running out while the host steps, so a silent
            // channel means that something stopped it.
            source.Loop = true;
            source.Play();
        }
    }

    /// <summary>
    /// Compared as a whole, the counts show a play on the wrong channel; summed, they show one play
    /// too many.
    /// </summary>
    private int[] PlayCounts() => ChannelFields.Select(f => ((AudioSource)f.GetValue(Sound)!).PlayCount).ToArray();

    /// <summary>
    /// With the preference at 1 even the stop ids 11, 37 and 38 are dropped, so their channels must
    /// play on. With sound on, -1 and 44 lie just outside the known ids 0 to 43.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(true, 11)]
    [InlineData(true, 37)]
    [InlineData(true, 38)]
    [InlineData(true, 43)]
    [InlineData(false, -1)]
    [InlineData(false, 44)]
    public void A_dropped_request_only_writes_its_log_line(bool soundOff, int id)
    {
        AllChannelsPlaying();
        if (soundOff)
        {
            _game.Engine.Preferences.SetInt("Sound", 1);
        }

        // Read after the channels were started, so the plays of the set-up are not taken for plays
        // of the request.
        int[] before = PlayCounts();
        _game.Log.Clear();

        Sound.PlaySound(id);
        // Long enough for a sound that was wrongly queued to start, even id 43 with its delay of 1
        // s.
        _game.Run(1.5);

        Assert.Equal(["In Playsound"], _game.Log.Lines);
        Assert.Equal(before, PlayCounts());
        Assert.All(ChannelFields, f => Assert.True(((AudioSource)f.GetValue(Sound)!).IsPlaying, f.Name + " was stopped"));
    }

    /// <summary>
    /// Null leaves the preference unset. The value 1 alone means off, so 0, 2 and -1 let the click
    /// play.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    public void Any_stored_sound_value_but_one_counts_as_on(int? stored)
    {
        if (stored is int value)
        {
            _game.Engine.Preferences.SetInt("Sound", value);
        }

        Sound.PlaySound(0);
        _game.Step();

        Assert.Equal(1, Sound.SoundAudioSource.PlayCount);
        Assert.Same(GameAudio.ButtonClick, Sound.SoundAudioSource.Clip);
    }

    /// <summary>Every id: its channel, its clip (or <see cref="Stop"/>), and the volume, looping and delay in seconds it plays with.</summary>
    public static TheoryData<int, string, string, float, bool, float> Ids => new()
    {
        { 0, "SoundAudioSource", "buttonClickSound", 0.5f, false, 0f },
        { 1, "SoundAudioSource", "levelSuccessSound", 1f, true, 0f },
        { 2, "SoundAudioSource", "levelFailSound", 1f, false, 0f },
        { 3, "SoundAudioHit1", "DogAttack1Sound", 0.6f, false, 0f },
        { 4, "SoundAudioHit2", "DogAttack2Sound", 0.6f, false, 0f },
        { 5, "SoundAudioGotHit", "DogGotHitSound", 0.6f, false, 0f },
        { 6, "SoundAudioSource", "DogRunningSound", 0.6f, true, 0f },
        { 7, "SoundAudioSource", "DogWalkSound", 0.6f, true, 0f },
        { 8, "SoundJump", "DogJumpSound", 1f, false, 0f },
        { 9, "SoundAudioDeath", "DogdeathSound", 1f, false, 0f },
        { 10, "SoundAudioSource", "LevelUp", 1f, false, 0f },
        { 11, "SoundAudioSource", Stop, 0f, false, 0f },
        { 12, "SoundAudioSource", "LevelUp", 1f, true, 0f },
        { 13, "SoundAudioSource", "DogMeetfriendSound", 1f, false, 0f },
        { 14, "SoundAudioSourceAnimal", "HenDyingSound", 1f, false, 0f },
        { 15, "SoundAudioSourceAnimal", "RabbitDyingSound", 1f, false, 0f },
        { 16, "SoundAudioSourceAnimal", "SheepDyingSound", 1f, false, 0f },
        { 17, "SoundAudioSourceAnimal", "StagDyingSound", 1f, false, 0f },
        { 18, "SoundAudioSourceAnimal", "ZebraDyingSound", 1f, false, 0f },
        { 19, "SoundAudioSourceAnimal", "CowDyingSound", 1f, false, 0f },
        { 20, "SoundAudioSourceAnimal", "CrocoDileDyingSound", 1f, false, 0f },
        { 21, "SoundAudioSourceAnimal", "BearDyingSound", 1f, false, 0f },
        { 22, "SoundAudioSourceAnimal", "FoxDyingSound", 1f, false, 0f },
        { 23, "SoundAudioSourceAnimal", "WolfDyingSound", 1f, false, 0f },
        { 24, "SoundAudioSourceAnimal", "LionDyingSound", 1f, false, 0f },
        { 25, "SoundAudioSourceAnimal", "ElephantDyingSound", 1f, false, 0f },
        { 26, "SoundAudioSourceAnimal", "PnatherDyingSound", 1f, false, 0f },
        { 27, "SoundAudioSourceAnimal", "RhinoDyingSound", 1f, false, 0f },
        { 28, "SoundAudioSourceAnimal", "CowAttackSound", 1f, false, 0f },
        { 29, "SoundAudioSourceAnimal", "CrocoDileAttackSound", 1f, false, 0f },
        { 30, "SoundAudioSourceAnimal", "BearAttackSound", 1f, false, 0f },
        { 31, "SoundAudioSourceAnimal", "FoxAttackSound", 1f, false, 0f },
        { 32, "SoundAudioSourceAnimal", "WolfAttackSound", 1f, false, 0f },
        { 33, "SoundAudioSourceAnimal", "LionAttackSound", 1f, false, 0f },
        { 34, "SoundAudioSourceAnimal", "ElephantAttackSound", 1f, false, 0f },
        { 35, "SoundAudioSourceAnimal", "PnatherAttackSound", 1f, false, 0f },
        { 36, "SoundAudioSourceAnimal", "RhinoAttackSound", 1f, false, 0f },
        { 37, "SoundAudioSourceAnimal", Stop, 0f, false, 0f },
        { 38, "SoundAudioDeath", Stop, 0f, false, 0f },
        { 39, "SoundAudioSource", "levelFail2Sound", 1f, false, 0f },
        { 40, "SoundAudioSource", "Rain", 1f, false, 0f },
        { 41, "SoundAudioSource", "Drinking", 1f, false, 2f },
        { 42, "SoundAudioSource", "Eating", 1f, false, 1.5f },
        { 43, "SoundAudioSource", "DerCutScene", 1f, false, 1f },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_id_plays_its_clip_on_its_channel_after_its_delay_or_stops_the_channel_at_once(int id, string channel, string clip, float volume, bool looped, float delay)
    {
        // Stop ids act inside the call, so the checks follow without a step. Every channel was
        // playing, so exactly one fewer shows that no other channel was touched.
        if (clip == Stop)
        {
            AllChannelsPlaying();
            _game.Log.Clear();

            Sound.PlaySound(id);

            Assert.False(Channel(channel).IsPlaying);
            Assert.Equal(ChannelFields.Length - 1, ChannelFields.Count(f => ((AudioSource)f.GetValue(Sound)!).IsPlaying));
            // Id 11 must write this line, and the same comparison demands that 37 and 38 do not.
            Assert.Equal(id == 11, _game.Log.Contains("Sound stop"));
            return;
        }

        // Half-speed game time: a delay is waited in game time, twice as long in real time.
        FillEverySlot();
        _game.Engine.Time.TimeScale = 0.5f;
        AudioSource source = Channel(channel);

        Sound.PlaySound(id);
        // Even with a delay of 0 nothing has started when PlaySound returns.
        Assert.Equal(0, PlayCounts().Sum());
        if (delay > 0f)
        {
            // For id 41 the delay of 2 s lasts 4 s at half speed: after 3.9 s nothing may have
            // played, and the 0.15 s below carries the run to 4.05 s, past the start.
            _game.Run((delay * 2) - 0.1);
            Assert.Equal(0, PlayCounts().Sum());
        }

        _game.Run(0.15);

        Assert.Equal(1, source.PlayCount);
        Assert.Equal(clip, source.Clip!.Name);
        Assert.Equal(volume, source.Volume);
        Assert.Equal(1f, source.Pitch);
        Assert.Equal(looped, source.Loop);
        // The sum covers all channels, so the id was not answered on a second one as well.
        Assert.Equal(1, PlayCounts().Sum());
    }

    [Fact]
    public void A_click_in_almost_stopped_time_still_sounds_on_the_next_frame()
    {
        // If an undelayed sound waited for even a little game time, it would take very long at
        // this scale; one step has to be enough.
        _game.Engine.Time.TimeScale = 0.0001f;
        Sound.PlaySound(0);
        _game.Step();
        Assert.Equal(1, Sound.SoundAudioSource.PlayCount);
    }

    [Fact]
    public void Of_two_plays_on_one_channel_the_later_to_start_wins()
    {
        // Both requests are pending when the frame runs. The click starts second, and must replace
        // the looping and volume of id 1 along with its clip.
        Sound.PlaySound(1);
        Sound.PlaySound(0);
        _game.Step();
        Assert.Same(GameAudio.ButtonClick, Sound.SoundAudioSource.Clip);
        Assert.False(Sound.SoundAudioSource.Loop);
        Assert.Equal(0.5f, Sound.SoundAudioSource.Volume);

        // A delayed sound asked for first starts last, and cuts the click off.
        Sound.PlaySound(43);
        Sound.PlaySound(0);
        _game.Step();
        Assert.Same(GameAudio.ButtonClick, Sound.SoundAudioSource.Clip);
        // Together with the step above, this passes the 1 s that id 43 waits.
        _game.Run(1.0);
        Assert.Same(GameAudio.GarageDoor, Sound.SoundAudioSource.Clip);
        Assert.Equal(1f, Sound.SoundAudioSource.Volume);
    }

    /// <summary>
    /// The last column is the stored value: 1 for off, 0 for on.
    /// </summary>
    [Theory]
    [InlineData("StopMusic", "MusicStatus", "MenuMusic", 1)]
    [InlineData("StartMusic", "MusicStatus", "MenuMusic", 0)]
    [InlineData("StopSound", "SoundStatus", "Sound", 1)]
    [InlineData("StartSound", "SoundStatus", "Sound", 0)]
    public void Each_switch_stores_its_position_and_the_status_that_playback_reads(string operation, string switchKey, string statusKey, int stored)
    {
        PreferenceStore prefs = _game.Engine.Preferences;
        // Music is started first so that the last check has a playing channel to find undisturbed.
        Sound.PlayMusic(0);
        bool off = stored == 1;

        typeof(SoundManager).GetMethod(operation)!.Invoke(Sound, null);

        // The fallback -7 is a value no switch stores, so a key that was never written cannot pass
        // for 0.
        Assert.Equal(stored, prefs.GetInt(switchKey, -7));
        Assert.Equal(stored, prefs.GetInt(statusKey, -7));
        Assert.Equal(off, statusKey == "MenuMusic" ? Constant.GetMusicStatus() : Constant.GetSoundStatus());
        Assert.True(Sound.MusicAudioSource.IsPlaying, "the music switch never stops the music channel itself");
    }

    [Fact]
    public void Music_ids_pick_the_menu_or_gameplay_loop_and_others_do_nothing()
    {
        AudioSource music = Sound.MusicAudioSource;
        // Set to values that would leave the music faint or silent, so the checks show that
        // PlayMusic resets both.
        music.Volume = 0.2f;
        music.Mute = true;

        Sound.PlayMusic(1);
        Assert.Same(GameAudio.GameplayMusic, music.Clip);
        Assert.Equal(1f, music.Volume);
        Assert.False(music.Mute);

        Sound.PlayMusic(2);
        Assert.Same(GameAudio.GameplayMusic, music.Clip);
        // A count still at 1 shows that the unknown id 2 did not restart the same loop either.
        Assert.Equal(1, music.PlayCount);
    }

    [Fact]
    public void The_sound_manager_outlives_the_scene_it_came_with()
    {
        SoundManager sound = Sound;
        Assert.Equal("Sound", sound.Tag);

        _game.Host.LoadScene("Elsewhere");
        Sound.PlaySound(0);
        _game.Step();

        Assert.Same(sound, Sound);
        Assert.Equal(1, sound.SoundAudioSource.PlayCount);
    }
}
