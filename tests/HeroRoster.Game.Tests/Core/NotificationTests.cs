/*
 * Pins down how the two notification channels, the Params bag and the log helper behave. The
 * channel tests register handlers, post, and compare the recorded calls in order, and several also
 * look into the channel's map to see that empty entries are dropped. NotifyCenter and
 * DataNotification are process-wide, so their tests and the log tests derive from GameContextTest,
 * which resets the context around each one and captures log lines. The Params tests need no
 * context, and work on bags they build themselves.
 */
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Core;

/// <summary>
/// The contrast with DataNotification below matters: here a repeated registration is ignored, there
/// it adds a second entry.
/// </summary>
[Collection(GameContextCollection.Name)]
public sealed class NotifyCenterTests : GameContextTest
{
    /// <summary>
    /// Records each delivery as "name:value". Two instances with the same methods let a test vary
    /// the object and the operation separately.
    /// </summary>
    sealed class Receiver
    {
        public readonly List<string> Calls = new();
        readonly string name;
        public Receiver(string name) => this.name = name;
        public Action<Params?>? OnCall { get; set; }
        public void Handle(Params? p)
        {
            // The call is recorded before OnCall runs, so it stays on the list whatever the
            // callback does to the observers. A null argument is written as "null", which keeps it
            // apart from a bag without "k", which gives an empty text.
            Calls.Add(name + ":" + (p?.GetString("k") ?? "null"));
            OnCall?.Invoke(p);
        }
        public void Other(Params? p) => Calls.Add(name + ":other");
    }

    static NotifyCenter Center => NotifyCenter.GlobalCenter;

    [Fact]
    public void An_observer_is_identified_by_object_and_operation()
    {
        var a = new Receiver("a");
        var b = new Receiver("b");
        Center.AddObserver(NotifyType.StartGame, a.Handle);
        Center.AddObserver(NotifyType.StartGame, a.Handle); // a fresh delegate, equal to the first
        Center.AddObserver(NotifyType.StartGame, a.Other);  // same object, other operation
        Center.AddObserver(NotifyType.StartGame, b.Handle); // same operation, other object

        Center.SendNotifiaction(NotifyType.StartGame, new Params { ["k"] = "v" });

        Assert.Equal(new[] { "a:v", "a:other" }, a.Calls);
        Assert.Equal(new[] { "b:v" }, b.Calls);
        // Four registrations leave three entries, because the repeated a.Handle equals the first
        // by target and method.
        Assert.Equal(3, Center.notifyMap[NotifyType.StartGame].Count);
    }

    [Fact]
    public void Removing_the_last_observer_drops_the_kind_and_a_later_add_creates_it_again()
    {
        var a = new Receiver("a");
        Center.AddObserver(NotifyType.BattleWin, a.Handle);
        Center.AddObserver(NotifyType.BattleFail, a.Handle);
        Center.AddObserver(NotifyType.BattleFail, a.Other);

        // No kind is passed, so the handler leaves both kinds it was added to. BattleWin loses its
        // only observer and its key; BattleFail keeps a.Other.
        Center.RemoveObserver(a.Handle);

        Assert.False(Center.notifyMap.ContainsKey(NotifyType.BattleWin));
        Assert.Single(Center.notifyMap[NotifyType.BattleFail]);
        // Posting to a kind that has no key is a quiet no-op.
        Center.SendNotifiaction(NotifyType.BattleWin, null);
        Assert.Empty(a.Calls);

        Center.AddObserver(NotifyType.BattleWin, a.Handle);
        Center.SendNotifiaction(NotifyType.BattleWin, null);
        Assert.Equal(new[] { "a:null" }, a.Calls);
    }

    [Fact]
    public void A_post_runs_over_a_snapshot_of_the_observers()
    {
        var a = new Receiver("a");
        var b = new Receiver("b");
        var c = new Receiver("c");
        // Runs in the middle of the first post, while the snapshot holds a and b. Afterwards the
        // live list holds only c, which is what the second post sees.
        a.OnCall = _ =>
        {
            Center.RemoveObserver(a.Handle);
            Center.RemoveObserver(b.Handle);
            Center.AddObserver(NotifyType.HideWarScene, c.Handle);
        };
        Center.AddObserver(NotifyType.HideWarScene, a.Handle);
        Center.AddObserver(NotifyType.HideWarScene, b.Handle);

        Center.SendNotifiaction(NotifyType.HideWarScene, null);
        Assert.Equal(new[] { "a:null" }, a.Calls);
        Assert.Equal(new[] { "b:null" }, b.Calls); // removed during the post, still called in it
        Assert.Empty(c.Calls);                     // added during the post, not called in it

        Center.SendNotifiaction(NotifyType.HideWarScene, null);
        // Still one call each from the first post, since a and b are gone from the live list.
        Assert.Single(a.Calls);
        Assert.Single(b.Calls);
        Assert.Equal(new[] { "c:null" }, c.Calls);
    }

