using System.Globalization;
using Derby.Platform.Core;
using Derby.Platform.Storage;
using Derby.Platform.Time;

namespace Derby.Game.DailyReward.Scripts;

/// <summary>
/// The daily-reward calendar: the list of rewards, its clock, which day may be claimed, and the
/// claim. Its state lives in "LastReward", "LastRewardTime" and "DebugTime" and is worked out again
/// from them and the clock at every check. The clock is read from the wall clock when the
/// calendar starts and when the game resumes, and is moved on by the window's frames in between.
/// </summary>
internal sealed partial class DailyRewards : Component
{
    public const string LastRewardKey = "LastReward";
    public const string LastRewardTimeKey = "LastRewardTime";
    public const string DebugTimeKey = "DebugTime";

    /// <summary>
    /// The largest test offset, either way, taken from "DebugTime": a century of hours, far beyond
    /// any the debug panel reaches, and far inside what a date can be moved by.
    /// </summary>
    public const int MaxDebugHours = 100 * 366 * 24;

    /// <summary>How the time of the last claim is stored: ISO 8601 with seven fraction digits and the UTC offset.</summary>
    public const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffffffzzz";

    /// <summary>The days; day N is entry N − 1.</summary>
    public List<Reward> rewards = [];

    /// <summary>The calendar clock: local time with its offset.</summary>
    public DateTimeOffset now;

    /// <summary>The day that may be claimed now; 0 when none.</summary>
    public int availableReward;

    /// <summary>The day claimed last; 0 before the first claim and after the sequence starts again.</summary>
    public int lastReward;

    /// <summary>When the last claim was made; null when never (or unreadable).</summary>
    public DateTimeOffset? lastRewardTime;

    /// <summary>Hours added to the clock by the debug panel.</summary>
    public double debugTime;

    private IWallClock? _wallClock;
    private bool _begun;
    private string? _reportedTime;
    private int _reportedDay = -1;

    /// <summary>Raised by a claim with the day claimed (from 1).</summary>
    public event Action<int>? onClaimPrize;

    /// <summary>The clock the claim is judged by: the calendar clock plus the debug hours.</summary>
    public DateTimeOffset ClaimTime => now + TimeSpan.FromHours(debugTime);

    /// <summary>The entry of day <paramref name="day"/> (from 1), or null when the list has no such day.</summary>
    public Reward? GetReward(int day) => day >= 1 && day <= rewards.Count ? rewards[day - 1] : null;

    /// <summary>Reads the clock and the debug hours and checks what is available; only the first call does anything.</summary>
    public void Begin()
    {
        if (_begun)
        {
            return;
        }

        _begun = true;
        _wallClock = Engine.WallClock;
        ReadClock();
        debugTime = StoredDebugTime();
        CheckRewards();
    }

    /// <summary>The stored test offset; one out of range (it would move the clock past any date) is refused with one line.</summary>
    private int StoredDebugTime()
    {
        int hours = Engine.Preferences.GetInt(DebugTimeKey, 0);
        if (hours is >= -MaxDebugHours and <= MaxDebugHours)
        {
            return hours;
        }

        Engine.Log.Warning("Daily rewards: the stored test offset \"" + DebugTimeKey + "\" of " + hours.ToString(CultureInfo.InvariantCulture)
            + " hours is beyond " + MaxDebugHours.ToString(CultureInfo.InvariantCulture) + " either way and was refused; using 0");
        return 0;
    }

    /// <summary>Sets the calendar clock from the wall clock.</summary>
    public void ReadClock() => now = (_wallClock ??= Engine.WallClock).Now;

    /// <summary>Moves the calendar clock on by <paramref name="seconds"/> of real time.</summary>
    public void Tick(double seconds) => now = now.AddSeconds(seconds);

    /// <summary>
    /// Claims the available day: raises the claim, stores it and checks again. What the claim's
    /// handlers store (the coins, the running total) and the day it records are one change of the
    /// store, committed once: a kill at any moment leaves the claim paid and recorded, or neither.
    /// With nothing available it logs the error line.
    /// </summary>
    public void ClaimPrize()
    {
        if (availableReward >= 1)
        {
            Engine.Preferences.Change(Claim);
        }
        else
        {
            Engine.Log.Error("Error! The player is trying to claim the same reward twice.");
        }

        CheckRewards();
    }

    private void Claim(PreferenceStore store)
    {
        int day = availableReward;
        onClaimPrize?.Invoke(day);
        Engine.Log.Info("Reward [" + day.ToString(CultureInfo.InvariantCulture) + "] Claimed!");
        store.SetInt(LastRewardKey, day);
        store.SetString(LastRewardTimeKey, ClaimTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
        store.SetInt(DebugTimeKey, (int)debugTime);
    }

    /// <summary>The debug panel's reset: forgets every claim and the debug hours.</summary>
    public void Reset()
    {
        Engine.Preferences.Change(static store =>
        {
            store.DeleteKey(LastRewardKey);
            store.DeleteKey(LastRewardTimeKey);
            store.DeleteKey(DebugTimeKey);
        });
        debugTime = 0;
    }

    protected override void OnStarted() => Begin();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && _begun)
        {
            ReadClock();
            CheckRewards();
        }
    }
}
