using System.Diagnostics;
using System.Globalization;
using Derby.Game.Testing.Scenarios;

// A fresh process plays level 12 with every wave released for 120 s of game time at 60 frames a
// second, headless, and prints its wall time since the process started: the JIT (or ReadyToRun)
// included. Publish it both ways and compare (see README, "Building the downloads").
var scenario = GamePlayScenario.Open(12, releaseAllWaves: true, play: true);
scenario.MakeEveryoneDurable();
double opened = SinceStart();
scenario.Run(120.0);
double total = SinceStart();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level 12 opened at {opened:0.000} s; 120 s of game time done at {total:0.000} s ({120.0 / total:0}x real time)"));

static double SinceStart()
{
    using var self = Process.GetCurrentProcess();
    return (DateTime.Now - self.StartTime).TotalSeconds;
}
