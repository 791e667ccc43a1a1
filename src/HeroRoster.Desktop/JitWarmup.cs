using System.Reflection;
using System.Runtime.CompilerServices;

namespace HeroRoster.Desktop;

/// <summary>
/// Compiles the game's own methods on spare cores while the window opens, so the first frame finds most of
/// its code ready instead of compiling it one call at a time on the main thread.
/// </summary>
internal static class JitWarmup
{
    /// <summary>True in a build compiled ahead of time (native, or ReadyToRun per assembly): the warm-up would
    /// only load every type, for nothing.</summary>
    public static bool Precompiled { get; } = !RuntimeFeature.IsDynamicCodeSupported
        || typeof(JitWarmup).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Any(a => a.Key == "HeroRoster.Precompiled" && a.Value == "true");

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Never started in a native build (Precompiled), the only trimmed one.")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Never started in a native build (Precompiled), the only trimmed one.")]
    public static Task Start(CancellationToken stop, params Assembly[] assemblies) => Task.Run(() =>
    {
        var types = assemblies.SelectMany(SafeTypes).Where(t => !t.ContainsGenericParameters).ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Math.Min(4, Environment.ProcessorCount - 2)), CancellationToken = stop };
        try
        {
            Parallel.ForEach(types, options, type =>
            {
                const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
                foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (stop.IsCancellationRequested) return;
                    if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) continue;
                    try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                    catch (Exception) { /* nothing to gain from a method that cannot be prepared ahead */ }
                }
            });
        }
        catch (OperationCanceledException) { }
    });

    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only reached from Start.")]
    private static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }
}
