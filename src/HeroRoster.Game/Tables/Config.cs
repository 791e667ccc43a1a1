using System.Text.Json;
using System.Text.RegularExpressions;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>
/// The configuration singleton: all 29 tables, loaded together on the first access from the resources
/// "Configs/" + table name, with the translations "Configs/i18n/" + table name + "_" + <see cref="language"/>.
/// A failed load keeps nothing, is kept in <see cref="LastLoadError"/>, and is tried again on the next access.
/// </summary>
public sealed partial class Config
{
    public const string DefaultLanguage = "cn";

    static Config? instance;

    /// <summary>The language code that names the translation files; set by the start-up before the first access.</summary>
    public static string language { get; set; } = DefaultLanguage;

    /// <summary>Why the last load failed; null once a load has succeeded or before any attempt.</summary>
    public static ConfigLoadException? LastLoadError { get; private set; }

    /// <summary>The loaded configuration; the first access loads every table, and throws <see cref="ConfigLoadException"/> on failure.</summary>
    public static Config inst
    {
        get
        {
            if (instance is not null) return instance;
            try
            {
                instance = new Config();
                LastLoadError = null;
            }
            catch (ConfigLoadException e)
            {
                LastLoadError = e;
                throw;
            }
            return instance;
        }
    }

    public Constant constant { get; private set; }
    public Tips tips { get; private set; }
    public ConfigHash<Delegation> delegationHash { get; }
    public ConfigHash<JingyanDungeon> jingyanDungeonHash { get; }
    public ConfigHash<TupoDungeon> tupoDungeonHash { get; }
    public ConfigHash<QianghuashiDungeon> qianghuashiDungeonHash { get; }
    public ConfigHash<EquipDungeon> equipDungeonHash { get; }
    public ConfigHashList<EquipDrop> equipDropHashList { get; }
    public ConfigHash<DungeonBuy> dungeonBuyHash { get; }
    public ConfigHash<EquipInfo> equipInfoHash { get; }
    public ConfigHash<EquipLevel> equipLevelHash { get; }
    public ConfigHashList<EquipStar> equipStarHashList { get; }
    public ConfigHash<Hero> heroHash { get; }
    public ConfigHash<HeroLevel> heroLevelHash { get; }
    public ConfigHash<HeroEvolve> heroEvolveHash { get; }
    public ConfigHashList<HeroWakeUp> heroWakeUpHashList { get; }
    public ConfigHashList<Partner> partnerHashList { get; }
    public ConfigHash<Lesson> lessonHash { get; }
    public ConfigHash<Chapter> chapterHash { get; }
    public ConfigHash<Monster> monsterHash { get; }
    public ConfigHash<PlayLevel> playLevelHash { get; }
    public ConfigHash<SeaPrison> seaPrisonHash { get; }
    public ConfigHash<SeaPrisonPurchase> seaPrisonPurchaseHash { get; }
    public ConfigHash<HeroResolve> heroResolveHash { get; }
    public ConfigHash<EquipResolve> equipResolveHash { get; }
    public ConfigHash<HeroShop> heroShopHash { get; }
    public ConfigHash<EquipShop> equipShopHash { get; }
    public ConfigHash<SummonPool> summonPoolHash { get; }
    public ConfigHash<Thing> thingHash { get; }

    Config()
    {
        constant = LoadOne<Constant>("Constant");
        tips = LoadOne<Tips>("Tips");
        delegationHash = LoadHash<Delegation>("Delegation");
        jingyanDungeonHash = LoadHash<JingyanDungeon>("JingyanDungeon");
        tupoDungeonHash = LoadHash<TupoDungeon>("TupoDungeon");
        qianghuashiDungeonHash = LoadHash<QianghuashiDungeon>("QianghuashiDungeon");
        equipDungeonHash = LoadHash<EquipDungeon>("EquipDungeon");
        equipDropHashList = LoadHashList<EquipDrop>("EquipDrop");
        dungeonBuyHash = LoadHash<DungeonBuy>("DungeonBuy");
        equipInfoHash = LoadHash<EquipInfo>("EquipInfo");
        equipLevelHash = LoadHash<EquipLevel>("EquipLevel");
        equipStarHashList = LoadHashList<EquipStar>("EquipStar");
        heroHash = LoadHash<Hero>("Hero");
        heroLevelHash = LoadHash<HeroLevel>("HeroLevel");
        heroEvolveHash = LoadHash<HeroEvolve>("HeroEvolve");
        heroWakeUpHashList = LoadHashList<HeroWakeUp>("HeroWakeUp");
        partnerHashList = LoadHashList<Partner>("Partner");
        lessonHash = LoadHash<Lesson>("Lesson");
        chapterHash = LoadHash<Chapter>("Chapter");
        monsterHash = LoadHash<Monster>("Monster");
        playLevelHash = LoadHash<PlayLevel>("PlayLevel");
        seaPrisonHash = LoadHash<SeaPrison>("SeaPrison");
        seaPrisonPurchaseHash = LoadHash<SeaPrisonPurchase>("SeaPrisonPurchase");
        heroResolveHash = LoadHash<HeroResolve>("HeroResolve");
        equipResolveHash = LoadHash<EquipResolve>("EquipResolve");
        heroShopHash = LoadHash<HeroShop>("HeroShop");
        equipShopHash = LoadHash<EquipShop>("EquipShop");
        summonPoolHash = LoadHash<SummonPool>("SummonPool");
        thingHash = LoadHash<Thing>("Thing");
    }

