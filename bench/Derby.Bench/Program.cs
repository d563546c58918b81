using BenchmarkDotNet.Running;

namespace Derby.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Derby.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
