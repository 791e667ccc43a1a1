using System.Diagnostics;
using System.Reflection;

namespace HeroRoster.Desktop.Tests;

/// <summary>
/// The game started as its own process: the build's program run by dotnet, and, where the Release build also
/// compiled it natively, the native program that `dotnet run -c Release` starts. Both must start and fail alike.
/// </summary>
internal static class GameProgram
{
    public const string Managed = "managed", Native = "native";

    private static readonly string? NativePath = typeof(GameProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(a => a.Key == "HeroRoster.NativeProgram")?.Value;

    /// <summary>The programs this build has: the native one only where the build was to make it.</summary>
    public static IReadOnlyList<string> Names { get; } = string.IsNullOrEmpty(NativePath) ? [Managed] : [Managed, Native];

    public static TheoryData<string> Kinds => new(Names);

    public static ProcessStartInfo StartInfo(string kind, params string[] args)
    {
        ProcessStartInfo psi;
        if (kind == Native)
        {
            // Missing although the build was to make it: a fault of the build, not a reason to skip.
            Assert.True(File.Exists(NativePath), $"the native program {NativePath} was not built");
            psi = new ProcessStartInfo(NativePath!);
        }
        else
        {
            psi = new ProcessStartInfo("dotnet");
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HeroRoster.dll"));
        }
        psi.RedirectStandardError = psi.RedirectStandardOutput = true;
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