    [Fact]
    public void Posts_nest_and_the_inner_post_completes_first()
    {
        var order = new List<string>();
        void Outer(Params? p)
        {
            order.Add("outer-start");
            // Posts from inside a handler. Delivery is synchronous, so "inner" has to land between
            // the two outer marks; a queued post would put it last.
            Center.SendNotifiaction(NotifyType.SendLog, null);
            order.Add("outer-end");
        }
        void Inner(Params? p) => order.Add("inner");
        Center.AddObserver(NotifyType.StartGame, Outer);
        Center.AddObserver(NotifyType.SendLog, Inner);

        Center.SendNotifiaction(NotifyType.StartGame, null);

        Assert.Equal(new[] { "outer-start", "inner", "outer-end" }, order);
    }

    [Fact]
    public void Reset_gives_a_fresh_centre()
    {
        var a = new Receiver("a");
        Center.AddObserver(NotifyType.AdjustColor, a.Handle);
        // The observer was registered on the centre before the reset, and the post below goes to
        // the one that replaces it.
        GameContext.Reset();
        Center.SendNotifiaction(NotifyType.AdjustColor, null);
        Assert.Empty(a.Calls);
        // Rules out a property that builds a new centre on each read, which would also leave the
        // call list empty.
        Assert.Same(NotifyCenter.GlobalCenter, NotifyCenter.GlobalCenter);
    }
}

[Collection(GameContextCollection.Name)]
public sealed class DataNotificationTests : GameContextTest
{
    static DataNotification Channel => DataNotification.Inst;

    [Fact]
    public void The_same_observer_may_be_added_twice_and_one_removal_removes_one_entry()
    {
        var calls = new List<string>();
        // Each use as an argument creates a new delegate, but they share target and method and so
        // compare equal, which lets the removal below find the entries.
        void OnChange(string type) => calls.Add(type);

        Channel.AddObservers(new[] { "User", "Hero" }, OnChange);
        Channel.AddObservers(new[] { "User" }, OnChange);
        Channel.SendDataChange("User");
        Assert.Equal(new[] { "User", "User" }, calls);

        // Takes one entry out of each kind: User goes from two to one, Hero from one to none, and
        // the Hero key disappears.
        Channel.RemoveObserver(OnChange);
        Assert.False(Channel.notifyMap.ContainsKey("Hero"));
        calls.Clear();
        Channel.SendDataChange("User");
        Channel.SendDataChange("Hero");
        // Nobody registered for EquipItem, so this shows that an unknown type is ignored just like
        // the emptied Hero.
        Channel.SendDataChange("EquipItem");
        Assert.Equal(new[] { "User" }, calls);
    }

    [Fact]
    public void A_change_post_runs_over_a_snapshot()
    {
        var calls = new List<string>();
        void Second(string type) => calls.Add("second");
        // Changes the live list during the post: from First, Second it becomes First, First. The
        // running post still calls Second from its snapshot.
        void First(string type)
        {
            calls.Add("first");
            Channel.RemoveObserver(Second);
            Channel.AddObservers(new[] { "Hero" }, First);
        }
        Channel.AddObservers(new[] { "Hero" }, First);
        Channel.AddObservers(new[] { "Hero" }, Second);

        Channel.SendDataChange("Hero");
        Assert.Equal(new[] { "first", "second" }, calls);

        calls.Clear();
        Channel.SendDataChange("Hero");
        // Two calls come from the two First entries present when the post began. Each of them adds
        // one more, which this post does not reach.
        Assert.Equal(new[] { "first", "first" }, calls);
    }

    [Fact]
    public void The_before_change_and_delete_channels_pass_their_argument_through()
    {
        var seen = new List<string>();
        void Before(string type, Params? p) => seen.Add(type + ":" + p!.GetInt("n"));
        void Deleted(string type, long id) => seen.Add(type + "#" + id);
        Channel.AddBeforeChangeObservers(new[] { "Hero" }, Before);
        Channel.AddDeleteNotObservers(new[] { "Hero" }, Deleted);

        Channel.SendBeforeDataChange("Hero", new Params { ["n"] = 4 });
        // The id is above the int maximum of 2,147,483,647, so a narrowing to int on the way would
        // change the recorded text.
        Channel.SendDataDelete("Hero", 5_000_000_000L);
        Channel.RemoveBeforeChangeObserver(Before);
        Channel.RemoveDeleteObserver(Deleted);
        // With the observers removed, these posts must add nothing; a leftover Before would record
        // "Hero:0".
        Channel.SendBeforeDataChange("Hero", new Params());
        Channel.SendDataDelete("Hero", 1);

        Assert.Equal(new[] { "Hero:4", "Hero#5000000000" }, seen);
        Assert.Empty(Channel.beforeChangeMap);
        Assert.Empty(Channel.deleteNotMap);
    }
}