    /// <summary>The names of the 29 tables in load order.</summary>
    public static IReadOnlyList<string> TableNames { get; } =
    [
        "Constant", "Tips", "Delegation", "JingyanDungeon", "TupoDungeon", "QianghuashiDungeon", "EquipDungeon",
        "EquipDrop", "DungeonBuy", "EquipInfo", "EquipLevel", "EquipStar", "Hero", "HeroLevel", "HeroEvolve",
        "HeroWakeUp", "Partner", "Lesson", "Chapter", "Monster", "PlayLevel", "SeaPrison", "SeaPrisonPurchase",
        "HeroResolve", "EquipResolve", "HeroShop", "EquipShop", "SummonPool", "Thing",
    ];

    /// <summary>Drops the loaded tables and the last error (a new run or a new test).</summary>
    internal static void Reset()
    {
        instance = null;
        LastLoadError = null;
        language = DefaultLanguage;
    }

    static T LoadOne<T>(string name) where T : BaseConfig, IConfigRecord<T>, new()
    {
        using var baseTree = _ReadJson(name);
        using var i18n = _ReadJsonI18n(name);
        return T.FromJson(baseTree.Root, i18n?.Root);
    }

    static ConfigHash<T> LoadHash<T>(string name) where T : BaseConfig, IConfigRecord<T>, new()
    {
        using var baseTree = _ReadJson(name);
        using var i18n = _ReadJsonI18n(name);
        return new ConfigHash<T>(baseTree.Root, i18n?.Root);
    }

    static ConfigHashList<T> LoadHashList<T>(string name) where T : BaseConfig, IConfigRecord<T>, new()
    {
        using var baseTree = _ReadJson(name);
        using var i18n = _ReadJsonI18n(name);
        try
        {
            return new ConfigHashList<T>(baseTree.Root, i18n?.Root);
        }
        catch (InvalidDataException e)
        {
            throw new ConfigLoadException(baseTree.ResourceName, e.Message, e);
        }
    }

    /// <summary>The base tree of a table. A missing resource, text that is not JSON, or the JSON literal null fails the load.</summary>
    internal static JsonTree _ReadJson(string name)
    {
        var path = "Configs/" + name;
        var tree = JsonTree.Parse(path, LoadText(path) ?? throw new ConfigLoadException(path, "the resource does not exist"));
        if (tree.Root.ValueKind == JsonValueKind.Null)
        {
            tree.Dispose();
            throw new ConfigLoadException(path, "the text is the JSON literal null");
        }
        return tree;
    }

    /// <summary>The translation tree of a table, or null when the language has none. Text that is not JSON fails the load.</summary>
    internal static JsonTree? _ReadJsonI18n(string name)
    {
        if (!IsLanguageCode(language)) return null;
        var path = "Configs/i18n/" + name + "_" + language;
        var text = LoadText(path);
        return text is null ? null : JsonTree.Parse(path, text);
    }

    // The code comes from a stored preference: only a plain code may become part of a resource path.
    static bool IsLanguageCode(string? code) => code is not null && LanguageCode().IsMatch(code);

    [GeneratedRegex("^[A-Za-z0-9_-]{1,16}$")]
    private static partial Regex LanguageCode();

    static string? LoadText(string path)
    {
        try
        {
            return GameContext.Resources.LoadText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigLoadException(path, "the resource could not be read: " + e.Message, e);
        }
    }
}

/// <summary>A parsed resource; an empty text gives an empty value (neither object nor array).</summary>
internal sealed class JsonTree : IDisposable
{
    readonly JsonDocument? document;

    JsonTree(string resourceName, JsonDocument? document)
    {
        ResourceName = resourceName;
        this.document = document;
    }

    public string ResourceName { get; }

    public JsonElement Root => document?.RootElement ?? default;

    public static JsonTree Parse(string resourceName, string text)
    {
        var body = text.AsMemory().TrimStart('\uFEFF');
        if (body.Span.IsWhiteSpace()) return new JsonTree(resourceName, null);
        try
        {
            return new JsonTree(resourceName, JsonDocument.Parse(body));
        }
        catch (JsonException e)
        {
            throw new ConfigLoadException(resourceName, "the text is not JSON: " + e.Message, e);
        }
    }

    public void Dispose() => document?.Dispose();
}
