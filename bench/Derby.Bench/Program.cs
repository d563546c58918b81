using BenchmarkDotNet.Running;

namespace Derby.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Derby.Bench -- --filter '*'
    // dotnet run -c Release --project bench/Derby.Bench -- --anchor [--level 12 | --arena N] [--seconds 120] [--rounds 3]
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--anchor")
        {
            return Anchor.BareAnchor.Run(args[1..], Console.Out);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
