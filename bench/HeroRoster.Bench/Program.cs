/*
 * Runs one cold measurement in this process when the first argument is "cold", otherwise
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace HeroRoster.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["cold", ..]) return ColdRun.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
