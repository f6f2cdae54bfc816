using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// Engine micro-benchmarks. Run all:  dotnet run -c Release --project bench/Bench -- --filter '*'
/// (add --job short for a quick look).
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