public sealed class ParamsTests
{
    enum Kind
    {
        None = 0,
        First = 1,
        Third = 3,
    }

    sealed class Payload
    {
        /// <summary>
        /// The initialiser marks an object built through its constructor, so a read of 9 proves
        /// that GetObjectNotNull created one.
        /// </summary>
        public int Value { get; set; } = 9;
    }

    [Fact]
    public void Missing_keys_read_as_neutral_defaults()
    {
        var p = new Params();
        Assert.Equal("", p.GetString("x"));
        Assert.Equal(0, p.GetInt("x"));
        Assert.Equal((short)0, p.GetShort("x"));
        Assert.Equal(0L, p.GetLong("x"));
        Assert.Equal(0f, p.GetFloat("x"));
        Assert.False(p.GetBool("x"));
        Assert.Null(p.GetObject("x"));
        Assert.Null(p.GetObject<Params>("x"));
        // For a value type the default is the zero member rather than null.
        Assert.Equal(Kind.None, p.GetObject<Kind>("x"));
        Assert.Null(p.GetAction("x"));
        Assert.Equal(9, p.GetObjectNotNull<Payload>("x")!.Value);
    }

    [Fact]
    public void Stored_values_read_back_by_their_kind()
    {
        var called = 0;
        var nested = new Params();
        var p = new Params
        {
            ["s"] = "text",
            ["i"] = 42,
            ["h"] = (short)7,
            ["l"] = 1L << 40,
            ["f"] = 1.5f,
            ["b"] = true,
            ["e"] = Kind.Third,
            ["n"] = null,
            ["v"] = nested,
            ["a"] = (Action)(() => called++),
        };
        // A collection Add would throw on the existing key, whereas the indexer overwrites 42 with
        // 43.
        p["i"] = 43; // the indexer replaces

        Assert.Equal("text", p.GetString("s"));
        Assert.Equal(43, p.GetInt("i"));
        Assert.Equal((short)7, p.GetShort("h"));
        Assert.Equal(1L << 40, p.GetLong("l"));
        Assert.Equal(1.5f, p.GetFloat("f"));
        Assert.True(p.GetBool("b"));
        Assert.Equal(Kind.Third, p.GetObject<Kind>("e"));
        // The stored enum is also readable as its number, here 3.
        Assert.Equal(3, p.GetInt("e"));
        Assert.Same(nested, p.GetObject<Params>("v"));
        Assert.Same(nested, p.GetObject("v"));
        // A key stored with null differs from a missing key: it yields null, while the missing key
        // in the test above yields a new Payload.
        Assert.Null(p.GetObjectNotNull<Payload>("n"));
        Assert.Null(p.GetObject<Params>("n"));
        Assert.Equal("", p.GetString("n"));
        // GetAction only hands the delegate back; the counter moves from 0 to 1 because of the
        // call here.
        p.GetAction("a")!();
        Assert.Equal(1, called);
    }
}

[Collection(GameContextCollection.Name)]
public sealed class LogUtilsTests : GameContextTest
{
    [Fact]
    public void Lines_go_to_the_sink_with_their_level_and_are_formatted()
    {
        LogUtils.D("plain");
        LogUtils.D("{0}-{1:00}", "a", 3);
        // The cast selects the overload for a single value, which logs its text form.
        LogUtils.E((object)12);
        // The open brace makes this an invalid format, so the text is logged as it stands and the
        // argument is dropped.
        LogUtils.E("broken {0", 1);

        Assert.Equal(new[]
        {
            (LogLevel.Debug, "plain"), (LogLevel.Debug, "a-03"), (LogLevel.Error, "12"), (LogLevel.Error, "broken {0"),
        }, Log);
    }

    [Fact]
    public void Without_a_sink_nothing_is_written_and_nothing_fails()
    {
        // Replaces the sink the base constructor installed. The next test gets its own from that
        // constructor, so nothing has to be restored.
        LogUtils.Sink = null;
        LogUtils.D("x {0}", 1);
        LogUtils.E((object?)null);
        Assert.Empty(Log);
    }

    [Theory]
    [InlineData("{0}+{1}", "1+2")]
    [InlineData("{0:00}", "01")]
    [InlineData("{2}", "{2}")]
    [InlineData("{", "{")]
    [InlineData("no args", "no args")]
    public void FormatStr_returns_the_text_unchanged_when_it_cannot_format(string format, string expected)
    {
        // With two arguments, {2} points past the end and "{" is malformed; both come back as
        // given. "no args" has no placeholder to fill.
        Assert.Equal(expected, LogUtils.FormatStr(format, 1, 2));
    }
}
