using System.Diagnostics;
using System.Globalization;
using Derby.Game.Composition;
using Derby.Game.Testing.Scenarios;
using Derby.Platform.Storage;
using Derby.Platform.Testing.Hosting;

// Usage: Derby.GameProbe <store path> <claim|unlock> <commit>
//    or: Derby.GameProbe --simulate [options]   (says "ready", then runs the game's headless command: a process of its own for the replay tests)
// Opens the store, sets one of the game's stored changes up on a headless engine, says "ready",
// then makes that change over and over and kills itself (SIGKILL, as kill -9 from outside would:
// nothing of it runs after) just before its given commit lands: the transaction written to the
// file, its COMMIT not yet run. A change made of several commits is caught between two of them.
if (args.Length > 0 && args[0] == "--simulate")
{
    Console.Out.WriteLine("ready");
    Console.Out.Flush();
    return new DerbyGame().RunHeadless(args, Console.Out, Console.Error);
}

var host = new HeadlessHost();
PreferenceStore store = PreferenceStore.Open(args[0], host.Log);
host.Engine.Preferences = store;
Action once = args[1] switch
{
    "claim" => new ClaimLoop(host).Once,
    "unlock" => new UnlockLoop(host).Once,
    _ => throw new ArgumentException("unknown change " + args[1]),
};

int killAt = int.Parse(args[2], CultureInfo.InvariantCulture);
int commits = 0;
store.BeforeCommit = () =>
{
    if (++commits == killAt)
    {
        Process.GetCurrentProcess().Kill();
    }
};

Console.Out.WriteLine("ready");
Console.Out.Flush();
while (true)
{
    once();
}
