/*
 * Checks the HTTP PUT sender, the random sources and the recording audio player. The sender tests
 * open real sockets, but only on the loopback address and on ports the system picks. They await
 * the returned task under a time limit and then read the sender's counters, since a failed request
 * shows up there and not as an exception. The random and audio tests run in memory, on fixed
 * seeds, scripted answers and clips of one byte.
 */
using System.Net;
using System.Net.Sockets;
using HeroRoster.Engine.Platform;

namespace HeroRoster.Engine.Tests;

public class HttpSenderTests
{
    [Fact]
    public async Task An_unreachable_port_is_a_counted_failure_and_put_returns_at_once()
    {
        // A port that was just free: nothing listens there.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 makes the system choose, so the real number can be read only after Start. Stop
        // then frees the port, and a connection to it finds no listener.
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        using var sender = new HttpPutSender();
        var task = sender.PutAsync($"http://127.0.0.1:{port}/visit", "{}");
        await task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal((1, 0, 0), (sender.Failed, sender.Completed, sender.InFlight));
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_and_excess_requests_are_dropped()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Holding the clients keeps their connections open without an answer, so the requests must
        // end by timeout and not by a closed connection.
        var accepted = new List<TcpClient>();
        var accepting = Task.Run(async () =>
        {
            // Stopping the listener makes the pending accept throw. The catch turns that into a
            // normal end of the loop, so it can be awaited.
            try { while (true) accepted.Add(await listener.AcceptTcpClientAsync()); }
            catch (Exception) { }
        });
        try
        {
            var port = ((IPEndPoint)listener.LocalEndpoint).Port;
            using var sender = new HttpPutSender(timeout: TimeSpan.FromMilliseconds(400));
            var started = DateTime.UtcNow;
            // ToList starts all the requests at once, before the time is checked. The first
            // MaxInFlight take the slots, and the three beyond them are dropped.
            var tasks = Enumerable.Range(0, HttpPutSender.MaxInFlight + 3)
                .Select(i => sender.PutAsync($"http://127.0.0.1:{port}/visit", $"{{\"n\":{i}}}")).ToList();
            Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(2), "queuing requests held the caller");
            Assert.Equal(3, sender.Dropped);
            await Task.WhenAll(tasks).WaitAsync(TimeSpan.FromSeconds(20));
            // Dropped requests are not counted as failures, so Failed equals the limit exactly.
            Assert.Equal((HttpPutSender.MaxInFlight, 0, 0), (sender.Failed, sender.Completed, sender.InFlight));
        }
        finally
        {
            // The order matters: the accept loop adds to the list until Stop ends it, so the
            // clients are disposed only after it has finished.
            listener.Stop();
            await accepting;
            foreach (var c in accepted) c.Dispose();
        }
    }

    [Fact]
    public async Task A_real_answer_of_any_status_counts_as_completed()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        string request = "";
        var server = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var n = await stream.ReadAsync(buffer);
            request = System.Text.Encoding.UTF8.GetString(buffer, 0, n);
            // The empty body and the closing header let the client finish without waiting for more
            // data.
            await stream.WriteAsync("HTTP/1.1 500 Oops\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray());
        });
        using var sender = new HttpPutSender();
        await sender.PutAsync($"http://127.0.0.1:{port}/visit", "{\"page\":\"HomeView\"}").WaitAsync(TimeSpan.FromSeconds(10));
        // The server task writes the request text, so it has to finish before that text is
        // checked.
        await server;
        listener.Stop();
        // Completed means that an answer arrived; a status of 500 counts the same as a success.
        Assert.Equal((1, 0), (sender.Completed, sender.Failed));
        Assert.StartsWith("PUT /visit HTTP/1.1", request);
    }

    /// <summary>
    /// Being absolute is not enough: the ftp and file rows are valid absolute addresses, and only
    /// their scheme rules them out.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/visit")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    public void Only_absolute_http_urls_are_sent(string url)
    {
        using var sender = new HttpPutSender();
        // The task is already complete when the call returns, so a rejected address waits for no
        // network work.
        Assert.True(sender.PutAsync(url, "{}").IsCompleted);
        Assert.Equal((1, 0), (sender.Rejected, sender.InFlight));
    }
}

public class RandomAndAudioTests
{
    [Fact]
    public void Seeded_sources_repeat_and_ranges_hold()
    {
        var a = new SeededRandom(42);
        var b = new SeededRandom(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            var x = a.Range(0, 4);
            Assert.Equal(x, b.Range(0, 4));
            Assert.InRange(x, 0, 3);
            seen.Add(x);
            Assert.InRange(a.Range(0.5f, 1.5f), 0.5f, 1.5f);
            // The value is not needed. The draw keeps b level with a, which has just made the same
            // call; without it the next integers would come from different points in the sequence.
            b.Range(0.5f, 1.5f);
        }
        // The upper bound is left out for integers, so 0 to 4 can give four values, and 500 draws
        // must hit each of them.
        Assert.Equal(4, seen.Count);
        Assert.Equal(7, a.Range(7, 7));
        // A range whose end lies below its start acts like an empty one and gives the start.
        Assert.Equal(7, a.Range(7, 3));
    }

    [Fact]
    public void Scripted_answers_come_in_order_and_mistakes_fail_loudly()
    {
        var r = new ScriptedRandom(2, 0.25);
        Assert.Equal(0, r.Range(0, 0)); // empty range uses no answer
        Assert.Equal(2, r.Range(0, 3));
        Assert.Equal(0.25f, r.Range(0f, 1f));
        // Both scripted answers are used up, so another draw throws instead of making up a value.
        Assert.Throws<InvalidOperationException>(() => r.Range(0, 3));
        r.Enqueue(5);
        // 5 lies outside 0 to 2. The source reports the mismatch and does not clamp it, so a wrong
        // script cannot pass unnoticed.
        Assert.Throws<InvalidOperationException>(() => r.Range(0, 3));
    }

    [Fact]
    public void Recording_audio_replaces_music_and_skips_missing_clips()
    {
        var resources = new MemoryResourceProvider()
            .AddBytes("Music/bgm_main", ".ogg", [1]).AddBytes("Music/bgm_battle", ".wav", [1]).AddBytes("Music/hit", ".wav", [1]);
        var audio = new RecordingAudioPlayer(resources);
        audio.SetMusic("Music/bgm_main");
        audio.PlayMusic();
        audio.SetMusic("Music/bgm_battle");
        audio.PlayMusic();
        // Choosing a missing clip still replaces the old music: nothing is playing afterwards, and
        // the PlayMusic call below starts nothing.
        audio.SetMusic("Music/none");
        audio.PlayMusic();
        audio.PlaySound("Music/hit");
        audio.PlaySound("Music/hit");
        audio.PlaySound("Music/nothing");
        Assert.Equal(["Music/bgm_main", "Music/bgm_battle"], audio.MusicStarted);
        Assert.Null(audio.NowPlaying);
        Assert.Equal(["Music/hit", "Music/hit"], audio.Sounds);
        // The missing music is listed once, although both SetMusic and PlayMusic were called for
        // it.
        Assert.Equal(["Music/none", "Music/nothing"], audio.Missing);
    }
}
