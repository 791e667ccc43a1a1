using System.Text.Json;
using HeroRoster.Engine.Platform;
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
    static Config() => GameContext.OnReset(Reset);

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

    public Constant constant { get; private set; } = null!;
    public Tips tips { get; private set; } = null!;
    public ConfigHash<Delegation> delegationHash { get; private set; } = null!;
    public ConfigHash<JingyanDungeon> jingyanDungeonHash { get; private set; } = null!;
    public ConfigHash<TupoDungeon> tupoDungeonHash { get; private set; } = null!;
    public ConfigHash<QianghuashiDungeon> qianghuashiDungeonHash { get; private set; } = null!;
    public ConfigHash<EquipDungeon> equipDungeonHash { get; private set; } = null!;
    public ConfigHashList<EquipDrop> equipDropHashList { get; private set; } = null!;
    public ConfigHash<DungeonBuy> dungeonBuyHash { get; private set; } = null!;
    public ConfigHash<EquipInfo> equipInfoHash { get; private set; } = null!;
    public ConfigHash<EquipLevel> equipLevelHash { get; private set; } = null!;
    public ConfigHashList<EquipStar> equipStarHashList { get; private set; } = null!;
    public ConfigHash<Hero> heroHash { get; private set; } = null!;
    public ConfigHash<HeroLevel> heroLevelHash { get; private set; } = null!;
    public ConfigHash<HeroEvolve> heroEvolveHash { get; private set; } = null!;
    public ConfigHashList<HeroWakeUp> heroWakeUpHashList { get; private set; } = null!;
    public ConfigHashList<Partner> partnerHashList { get; private set; } = null!;
    public ConfigHash<Lesson> lessonHash { get; private set; } = null!;
    public ConfigHash<Chapter> chapterHash { get; private set; } = null!;
    public ConfigHash<Monster> monsterHash { get; private set; } = null!;
    public ConfigHash<PlayLevel> playLevelHash { get; private set; } = null!;
    public ConfigHash<SeaPrison> seaPrisonHash { get; private set; } = null!;
    public ConfigHash<SeaPrisonPurchase> seaPrisonPurchaseHash { get; private set; } = null!;
    public ConfigHash<HeroResolve> heroResolveHash { get; private set; } = null!;
    public ConfigHash<EquipResolve> equipResolveHash { get; private set; } = null!;
    public ConfigHash<HeroShop> heroShopHash { get; private set; } = null!;
    public ConfigHash<EquipShop> equipShopHash { get; private set; } = null!;
    public ConfigHash<SummonPool> summonPoolHash { get; private set; } = null!;
    public ConfigHash<Thing> thingHash { get; private set; } = null!;

    Config()
    {
        // Reading and parsing the files is half the load and needs nothing of the tables before: a provider that
        // allows it reads ahead on other threads, while the records are still made here, in load order.
        using var ahead = TreesAhead.Start(GameContext.Resources, language, Tables.Length);
        for (var i = 0; i < Tables.Length; i++) Tables[i].Load(this, ahead?.Take(i));
    }

    /// <summary>Every table in load order: its resource name and where the loaded table goes.</summary>
    static readonly TableSlot[] Tables =
    [
        One<Constant>("Constant", Constant.FromJson, (c, t) => c.constant = t),
        One<Tips>("Tips", Tips.FromJson, (c, t) => c.tips = t),
        Hash<Delegation>("Delegation", Delegation.FromJson, (c, t) => c.delegationHash = t),
        Hash<JingyanDungeon>("JingyanDungeon", JingyanDungeon.FromJson, (c, t) => c.jingyanDungeonHash = t),
        Hash<TupoDungeon>("TupoDungeon", TupoDungeon.FromJson, (c, t) => c.tupoDungeonHash = t),
        Hash<QianghuashiDungeon>("QianghuashiDungeon", QianghuashiDungeon.FromJson, (c, t) => c.qianghuashiDungeonHash = t),
        Hash<EquipDungeon>("EquipDungeon", EquipDungeon.FromJson, (c, t) => c.equipDungeonHash = t),
        HashList<EquipDrop>("EquipDrop", EquipDrop.FromJson, (c, t) => c.equipDropHashList = t),
        Hash<DungeonBuy>("DungeonBuy", DungeonBuy.FromJson, (c, t) => c.dungeonBuyHash = t),
        Hash<EquipInfo>("EquipInfo", EquipInfo.FromJson, (c, t) => c.equipInfoHash = t),
        Hash<EquipLevel>("EquipLevel", EquipLevel.FromJson, (c, t) => c.equipLevelHash = t),
        HashList<EquipStar>("EquipStar", EquipStar.FromJson, (c, t) => c.equipStarHashList = t),
        Hash<Hero>("Hero", Hero.FromJson, (c, t) => c.heroHash = t),
        Hash<HeroLevel>("HeroLevel", HeroLevel.FromJson, (c, t) => c.heroLevelHash = t),
        Hash<HeroEvolve>("HeroEvolve", HeroEvolve.FromJson, (c, t) => c.heroEvolveHash = t),
        HashList<HeroWakeUp>("HeroWakeUp", HeroWakeUp.FromJson, (c, t) => c.heroWakeUpHashList = t),
        HashList<Partner>("Partner", Partner.FromJson, (c, t) => c.partnerHashList = t),
        Hash<Lesson>("Lesson", Lesson.FromJson, (c, t) => c.lessonHash = t),
        Hash<Chapter>("Chapter", Chapter.FromJson, (c, t) => c.chapterHash = t),
        Hash<Monster>("Monster", Monster.FromJson, (c, t) => c.monsterHash = t),
        Hash<PlayLevel>("PlayLevel", PlayLevel.FromJson, (c, t) => c.playLevelHash = t),
        Hash<SeaPrison>("SeaPrison", SeaPrison.FromJson, (c, t) => c.seaPrisonHash = t),
        Hash<SeaPrisonPurchase>("SeaPrisonPurchase", SeaPrisonPurchase.FromJson, (c, t) => c.seaPrisonPurchaseHash = t),
        Hash<HeroResolve>("HeroResolve", HeroResolve.FromJson, (c, t) => c.heroResolveHash = t),
        Hash<EquipResolve>("EquipResolve", EquipResolve.FromJson, (c, t) => c.equipResolveHash = t),
        Hash<HeroShop>("HeroShop", HeroShop.FromJson, (c, t) => c.heroShopHash = t),
        Hash<EquipShop>("EquipShop", EquipShop.FromJson, (c, t) => c.equipShopHash = t),
        Hash<SummonPool>("SummonPool", SummonPool.FromJson, (c, t) => c.summonPoolHash = t),
        Hash<Thing>("Thing", Thing.FromJson, (c, t) => c.thingHash = t),
    ];

    /// <summary>The names of the 29 tables in load order.</summary>
    public static IReadOnlyList<string> TableNames { get; } = Array.ConvertAll(Tables, t => t.Name);

    readonly record struct TableSlot(string Name, Action<Config, TableTrees?> Load);

    // Each table names its record's FromJson here, where the type is known: a call through the static abstract
    // member inside the shared generic containers cannot be precompiled, and would be compiled on every cold start.
    static TableSlot One<T>(string name, RecordReader<T> make, Action<Config, T> set) where T : BaseConfig, IConfigRecord<T>, new() =>
        new(name, (c, trees) => set(c, LoadOne(name, make, trees)));

    static TableSlot Hash<T>(string name, RecordReader<T> make, Action<Config, ConfigHash<T>> set) where T : BaseConfig, IConfigRecord<T>, new() =>
        new(name, (c, trees) => set(c, LoadHash(name, make, trees)));

    static TableSlot HashList<T>(string name, RecordReader<T> make, Action<Config, ConfigHashList<T>> set) where T : BaseConfig, IConfigRecord<T>, new() =>
        new(name, (c, trees) => set(c, LoadHashList(name, make, trees)));

    /// <summary>Drops the loaded tables and the last error (a new run or a new test).</summary>
    internal static void Reset()
    {
        instance = null;
        LastLoadError = null;
        language = DefaultLanguage;
    }

    static T LoadOne<T>(string name, RecordReader<T> make, TableTrees? read) where T : BaseConfig, IConfigRecord<T>, new()
    {
        using var trees = read ?? TableTrees.Read(GameContext.Resources, language, name);
        return make(trees.Base.Root, trees.I18n?.Root);
    }

    static ConfigHash<T> LoadHash<T>(string name, RecordReader<T> make, TableTrees? read) where T : BaseConfig, IConfigRecord<T>, new()
    {
        using var trees = read ?? TableTrees.Read(GameContext.Resources, language, name);
        return new ConfigHash<T>(trees.Base.Root, trees.I18n?.Root, make);
    }

    static ConfigHashList<T> LoadHashList<T>(string name, RecordReader<T> make, TableTrees? read) where T : BaseConfig, IConfigRecord<T>, new()
    {
        using var trees = read ?? TableTrees.Read(GameContext.Resources, language, name);
        var baseTree = trees.Base;
        var i18n = trees.I18n;
        try
        {
            return new ConfigHashList<T>(baseTree.Root, i18n?.Root, make);
        }
        catch (InvalidDataException e)
        {
            throw new ConfigLoadException(baseTree.ResourceName, e.Message, e);
        }
    }

    /// <summary>The base tree of a table. A missing resource, text that is not JSON, or the JSON literal null fails the load.</summary>
    internal static JsonTree _ReadJson(string name) => ReadJson(GameContext.Resources, name);

    internal static JsonTree ReadJson(IResourceProvider resources, string name)
    {
        var path = "Configs/" + name;
        var tree = JsonTree.Parse(path, LoadText(resources, path) ?? throw new ConfigLoadException(path, "the resource does not exist"));
        if (tree.Root.ValueKind == JsonValueKind.Null)
        {
            tree.Dispose();
            throw new ConfigLoadException(path, "the text is the JSON literal null");
        }
        return tree;
    }

    /// <summary>The translation tree of a table, or null when the language has none. Text that is not JSON fails the load.</summary>
    internal static JsonTree? _ReadJsonI18n(string name) => ReadJsonI18n(GameContext.Resources, language, name);

    internal static JsonTree? ReadJsonI18n(IResourceProvider resources, string language, string name)
    {
        if (!LanguageCode.IsValid(language)) return null;
        var path = "Configs/i18n/" + name + "_" + language;
        return LoadText(resources, path) is { } text ? JsonTree.Parse(path, text) : null;
    }

    // The tables are read as UTF-8 bytes, which the JSON parser reads as they stand: no text decoded first.
    static Utf8Text? LoadText(IResourceProvider resources, string path)
    {
        try
        {
            return resources.LoadTextUtf8(path);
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
    readonly Utf8Text text; // the document reads its values from these bytes, so they go back after it

    JsonTree(string resourceName, JsonDocument? document, Utf8Text text)
    {
        ResourceName = resourceName;
        this.document = document;
        this.text = text;
    }

    public string ResourceName { get; }

    public JsonElement Root => document?.RootElement ?? default;

    /// <summary>
    /// The tree of a UTF-8 text, which it keeps until disposed (and disposes at once on failure); leading byte order
    /// marks are skipped, and a text of white space is empty.
    /// </summary>
    public static JsonTree Parse(string resourceName, Utf8Text text)
    {
        var body = text.Bytes;
        while (body.Span.StartsWith("\uFEFF"u8)) body = body[3..];
        if (IsWhiteSpace(body.Span))
        {
            text.Dispose();
            return new JsonTree(resourceName, null, text);
        }
        try
        {
            return new JsonTree(resourceName, JsonDocument.Parse(body), text);
        }
        catch (JsonException e)
        {
            text.Dispose();
            throw new ConfigLoadException(resourceName, "the text is not JSON: " + e.Message, e);
        }
    }

    // White space as char.IsWhiteSpace has it; beyond ASCII (no table starts so) the text is decoded to tell.
    static bool IsWhiteSpace(ReadOnlySpan<byte> text)
    {
        foreach (var b in text)
        {
            if (b >= 0x80) return System.Text.Encoding.UTF8.GetString(text).AsSpan().IsWhiteSpace();
            if (!char.IsWhiteSpace((char)b)) return false;
        }
        return true;
    }

    public void Dispose()
    {
        document?.Dispose();
        text.Dispose();
    }
}

/// <summary>The parsed files of one table: its base tree and, when the language has one, its translation tree.</summary>
internal sealed class TableTrees(JsonTree baseTree, JsonTree? i18n) : IDisposable
{
    public JsonTree Base { get; } = baseTree;
    public JsonTree? I18n { get; } = i18n;

    /// <summary>Reads the base file, then the translation, as the load always has: a failing base reads no translation.</summary>
    public static TableTrees Read(IResourceProvider resources, string language, string name)
    {
        var baseTree = Config.ReadJson(resources, name);
        try
        {
            return new TableTrees(baseTree, Config.ReadJsonI18n(resources, language, name));
        }
        catch
        {
            baseTree.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Base.Dispose();
        I18n?.Dispose();
    }
}

/// <summary>
/// Every table's files read and parsed on a pool thread and by the load itself while it waits, roughly in load
/// order; a failure is thrown when its table is taken, so the first failing table in load order is the one told.
/// </summary>
internal sealed class TreesAhead : IDisposable
{
    readonly IResourceProvider resources;
    readonly string language;
    readonly TaskCompletionSource<TableTrees>[] trees;
    readonly bool[] taken;
    int next = -1;

    TreesAhead(IResourceProvider resources, string language, int count)
    {
        this.resources = resources;
        this.language = language;
        trees = new TaskCompletionSource<TableTrees>[count];
        for (var i = 0; i < count; i++) trees[i] = new TaskCompletionSource<TableTrees>(TaskCreationOptions.RunContinuationsAsynchronously);
        taken = new bool[count];
    }

    /// <summary>Null when the provider reads one text at a time or there is no second core to read on.</summary>
    public static TreesAhead? Start(IResourceProvider resources, string language, int count)
    {
        if (!resources.ReadsInParallel || Environment.ProcessorCount < 2) return null;
        var ahead = new TreesAhead(resources, language, count);
        // One reader beside the load was the best of one to six in cold processes: more only wait on each other.
        Task.Run(() => { while (ahead.ReadNext()) { } });
        return ahead;
    }

    // Claims the next table nobody reads yet and reads it; false when every table is claimed.
    bool ReadNext()
    {
        var i = Interlocked.Increment(ref next);
        if (i >= trees.Length) return false;
        try { trees[i].SetResult(TableTrees.Read(resources, language, Config.TableNames[i])); }
        catch (Exception e) { trees[i].SetException(e); }
        return true;
    }

    /// <summary>The table's trees, reading others meanwhile; the reading's own exception when they could not be read.</summary>
    public TableTrees Take(int index)
    {
        taken[index] = true;
        var task = trees[index].Task;
        while (!task.IsCompleted && ReadNext()) { }
        return task.GetAwaiter().GetResult();
    }

    /// <summary>After a failed load, waits for the reads still running and gives back what nobody took.</summary>
    public void Dispose()
    {
        for (var i = 0; i < trees.Length; i++)
        {
            if (taken[i]) continue;
            try { trees[i].Task.GetAwaiter().GetResult().Dispose(); }
            catch (Exception) { /* a later table's failure: the load has already failed on an earlier one */ }
        }
    }
}
