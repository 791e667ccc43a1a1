using System.Globalization;
using System.Text;
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Core;
using HeroRoster.Game.Generated.Common;
using HeroRoster.Game.Player;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tests.Content;
using HeroRoster.Game.Tests.Fixtures;
using HeroRoster.Game.Tests.Player;
using HeroRoster.Game.Tests.Shell;
using HeroRoster.Ui;
using HeroRoster.Ui.Testing;

namespace HeroRoster.Game.Tests.Screens.Equipment;

/// <summary>
/// The game on the shipped UI packages and tips, with small equipment tables of its own: five helmets (green,
/// blue, purple, orange and one of an unknown quality) and a green armour, four star rows each (stars 0 to 3,
/// the top one asking nothing), ten level rows of 100 gold. A profile "Alice" with her first hero is active;
/// windows are opened directly, as the hero panel would, and driven by clicks.
/// </summary>
[Collection(GameContextCollection.Name)]
public abstract class EquipScreenTest : GameContextTest
{
    protected const string Green = "9101", Blue = "9102", Purple = "9103", Orange = "9104", Odd = "9105", Armour = "9201";

    protected readonly LayeredResources Resources = new(new MemoryResourceProvider(), new FileResourceProvider(ShippedAssets.Root));
    internal RecordingStore Store { get; } = new(new MemoryKeyValueStore());
    protected GameRoot Game { get; private set; } = null!;
    protected UiDriver Driver { get; private set; } = null!;
    protected List<(string Page, string Event)> Records { get; } = new();
    protected UIManager Manager => UIManager.inst;
    protected IView? Top => Manager.OpenedViews.Count == 0 ? null : Manager.OpenedViews[^1];
    protected User User => Data.inst.user;
    protected int HeroId => Data.inst.heroes.Item(0).id;

    protected EquipScreenTest()
    {
        Table("EquipInfo", """
        {
          "9101": { "id": "9101", "name": "青铜盔", "quality": "green", "qualityValue": 1, "equipType": 1 },
          "9102": { "id": "9102", "name": "精钢盔", "quality": "blue", "qualityValue": 1.5, "equipType": 1 },
          "9103": { "id": "9103", "name": "幽光盔", "quality": "purple", "qualityValue": 2, "equipType": 1 },
          "9104": { "id": "9104", "name": "曜日冠", "quality": "orange", "qualityValue": 3, "equipType": 1 },
          "9105": { "id": "9105", "name": "怪盔", "quality": "golden", "qualityValue": 1, "equipType": 1 },
          "9201": { "id": "9201", "name": "布甲", "quality": "green", "qualityValue": 1, "equipType": 2 }
        }
        """);
        var stars = new StringBuilder("{");
        foreach (var id in new[] { Green, Blue, Purple, Orange, Odd, Armour })
        {
            // Orange's star 1 carries both bonuses, so its page shows the hp one.
            var hp1 = id == Orange ? 200 : 0;
            stars.Append(CultureInfo.InvariantCulture, $"""
                "{id}": [
                  {StarRow(id, 0, 1, 0, 0)}, {StarRow(id, 1, 2, 20, hp1)}, {StarRow(id, 2, 3, 40, 0)}, {StarRow(id, 3, 0, 70, 0)}
                ],
                """);
        }
        Table("EquipStar", stars.ToString().TrimEnd(',', '\n', ' ') + "}");
        Table("EquipLevel", Levels(Enumerable.Range(1, 10).Select(l => (l, "1002", 100)).ToArray()));
    }

    static string StarRow(string id, int star, int num, int attack, int hp) =>
        $$"""{ "id": "{{id}}", "star": {{star}}, "costID": "{{id}}", "num": {{num}}, "attack": {{attack}}, "hp": {{hp}} }""";

    /// <summary>Level rows with attack 5 × level and hp 50 × level, each priced as given.</summary>
    protected static string Levels(params (int Level, string Cost, int Num)[] rows) =>
        "{" + string.Join(",", rows.Select(r => string.Create(CultureInfo.InvariantCulture,
            $$"""  "{{r.Level}}": { "id": {{r.Level}}, "costID": "{{r.Cost}}", "num": {{r.Num}}, "attack": {{5 * r.Level}}, "hp": {{50 * r.Level}} }"""))) + "}";

    /// <summary>Replaces a table's base file; before <see cref="Start"/>.</summary>
    protected void Table(string name, string json) => Resources.Top.AddText("Configs/" + name, json);

    /// <summary>Starts the game with "Alice" as the current player and builds her profile.</summary>
    protected void Start()
    {
        Store.SetString(StoreKeys.CurrentUserName, "Alice");
        Game = new GameBuilder
        {
            Resources = Resources, Store = Store, Seed = 5, Content = new GameContent { ConfirmView = GameContent.Shipped().ConfirmView },
        }.Start();
        LogUtils.Sink = (level, text) => Log.Add((level, text));
        NotifyCenter.GlobalCenter.AddObserver(NotifyType.SendLog, p => Records.Add((p!.GetString("page"), p.GetString("event"))));
        Driver = new UiDriver(Game.Stage);
        Data.inst.Init();
        Frames(1);
    }

    protected void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Game.Step(1 / 60f);
    }

    /// <summary>A saved copy, appended to the profile's list.</summary>
    protected static EquipItem Copy(string equipId, int level = 1, int star = 0, int heroId = 0)
    {
        var item = new EquipItem { equipId = equipId, level = level, star = star, heroId = heroId };
        Data.inst.equipItems.Add(item);
        return item;
    }

    protected void Gold(int money)
    {
        User.money = money;
        User.Save();
    }

    /// <summary>Forgets the writes so far, so a test sees only what its action wrote.</summary>
    protected void Mark()
    {
        Store.Writes.Clear();
        Store.Batches.Clear();
    }

    protected T Open<T>(params (string Key, object Value)[] values) where T : IView, new()
    {
        var bag = new Params();
        foreach (var (key, value) in values) bag[key] = value;
        var view = Manager.OpenWindow<T>(bag);
        Frames(1);
        return view;
    }

    /// <summary>The text of the alert on top, or null when none is open.</summary>
    protected string? AlertText() => (Top?.GetUI() as UITongYongTiShi)?.tips.DisplayText;

    /// <summary>The saved record of a copy, as a fresh load would read it; null when it is not stored.</summary>
    protected SavedCopy? Saved(EquipItem item)
    {
        var text = Store.GetString($"data{Data.userIdentify}:EquipItem:{item.id}");
        if (text.Length == 0) return null;
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        var root = doc.RootElement;
        return new SavedCopy(root.GetProperty("heroId").GetInt32(), root.GetProperty("level").GetInt32(), root.GetProperty("star").GetInt32());
    }

    /// <summary>The stored values of a copy (a record object is not made for it: that would take an id).</summary>
    protected sealed record SavedCopy(int heroId, int level, int star);

    /// <summary>What a label shows, its variables filled in.</summary>
    protected static string Shown(UiTextField field) => field.DisplayText;
}
