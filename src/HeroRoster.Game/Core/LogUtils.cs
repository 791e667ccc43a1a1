using System.Globalization;
using HeroRoster.Game;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Core;

public enum LogLevel
{
    Debug,
    Error,
}

/// <summary>
/// Debug and error lines. The game installs no sink, so the calls cost nothing and print nothing;
/// tests install a capturing sink to see the lines the readers send.
/// </summary>
public static class LogUtils
{
    public static Action<LogLevel, string>? Sink { get; set; }

    public static void D(object? message) => Write(LogLevel.Debug, message);

    public static void D(string format, params object?[] args) => Write(LogLevel.Debug, format, args);

    public static void E(object? message) => Write(LogLevel.Error, message);

    public static void E(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    /// <summary>Composite formatting ("{0}", "{1:00}"); the text unchanged when it cannot be formatted.</summary>
    public static string FormatStr(string text, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            return text;
        }
    }

    static void Write(LogLevel level, object? message) => Sink?.Invoke(level, message?.ToString() ?? "");

    static void Write(LogLevel level, string format, object?[] args)
    {
        var sink = Sink;
        if (sink is null) return;
        sink(level, args is null || args.Length == 0 ? format : FormatStr(format, args));
    }
}
