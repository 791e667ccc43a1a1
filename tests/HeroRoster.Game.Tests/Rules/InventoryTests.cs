/*
 * Checks how GameUtils grants, spends and tests a player's balances against real table rows. The
 * constructor swaps in a factory that keeps each alert window, then reads Data.inst and starts
 * listening for change notices. A test sets balances on the user or adds a stack, calls GameUtils,
 * and compares the objects in memory, the saved text, the notices and the alerts with what it
 * expects. Setting up can itself save and announce, so tests note Store.Writes or clear the
 * notices just before the call they judge.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Content;
using HeroRoster.Game.Tests.Shell;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Rules;

/// <summary>The shipped tables over the shell fixture: the alerts open a recording window whose bag is read back.</summary>
public sealed class InventoryTests : ShellTest
{
    /// <summary>
    /// Filled when the factory creates a window, so an empty list proves that no alert was even
    /// built.
    /// </summary>
    private readonly List<WindowView> _alerts = new();
    /// <summary>
    /// Type names in the order they were announced, repeats included, so a test can check both
    /// order and number.
    /// </summary>
    private readonly List<string> _announced = new();

    public InventoryTests() : base(resources: WithShippedTables(ShellFixture.Resources()))
    {
        Manager.confirmViewFactory = () =>
        {
            var v = new WindowView();
            _alerts.Add(v);
            return v;
        };
        // Read before the observers are added, so that whatever the first access announces stays
        // out of _announced.
        _ = Data.inst;
        DataNotification.Inst.AddObservers(["User", "UserThingItem", "EquipItem"], _announced.Add);
    }

    /// <summary>
    /// Adds to the provider it is given and returns that same one. It is static because it runs
    /// while the base constructor's arguments are built. Each table is keyed by its file name
    /// without the extension, under "Configs/".
    /// </summary>
    internal static MemoryResourceProvider WithShippedTables(MemoryResourceProvider r)
    {
        foreach (var file in Directory.GetFiles(Path.Combine(ShippedAssets.Root, "Configs"), "*.json"))
            r.AddText("Configs/" + Path.GetFileNameWithoutExtension(file), File.ReadAllText(file));
        r.AddText("Setting/shop_list", File.ReadAllText(Path.Combine(ShippedAssets.Root, "Setting", "shop_list.json")));
        return r;
    }

    private static User User => Data.inst.user;

    /// <summary>
    /// Assert.Single makes this fail on no alert and on two, so reading the tips also proves that
    /// exactly one was opened.
    /// </summary>
    private string AlertTips => Assert.Single(_alerts).Bag.GetString("tips");

    /// <summary>
    /// Puts the stack straight into the player's data, past the grant rules, and returns the same
    /// object so that a test can watch its number change.
    /// </summary>
    private UserThingItem Stack(string thingId, int number)
    {
        var item = new UserThingItem { thingId = thingId, number = number, thingType = "basis" };
        Data.inst.userThingItems.Add(item);
        return item;
    }

    [Fact]
    public void Grants_follow_the_five_rules_in_order()
    {
        User.exp = 10;
        var equipBefore = Data.inst.equipItems.count;

        // 1: the table's type "exp" wins even over the type "equip" the caller passes.
        GameUtils.AddThingsItem("1102", 40, "equip");
        Assert.Equal(50, User.exp);
        // 2: diamonds and gold are the user's, whatever type is passed.
        GameUtils.AddThingsItem("1001", 7, "equip");
        GameUtils.AddThingsItem("1002", 9, "basis");
        Assert.Equal((7, 9), (User.diamond, User.money));
        Assert.Equal(equipBefore, Data.inst.equipItems.count);
        // 3: one piece of equipment whatever the amount.
        GameUtils.AddThingsItem("3005", 3, "equip");
        Assert.Equal(equipBefore + 1, Data.inst.equipItems.count);
        // The count taken beforehand is the zero-based index of the piece just added.
        Assert.Equal("3005", Data.inst.equipItems.Item(equipBefore).equipId);
        // 5 then 4: a new stack with the passed type, then the same stack grows.
        GameUtils.AddThingsItem("1201", 2, "basis");
        GameUtils.AddThingsItem("1201", 5, "basis");
        // Goes through the whole collection instead of asking for the stack by id, since a lookup
        // would not reveal a second stack for 1201. The two grants give 2 + 5 = 7.
        var stack = Assert.Single(Enumerable.Range(0, Data.inst.userThingItems.count).Select(Data.inst.userThingItems.Item), s => s.thingId == "1201");
        Assert.Equal((7, "basis"), (stack.number, stack.thingType));
        // The new stack takes the caller's type, whatever it is, and keeps it in the store.
        GameUtils.AddThingsItem("2003", 4, "heroPiece");
        var pieces = GameUtils.GetUserThingItem("2003")!;
        Assert.Equal((4, "heroPiece"), (pieces.number, pieces.thingType));
        Assert.Contains("\"thingType\":\"heroPiece\"", GameContext.Store.GetString($"data{Data.userIdentify}:UserThingItem:{pieces.id}"));
        // 1102 was turned into experience by the first grant, so it must not have left a stack as
        // well.
        Assert.Null(GameUtils.GetUserThingItem("1102"));
        Assert.Empty(_alerts);
    }

    [Theory]
    [InlineData("1001")]
    [InlineData("1002")]
    [InlineData("1101")]
    [InlineData("1301")]
    public void Grants_stop_at_the_32_bit_maximum_and_a_negative_amount_grants_nothing(string thingId)
    {
        // A function and not a value, because thing 1301 has no stack until the first grant and
        // has to be looked up afresh after each step.
        Func<int> balance = thingId switch
        {
            "1001" => () => User.diamond,
            "1002" => () => User.money,
            "1101" => () => User.exp,
            _ => () => GameUtils.GetUserThingItem(thingId)!.number,
        };
        // Leaves room for 5 more, so the next 1000 would wrap round to a negative number in plain
        // 32-bit addition.
        GameUtils.AddThingsItem(thingId, int.MaxValue - 5, "basis");
        var before = balance();
        GameUtils.AddThingsItem(thingId, 1000, "basis");
        Assert.Equal(int.MaxValue, balance());

        var writes = Store.Writes;
        _announced.Clear();
        GameUtils.AddThingsItem(thingId, -50, "basis");
        Assert.Equal(int.MaxValue, balance());
        Assert.Equal(writes, Store.Writes);
        Assert.Empty(_announced);
        // Proves that the first grant stopped short of the maximum. Otherwise the second would
        // have had nothing to cap.
        Assert.True(before < int.MaxValue);
    }

    [Fact]
    public void Spending_with_enough_subtracts_and_saves_and_a_stack_spent_to_zero_stays()
    {
        User.diamond = 100;
        var stack = Stack("1301", 4);
        // Adding the stack may announce a change too, and the list checked below must hold one
        // notice for each of the two spends.
        _announced.Clear();

        Assert.True(GameUtils.ExpendThingsItem("1001", 30));
        Assert.True(GameUtils.ExpendThingsItem("1301", 4));

        Assert.Equal(70, User.diamond);
        Assert.Contains("\"diamond\":70", Store.GetString($"data{Data.userIdentify}:User"));
        Assert.Equal(0, stack.number);
        Assert.Contains("\"number\":0", Store.GetString($"data{Data.userIdentify}:UserThingItem:{stack.id}"));
        Assert.Equal(["User", "UserThingItem"], _announced);
        // The emptied stack is found again and grows from 0 to 2 in the same object, so a grant
        // after spending everything starts no second stack.
        GameUtils.AddThingsItem("1301", 2, "basis");
        Assert.Equal(2, stack.number);
        Assert.Empty(_alerts);
    }

    /// <summary>
    /// Each balance is 5 and each cost 6, one too many. For a stack the tips stay an unfilled
    /// template, because the name travels separately in varDict.
    /// </summary>
    [Theory]
    [InlineData("1001", "钻石不足")]
    [InlineData("1002", "金币不足")]
    [InlineData("1301", "{itemName}不足")]
    public void Spending_without_enough_alerts_and_changes_nothing(string thingId, string tips)
    {
        User.diamond = 5;
        User.money = 5;
        Stack("1301", 5);
        var writes = Store.Writes;

        Assert.False(GameUtils.ExpendThingsItem(thingId, 6));

        // All three balances are compared in each case, so taking the cost from the wrong one
        // would show.
        Assert.Equal((5, 5, 5), (User.diamond, User.money, GameUtils.GetUserThingItem("1301")!.number));
        Assert.Equal(writes, Store.Writes);
        Assert.Equal(tips, AlertTips);
        Assert.True(Assert.Single(_alerts).Bag.GetBool("hideClose"));
    }

    /// <summary>
    /// No stack counts as a balance of zero. The name comes from the thing's table row, as there is
    /// no stack to read it from.
    /// </summary>
    [Fact]
    public void A_thing_without_a_stack_is_short_and_the_alert_names_it()
    {
        Assert.False(GameUtils.ExpendThingsItem("1203", 1));
        var varDict = Assert.IsType<Params>(Assert.Single(_alerts).Bag.GetObject("varDict"));
        Assert.Equal("星辉进化水晶", varDict.GetString("itemName"));
    }

    [Fact]
    public void The_balance_check_alerts_only_when_asked()
    {
        User.diamond = 10;
        // The limit is inclusive: 10 covers a cost of 10, and 11 is the first cost refused.
        Assert.True(GameUtils.isEnoughThingItem("1001", 10, true));
        Assert.False(GameUtils.isEnoughThingItem("1001", 11, false));
        Assert.False(GameUtils.isEnoughThingItem("1104", 1, false));
        // Checked before the last call, so the single alert read afterwards can only come from the
        // check that asked for one.
        Assert.Empty(_alerts);
        Assert.False(GameUtils.isEnoughThingItem("1001", 11, true));
        Assert.Equal("钻石不足", AlertTips);
    }

    /// <summary>
    /// A cost of -20 must not be subtracted, which would raise the diamonds from 3 to 23. Thing
    /// 1203 has no stack, yet a cost of -1 is still met.
    /// </summary>
    [Theory]
    [InlineData("", 5)]
    [InlineData("1001", 0)]
    [InlineData("1001", -20)]
    [InlineData("1203", -1)]
    public void A_cost_of_no_thing_or_of_nothing_is_met_and_touches_nothing(string thingId, int amount)
    {
        User.diamond = 3;
        var writes = Store.Writes;

        Assert.True(GameUtils.isEnoughThingItem(thingId, amount, true));
        Assert.True(GameUtils.ExpendThingsItem(thingId, amount));

        Assert.Equal(3, User.diamond);
        Assert.Equal(writes, Store.Writes);
        Assert.Empty(_alerts);
    }

    sealed class RecordingReporter : IShortageReporter
    {
        public readonly List<(string Tips, Params? VarDict)> Seen = new();
        public void ReportShortage(string tips, Params? varDict) => Seen.Add((tips, varDict));
    }

    /// <summary>
    /// Whatever is in GameUtils.shortages decides where a shortage goes. With a recorder set it
    /// receives the tips and the variables; with null the spend still fails, and the text is found
    /// only in the debug lines. No window opens either way.
    /// </summary>
    [Theory]
    [InlineData("1001", "钻石不足", null)]
    [InlineData("1002", "金币不足", null)]
    [InlineData("1203", "{itemName}不足", "星辉进化水晶")]
    public void A_shortage_goes_to_the_reporter_that_is_set_and_without_one_only_to_the_log(string thingId, string tips, string? itemName)
    {
        var recorder = new RecordingReporter();
        GameUtils.shortages = recorder;
        Assert.False(GameUtils.isEnoughThingItem(thingId, 1_000_000, true));
        var seen = Assert.Single(recorder.Seen);
        // A missing VarDict reads as null here, which is what the two currencies expect, since
        // their tips name no item.
        Assert.Equal((tips, itemName), (seen.Tips, seen.VarDict?.GetString("itemName")));

        GameUtils.shortages = null;
        Assert.False(GameUtils.ExpendThingsItem(thingId, 1_000_000));
        // Still one entry, so the second shortage did not reach the recorder that had been taken
        // away.
        Assert.Single(recorder.Seen);
        Assert.Empty(_alerts);
        Assert.Contains(DebugLines, l => l.Contains(tips, StringComparison.Ordinal));
    }
}
