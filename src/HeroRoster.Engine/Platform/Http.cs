namespace HeroRoster.Engine.Platform;

/// <summary>
/// Fire-and-forget PUT requests with a text body. Only absolute http(s) URLs are sent; each request has 5 seconds;
/// at most 16 are in flight and more are dropped. Every failure is caught and counted; the caller never waits.
/// </summary>
public sealed class HttpPutSender : IHttpSender, IDisposable
{
    public const int MaxInFlight = 16;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private readonly HttpClient _client;
    private int _inFlight, _completed, _failed, _dropped, _rejected;

    public HttpPutSender(HttpMessageHandler? handler = null, TimeSpan? timeout = null)
    {
        _client = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = timeout ?? Timeout }, disposeHandler: true)
        {
            Timeout = timeout ?? Timeout,
        };
    }

    public int InFlight => Volatile.Read(ref _inFlight);
    /// <summary>Requests that got an answer (whatever its status).</summary>
    public int Completed => Volatile.Read(ref _completed);
    /// <summary>Requests that failed: refused, unreachable, timed out, broken.</summary>
    public int Failed => Volatile.Read(ref _failed);
    /// <summary>Requests not sent because too many were in flight.</summary>
    public int Dropped => Volatile.Read(ref _dropped);
    /// <summary>Requests not sent because the URL is not an absolute http(s) URL.</summary>
    public int Rejected => Volatile.Read(ref _rejected);

    public void Put(string url, string body) => _ = PutAsync(url, body);

    public Task PutAsync(string url, string body)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Interlocked.Increment(ref _rejected);
            return Task.CompletedTask;
        }
        if (Interlocked.Increment(ref _inFlight) > MaxInFlight)
        {
            Interlocked.Decrement(ref _inFlight);
            Interlocked.Increment(ref _dropped);
            return Task.CompletedTask;
        }
        // Off the caller's thread from the first instruction: name resolution and connecting never hold the frame.
        return Task.Run(() => Send(uri, body ?? ""));
    }

    private async Task Send(Uri uri, string body)
    {
        try
        {
            using var content = new StringContent(body);
            using var response = await _client.PutAsync(uri, content).ConfigureAwait(false);
            Interlocked.Increment(ref _completed);
        }
        catch (Exception)
        {
            // The answer and any failure are ignored by design; only counted.
            Interlocked.Increment(ref _failed);
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    public void Dispose() => _client.Dispose();
}

/// <summary>Remembers every PUT, for tests; sends nothing.</summary>
public sealed class RecordingHttpSender : IHttpSender
{
    public List<(string Url, string Body)> Requests { get; } = new();
    public void Put(string url, string body) => Requests.Add((url, body));
    public Task PutAsync(string url, string body) { Put(url, body); return Task.CompletedTask; }
}
