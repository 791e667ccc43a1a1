using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Game.Core;

namespace HeroRoster.Game.Shell;

/// <summary>
/// Sends the visit log: every SendLog notification (see <see cref="LogManager"/>) becomes one PUT of a small
/// JSON record, on a routine of its own that waits for the request and ignores how it ended.
/// </summary>
public sealed class VisitLog : Component
{
    public const string DefaultLogUrl = "http://127.0.0.1:8088/visit";
    public const string LogUrlVariable = "HERO_ROSTER_LOG_URL";
    public const string LogUrlSetting = "Setting/log_url";

    static readonly JsonWriterOptions LogJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The endpoint; empty sends nothing. Resolved at creation unless set before.</summary>
    public string? LOG_URL { get; set; }

    protected override void OnCreate()
    {
        LOG_URL ??= ResolveLogUrl(GameContext.Resources, Environment.GetEnvironmentVariable);
        NotifyCenter.GlobalCenter.AddObserver(NotifyType.SendLog, SendLog);
    }

    protected override void OnDestroy() => NotifyCenter.GlobalCenter.RemoveObserver(SendLog);

    /// <summary>The endpoint: the environment variable when set (empty turns the log off), else the setting, else the default.</summary>
    public static string ResolveLogUrl(IResourceProvider resources, Func<string, string?> environment)
    {
        if (environment(LogUrlVariable) is { } fromEnvironment) return fromEnvironment.Trim();
        if (resources.LoadText(LogUrlSetting) is { } fromSetting) return fromSetting.Trim();
        return DefaultLogUrl;
    }

    public void SendLog(Params? p)
    {
        if (p == null) return;
        StartRoutine(_SendLog(p.GetString("packageId"), p.GetString("page"), p.GetString("event")));
    }

    /// <summary>The record as sent: compact JSON, members packageId, page, event in this order.</summary>
    public static string LogBody(string packageId, string page, string eventName)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, LogJson))
        {
            writer.WriteStartObject();
            writer.WriteString("packageId", packageId);
            writer.WriteString("page", page);
            writer.WriteString("event", eventName);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    IEnumerator _SendLog(string packageId, string page, string eventName)
    {
        var url = LOG_URL;
        if (string.IsNullOrEmpty(url)) yield break;
        yield return new WaitTask(GameContext.Http.PutAsync(url, LogBody(packageId, page, eventName)));
    }
}
