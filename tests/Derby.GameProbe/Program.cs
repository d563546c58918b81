using System.Diagnostics;
using System.Globalization;
using Derby.Game.Testing.Scenarios;
using Derby.Platform.Storage;
using Derby.Platform.Testing.Hosting;

// Usage: Derby.GameProbe <store path> <claim|unlock> <kill after ms> [commit delay ms]
// Opens the store, sets one of the game's stored changes up on a headless engine, says "ready",
// then makes that change over and over until, the given time after "ready", it kills itself
// (SIGKILL, as kill -9 from outside would: nothing of it runs after). A commit delay holds every
// commit that long before it lands, as a disk whose sync is slow would.
var host = new HeadlessHost();
PreferenceStore store = PreferenceStore.Open(args[0], host.Log);
if (args.Length > 3 && int.Parse(args[3], CultureInfo.InvariantCulture) is int delay and > 0)
{
    store.BeforeCommit = () => Thread.Sleep(delay);
}

host.Engine.Preferences = store;
Action once = args[1] switch
{
    "claim" => new ClaimLoop(host).Once,
    "unlock" => new UnlockLoop(host).Once,
    _ => throw new ArgumentException("unknown change " + args[1]),
};

int killAfter = int.Parse(args[2], CultureInfo.InvariantCulture);
var killer = new Thread(() =>
{
    Thread.Sleep(killAfter);
    Process.GetCurrentProcess().Kill();
})
{
    IsBackground = true,
};

Console.Out.WriteLine("ready");
Console.Out.Flush();
killer.Start();
while (true)
{
    once();
}
