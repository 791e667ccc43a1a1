/*
 * Checks the visit log from the choice of its endpoint to the end of each request. Boot starts a
 * game, LogManager.inst.Log turns a page and an event into one PUT, and a routine in Game.World
 * follows that request until it ends. The tests read the requests from the recording Http sender,
 * or put their own sender in GameContext.Http after Boot to hold requests open or make them fail.
 */
using System.Net;
using System.Text;
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Purchases;
using HeroRoster.Game.Tests.Tables;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Shell;

[Collection(GameContextCollection.Name)]
public sealed class VisitLogTests : GameTest
{
    [Fact]
    public void Each_record_is_one_PUT_of_compact_JSON_with_the_three_members_in_order()
    {
        Boot(logUrl: "http://127.0.0.1:8088/visit");
        LogManager.inst.Log("ConfirmView", "Open");
        LogManager.inst.Log("商店项", "buy \"x\"");

        Assert.Equal(2, Http.Requests.Count);
        Assert.All(Http.Requests, r => Assert.Equal("http://127.0.0.1:8088/visit", r.Url));
        Assert.Equal(
            Encoding.UTF8.GetBytes("""{"packageId":"com.test.roster","page":"ConfirmView","event":"Open"}"""),
            Encoding.UTF8.GetBytes(Http.Requests[0].Body));
        Assert.Equal("""{"packageId":"com.test.roster","page":"商店项","event":"buy \"x\""}""", Http.Requests[1].Body);
    }

    [Fact]
    public void An_empty_endpoint_turns_the_log_off()
    {
        Boot(logUrl: "");
        LogManager.inst.Log("HomeView", "startBtn");
        // Two frames are run so that a request put off to a later frame would show up too.
        Frames(2);
        Assert.Empty(Http.Requests);
    }

    /// <summary>
    /// The first source that is present wins, where null stands for absent. The setting is trimmed,
    /// so the leading space and the line end disappear. An empty environment value counts as
    /// present and so hides the setting.
    /// </summary>
    [Theory]
    [InlineData(null, null, VisitLog.DefaultLogUrl)]
    [InlineData(null, " http://logs.example:8088/visit\n", "http://logs.example:8088/visit")]
    [InlineData("http://env.example/visit", "http://logs.example:8088/visit", "http://env.example/visit")]
    [InlineData("", "http://logs.example:8088/visit", "")] // set but empty: off
    public void The_endpoint_comes_from_the_environment_then_the_setting_then_the_default(string? environment, string? setting, string expected)
    {
        var resources = new MemoryResourceProvider();
        if (setting != null) resources.AddText(VisitLog.LogUrlSetting, setting, ".txt");
        // The variable lookup is passed in, which keeps the result independent of the machine's
        // real environment.
        var url = VisitLog.ResolveLogUrl(resources, name => name == VisitLog.LogUrlVariable ? environment : null);
        Assert.Equal(expected, url);
    }

    [Fact]
    public void Each_record_has_its_own_routine_that_ends_once_its_request_has_ended()
    {
        // The task stays incomplete until SetResult, so both requests count as in flight for as
        // long as the test needs.
        var gate = new TaskCompletionSource();
        var sender = new GatedSender(gate.Task);
        Boot();
        GameContext.Http = sender;
        // Booting may leave routines of its own, so the counts are compared with this number and
        // not with zero.
        var before = Game.World.Routines.Count;
        LogManager.inst.Log("A", "x");
        LogManager.inst.Log("B", "y");
        Assert.Equal(before + 2, Game.World.Routines.Count);
        // Both requests went out during the Log calls themselves, before a frame was run. The
        // routines only wait for the end.
        Assert.Equal(2, sender.Puts);
        Frames(2);
        Assert.Equal(before + 2, Game.World.Routines.Count);
        gate.SetResult();
        Frames(2);
        Assert.Equal(before, Game.World.Routines.Count);
    }

    sealed class GatedSender(Task gate) : IHttpSender
    {
        public int Puts;
        public void Put(string url, string body) => Puts++;
        public Task PutAsync(string url, string body) { Puts++; return gate; }
    }

    sealed class Unreachable : HttpMessageHandler
    {
        /// <summary>
        /// Fails each request at once without touching the network.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            throw new HttpRequestException("connection refused", null, HttpStatusCode.ServiceUnavailable);
    }

    [Fact]
    public void An_unreachable_endpoint_changes_nothing()
    {
        using var sender = new HttpPutSender(new Unreachable());
        UseTestRootViews();
        Boot();
        GameContext.Http = sender;
        Frames(1);
        Post(NotifyType.StartGame);
        Frames(1);
        for (var i = 0; i < 40; i++) LogManager.inst.Log("HomeView", "startBtn"); // more than may be in flight
        // Requests end on other threads, so the test polls until none is in flight. The limit of
        // ten seconds turns a hang into a failed assertion.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (sender.InFlight > 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Frames(3);

        // Failed and dropped requests are added up because how many of the 40 get in before the
        // limit depends on timing. The sum may be higher, since starting the game can write
        // records too.
        Assert.True(sender.Failed + sender.Dropped >= 40);
        Assert.Equal(0, sender.Completed);
        Assert.True(Game.MainPanel.ActiveSelf);
        Assert.NotNull(Game.MainLogic.rootView);
        Assert.False(App.QuitRequested);
        // The step still reports that the game goes on, and the checks above show the main panel
        // and root view in place.
        Assert.True(Game.Step(1 / 60f));
    }
}
