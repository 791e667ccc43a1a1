/*
 * Checks how Config loads its tables, applies translations and reports failures. The first access
 * to Config.inst loads everything from GameContext.Resources in the order of Config.TableNames and
 * keeps the result, so a test must set its resources and language before that access. The
 * constructor fills each table with an empty object in memory, and a test overwrites the ones it
 * is about. Later tests write real files to compare reading text with reading bytes, and reading
 * in parallel with reading one table at a time; they call Config.Reset between loads.
 */
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Tables;

[Collection(GameContextCollection.Name)]
public sealed class ConfigTests : GameContextTest
{
    /// <summary>
    /// Besides serving the texts, it keeps the requested paths in order in Requested, from which
    /// the tests read the load order and whether a translation was asked for.
    /// </summary>
    readonly MemoryResources resources = new();

    public ConfigTests()
    {
        // A missing table stops the whole load, so each one needs at least an empty object.
        // Translations are left out, since the load goes on without them.
        foreach (var name in Config.TableNames) resources["Configs/" + name] = "{}";
        GameContext.Resources = resources;
    }

    [Fact]
    public void Every_table_loads_in_order_and_keeps_the_file_order_of_its_keys()
    {
        // The keys are out of ascending order on purpose: sorting by number would give 1, 2, 10
        // and sorting as text 1, 10, 2, so either would be noticed.
        resources["Configs/PlayLevel"] = """{"10":{"level":10,"costExp":900},"2":{"level":2,"costExp":100},"1":{"level":1,"costExp":0}}""";
        resources["Configs/HeroWakeUp"] = """{"2002":[{"star":0,"level":10}],"2001":[{"star":0,"level":10},{"star":1,"level":20}]}""";

        var config = Config.inst;

        // Requests are split by path into tables and translations. Comparing whole sequences shows
        // that each table is asked for once and in order, and so is its "_cn" translation, even
        // though none of those exists here.
        Assert.Equal(Config.TableNames.Select(n => "Configs/" + n), resources.Requested.Where(p => !p.Contains("i18n")));
        Assert.Equal(Config.TableNames.Select(n => "Configs/i18n/" + n + "_cn"), resources.Requested.Where(p => p.Contains("i18n")));
        Assert.Equal(new[] { "10", "2", "1" }, config.playLevelHash.Keys);
        Assert.Equal(new[] { 10, 2, 1 }, config.playLevelHash.Values.Select(r => r.level));
        Assert.Equal(new[] { "10", "2", "1" }, config.playLevelHash.Dict.Keys);
        Assert.Equal(new[] { "2002", "2001" }, config.heroWakeUpHashList.Keys);
        Assert.Equal(new[] { 10, 20 }, config.heroWakeUpHashList.Item("2001").Array.Select(r => r.level));
        // The second access returns the same object, so the tables are loaded once and shared.
        Assert.Same(config, Config.inst);
        Assert.Null(Config.LastLoadError);
    }

    [Fact]
    public void Translations_replace_texts_but_never_numbers_nor_ids()
    {
        // Has to come before the first access to Config.inst, because the language is used during
        // the load.
        Config.language = "en";
        resources["Configs/Thing"] = """
            {"1001":{"id":"1001","name":"钻石","color":"orange","description":"闪亮","thingsType":"basis","money":1.5,"max":10},
             "1002":{"id":"1002","name":"金币","color":"blue"}}
            """;
        // Each member tries a different rule. The id "X" is ignored, the empty color still
        // replaces "orange", the number 7 is read as the text "7", and money and max keep their
        // base values. The record "9999" has no base record and must not be added.
        resources["Configs/i18n/Thing_en"] = """
            {"1001":{"id":"X","name":"Diamond","color":"","description":7,"money":99,"max":99},
             "9999":{"name":"ghost"}}
            """;
        resources["Configs/Constant"] = """{"initHeroId":"2001","MaxbenefitTime":8,"oneNormalSummonCost":100}""";
        resources["Configs/i18n/Constant_en"] = """{"initHeroId":"2002","MaxbenefitTime":1}""";

        var config = Config.inst;
        var diamond = config.thingHash.Item("1001");
        Assert.Equal(("1001", "Diamond", "", "7", "basis"), (diamond.id, diamond.name, diamond.color, diamond.description, diamond.thingsType));
        Assert.Equal((1.5f, 10), (diamond.money, diamond.max));
        var gold = config.thingHash.Item("1002");
        Assert.Equal(("金币", "blue"), (gold.name, gold.color)); // no translation record: base texts
        Assert.False(config.thingHash.Contains("9999"));
        // The fixed id is the member named "id" only. A text such as initHeroId is translated like
        // any other, although it holds an id.
        Assert.Equal("2002", config.constant.initHeroId);
        Assert.Equal(8, config.constant.MaxbenefitTime);
        Assert.Equal(100, config.constant.oneNormalSummonCost);
        // A record without a translation record falls back silently; only the members missing from the base log.
        Assert.DoesNotContain(DebugLines, l => l.Contains("GetDictStringNotNullI18n:name", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives a table, its base text, its translation, a function that reads one text and
    /// one number from the loaded Config, and the pair expected. The number differs between base
    /// and translation, so a translated number would show.
    /// </summary>
    public static TheoryData<string, string, string, Func<Config, (string, int)>, (string, int)> TranslatedRecords => new()
    {
        // a keyed table, a keyed list and a single record beside Thing and Constant: texts translate, numbers never
        { "Hero", """{"2001":{"id":"2001","name":"民兵","speed":5}}""", """{"2001":{"name":"Militia","speed":99}}""",
            c => (c.heroHash.Item("2001").name, c.heroHash.Item("2001").speed), ("Militia", 5) },
        { "Lesson", """{"10101":{"id":"10101","name":"第一关","num1":30}}""", """{"10101":{"name":"Stage one","num1":1}}""",
            c => (c.lessonHash.Item("10101").name, c.lessonHash.Item("10101").num1), ("Stage one", 30) },
        { "HeroWakeUp", """{"2001":[{"id":"1","costID":"2001","level":20}]}""", """{"2001":[{"costID":"x","level":99}]}""",
            c => (c.heroWakeUpHashList.Item("2001").Item(0).costID, c.heroWakeUpHashList.Item("2001").Item(0).level), ("x", 20) },
        // a translation whose root is an array translates nothing and stops nothing
        { "Hero", """{"2001":{"id":"2001","name":"民兵","speed":5}}""", """[{"name":"Militia","speed":99}]""",
            c => (c.heroHash.Item("2001").name, c.heroHash.Item("2001").speed), ("民兵", 5) },
        { "HeroWakeUp", """{"2001":[{"id":"1","costID":"2001","level":20}]}""", """[[{"costID":"x","level":99}]]""",
            c => (c.heroWakeUpHashList.Item("2001").Item(0).costID, c.heroWakeUpHashList.Item("2001").Item(0).level), ("2001", 20) },
    };

    [Theory]
    [MemberData(nameof(TranslatedRecords))]
    public void Translations_of_any_table_replace_texts_only(string table, string baseText, string translation, Func<Config, (string, int)> read, (string, int) expected)
    {
        Config.language = "en";
        resources["Configs/" + table] = baseText;
        resources["Configs/i18n/" + table + "_en"] = translation;

        Assert.Equal(expected, read(Config.inst));
    }

    [Fact]
    public void A_missing_translation_file_changes_nothing_but_the_texts()
    {
        resources["Configs/Hero"] = """{"2001":{"id":"2001","name":"民兵","speed":5}}""";
        // The code is well formed but has no file behind it, so the base text "民兵" stays and the
        // load does not fail.
        Config.language = "tw";
        Assert.Equal(("民兵", 5), (Config.inst.heroHash.Item("2001").name, Config.inst.heroHash.Item("2001").speed));
    }

    // The tables and the start-up's language choice take the same codes: a code the start-up refuses must not
    // pick translations either (once the two rules differed and "EN" or "zh_TW" read files the texts never used).
    [Theory]
    [InlineData("tw", true)]
    [InlineData("en", true)]
    [InlineData("abcdefgh", true)]
    [InlineData("e", false)]
    [InlineData("abcdefghi", false)]
    [InlineData("EN", false)]
    [InlineData("zh_TW", false)]
    [InlineData("zh-tw", false)]
    [InlineData("en\n", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Translations_are_read_only_for_a_plain_lower_case_code(string? code, bool read)
    {
        // The shared rule is checked beside its effect on the tables, so the two cannot drift
        // apart unnoticed. The rows set the length at two to eight letters: "e" and the nine
        // letters of "abcdefghi" are refused, "abcdefgh" is accepted.
        Assert.Equal(read, LanguageCode.IsValid(code));
        Config.language = code!;
        // The translation is stored under exactly the name that the code would produce. A refused
        // code therefore keeps the base text because the file is not read, and not because it is
        // missing.
        resources["Configs/i18n/Tips_" + code] = """{"refresh":"Refresh"}""";
        resources["Configs/Tips"] = """{"refresh":"刷新"}""";
        Assert.Equal(read ? "Refresh" : "刷新", Config.inst.tips.refresh);
        // A refused code must not lead to a single request below "Configs/i18n/", whatever the
        // table.
        Assert.Equal(read, resources.Requested.Any(p => p.StartsWith("Configs/i18n/", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_language_code_that_is_not_a_plain_code_reads_no_translation()
    {
        // As part of a path this code would lead out of the translation folder. The check on
        // Requested makes sure that no such path is even asked for.
        Config.language = "../../secret";
        resources["Configs/Tips"] = """{"refresh":"刷新"}""";
        Assert.Equal("刷新", Config.inst.tips.refresh);
        Assert.DoesNotContain(resources.Requested, p => p.Contains("..", StringComparison.Ordinal));
    }

    /// <summary>
    /// An array stops the load for HeroWakeUp, a table of lists, whereas a keyed table such as Hero
    /// reads an array as empty; Odd_roots_that_do_not_stop_the_load covers that side.
    /// </summary>
    public static TheoryData<string, string?, string, string> StoppingCases => new()
    {
        // table, its base text (null: missing), the resource named, a word of the reason
        { "Thing", null, "Configs/Thing", "does not exist" },
        { "Hero", "{\"2001\":", "Configs/Hero", "not JSON" },
        { "Constant", "null", "Configs/Constant", "null" },
        { "HeroWakeUp", "[1,2]", "Configs/HeroWakeUp", "not an object" },
        { "Partner", "\"text\"", "Configs/Partner", "not an object" },
        { "EquipStar", "12", "Configs/EquipStar", "not an object" },
    };

    [Theory]
    [MemberData(nameof(StoppingCases))]
    public void A_table_that_cannot_load_stops_the_load_names_itself_and_the_next_access_retries(
        string table, string? text, string resource, string reason)
    {
        // The constructor has already stored "{}" for this table, so a missing one has to be
        // removed explicitly.
        if (text is null) resources.Texts.Remove("Configs/" + table);
        else resources["Configs/" + table] = text;

        var error = Assert.Throws<ConfigLoadException>(() => Config.inst);
        Assert.Equal(resource, error.ResourceName);
        Assert.Contains(reason, error.Reason);
        Assert.Contains(resource, error.Message);
        // The same exception object is kept, so code that runs later can report the failure
        // without causing another load.
        Assert.Same(error, Config.LastLoadError);

        resources["Configs/" + table] = "{}";
        // Cleared so that the first entry below belongs to the retry and not to the failed load.
        resources.Requested.Clear();
        var config = Config.inst;
        Assert.Equal("Configs/Constant", resources.Requested[0]); // the whole load again, from the first table
        Assert.Null(Config.LastLoadError);
        Assert.Same(config, Config.inst);
    }

    [Fact]
    public void A_translation_that_is_not_JSON_stops_the_load()
    {
        Config.language = "en";
        // A translation may be absent, but one that is present and broken stops the load and is
        // named by its own path, not by that of the base table.
        resources["Configs/i18n/Lesson_en"] = "{oops";
        var error = Assert.Throws<ConfigLoadException>(() => Config.inst);
        Assert.Equal("Configs/i18n/Lesson_en", error.ResourceName);
    }

    [Fact]
    public void Odd_roots_that_do_not_stop_the_load()
    {
        resources["Configs/Hero"] = "[{\"id\":\"2001\"}]";  // a keyed table from an array: empty
        resources["Configs/Thing"] = "";                    // empty text: empty table
        resources["Configs/HeroWakeUp"] = "  ";             // empty text: empty table of lists
        resources["Configs/Tips"] = "";                     // empty text: default record, one line per member
        // A byte order mark before the JSON is skipped. The three texts are given as empty strings
        // because a missing text writes a debug line, which would raise the count checked below.
        resources["Configs/Constant"] = "\uFEFF{\"herodecompose\":3,\"initHeroId\":\"\",\"initLessonId\":\"\",\"diamondId\":\"\"}";

        var config = Config.inst;

        Assert.Empty(config.heroHash.Keys);
        Assert.Empty(config.thingHash.Values);
        Assert.Empty(config.heroWakeUpHashList.Keys);
        Assert.Equal("", config.tips.diamondShortage);
        // The lines come from the empty Tips text, one for each text member of the record. A
        // member added to Tips changes this number.
        Assert.Equal(21, DebugLines.Count(l => l.StartsWith("GetDictStringNotNullI18n:", StringComparison.Ordinal)));
        Assert.Equal(3, config.constant.herodecompose);
    }

    public static TheoryData<byte[], string> StoredHeroTables() => new()
    {
        { System.Text.Encoding.UTF8.GetBytes("\uFEFF\uFEFF\uFEFF{\"2001\":{\"id\":\"2001\",\"name\":\"英雄\"}}"), "2001=英雄" },
        { System.Text.Encoding.UTF8.GetBytes("\u3000\n "), "" },
        { System.Text.Encoding.UTF8.GetBytes("\u00A0{}"), "Configs/Hero: the text is not JSON: '0xC2' is an invalid start of a value. LineNumber: 0 | BytePositionInLine: 0." },
        { System.Text.Encoding.UTF8.GetBytes(" \uFEFF{}"), "Configs/Hero: the text is not JSON: '0xEF' is an invalid start of a value. LineNumber: 0 | BytePositionInLine: 1." },
        { System.Text.Encoding.UTF8.GetBytes("{\"2001\":{\"id\":\"2001\"},\n  \"2002\":"), "Configs/Hero: the text is not JSON: Expected depth to be zero at the end of the JSON payload. There is an open JSON object or array that should be closed. LineNumber: 1 | BytePositionInLine: 9." },
        { new byte[] { (byte)'{', (byte)'"', (byte)'9', 0xFF, (byte)'"', (byte)':', (byte)'{', (byte)'"', (byte)'i', (byte)'d', (byte)'"', (byte)':', (byte)'"', (byte)'9', (byte)'"', (byte)'}', (byte)'}' }, "9=" },
        { System.Text.Encoding.Unicode.GetPreamble().Concat(System.Text.Encoding.Unicode.GetBytes("{\"2003\":{\"id\":\"2003\"}}")).ToArray(), "2003=" },
    };

    [Theory]
    [MemberData(nameof(StoredHeroTables))]
    public void A_table_file_reads_as_its_text_does(byte[] stored, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("hero-roster-tables-");
        try
        {
            var configs = Directory.CreateDirectory(Path.Combine(folder.FullName, "Configs"));
            foreach (var name in Config.TableNames) File.WriteAllText(Path.Combine(configs.FullName, name + ".json"), "{}");
            var file = Path.Combine(configs.FullName, "Hero.json");
            File.WriteAllBytes(file, stored);
            // The first run gets the file as a decoded string. The second reads the same file
            // through FileResourceProvider, and both must give the same result, down to the byte
            // positions in the error messages.
            resources["Configs/Hero"] = File.ReadAllText(file);

            Assert.Equal(expected, Outcome());
            // Drops the tables of the first run. Without it a successful load would be returned
            // again and the file provider would go unused.
            Config.Reset();
            GameContext.Resources = new HeroRoster.Engine.Platform.FileResourceProvider(folder.FullName);
            Assert.Equal(expected, Outcome());
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        // Turns a failed load into text as well, so that one expected string can stand for either
        // a table or an error.
        static string Outcome()
        {
            try
            {
                return string.Join(",", Config.inst.heroHash.Values.Select(h => h.id + "=" + h.name));
            }
            catch (ConfigLoadException e)
            {
                return e.ResourceName + ": " + e.Reason;
            }
        }
    }

    /// <summary>The shipped files, read one at a time: what the load does with a provider that cannot read in parallel.</summary>
    sealed class OneAtATime(HeroRoster.Engine.Platform.IResourceProvider files) : HeroRoster.Engine.Platform.IResourceProvider
    {
        /// <summary>
        /// Each call is passed on unchanged, and ReadsInParallel is not declared here. The contents
        /// are thus the same as from the wrapped provider, and only the way of reading differs.
        /// </summary>
        public string? LoadText(string path) => files.LoadText(path);
        public HeroRoster.Engine.Platform.Utf8Text? LoadTextUtf8(string path) => files.LoadTextUtf8(path);
        public byte[]? LoadBytes(string path, params string[] extensions) => files.LoadBytes(path, extensions);
        public string? ResolveFile(string path, params string[] extensions) => files.ResolveFile(path, extensions);
        public bool Exists(string path, params string[] extensions) => files.Exists(path, extensions);
    }

    /// <summary>
    /// Public fields are left out by System.Text.Json unless IncludeFields is set. With them in the
    /// text, a difference in a record's field shows when two loads are compared.
    /// </summary>
    static string Everything(Config config) =>
        System.Text.Json.JsonSerializer.Serialize(config, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });

    [Theory]
    [InlineData("cn")]
    [InlineData("en")]
    public void Shipped_tables_read_ahead_in_parallel_load_as_read_one_at_a_time(string language)
    {
        var files = new HeroRoster.Engine.Platform.FileResourceProvider(HeroRoster.Engine.Platform.FileResourceProvider.LocateAssets(AppContext.BaseDirectory)!);
        // Makes sure that the first load takes the parallel way. Otherwise both loads would run
        // alike and the comparison would prove nothing.
        Assert.True(files.ReadsInParallel);
        string Load(HeroRoster.Engine.Platform.IResourceProvider provider)
        {
            // Everything is put in place before Config.inst is read. The log is cleared too,
            // because its lines are part of the result: both ways of reading must write the same
            // messages in the same order.
            Config.Reset();
            Config.language = language;
            GameContext.Resources = provider;
            Log.Clear();
            return Everything(Config.inst) + "\n" + string.Join("\n", DebugLines);
        }

        var ahead = Load(files);
        // Guards against two results that are equal only because nothing was serialised.
        Assert.Contains("\"heroHash\"", ahead);
        Assert.Equal(Load(new OneAtATime(files)), ahead);
    }

    [Fact]
    public void Tables_read_ahead_tell_the_first_failing_table_in_load_order_and_keep_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("hero-roster-tables-");
        try
        {
            var configs = Directory.CreateDirectory(Path.Combine(folder.FullName, "Configs"));
            foreach (var name in Config.TableNames) File.WriteAllText(Path.Combine(configs.FullName, name + ".json"), "{}");
            // Tips comes second in load order; the later Hero and Thing fail too, and may be read first.
            File.WriteAllText(Path.Combine(configs.FullName, "Tips.json"), "{\"broken\":");
            // Three tables are broken in three ways, so the error shows which one was chosen.
            // Reading in parallel may meet a later failure first, yet the one reported has to be
            // the first in load order.
            File.WriteAllText(Path.Combine(configs.FullName, "Hero.json"), "null");
            File.Delete(Path.Combine(configs.FullName, "Thing.json"));
            var files = new HeroRoster.Engine.Platform.FileResourceProvider(folder.FullName);

            string Failure(HeroRoster.Engine.Platform.IResourceProvider provider)
            {
                // Each provider starts with nothing loaded and no error left over, so the
                // exception comes from this load.
                Config.Reset();
                GameContext.Resources = provider;
                var e = Assert.Throws<ConfigLoadException>(() => Config.inst);
                Assert.Same(e, Config.LastLoadError);
                return e.ResourceName + ": " + e.Reason;
            }

            var ahead = Failure(files);
            Assert.StartsWith("Configs/Tips: the text is not JSON", ahead);
            Assert.Equal(Failure(new OneAtATime(files)), ahead);
            // Mended, the next access loads.
            File.WriteAllText(Path.Combine(configs.FullName, "Tips.json"), "{}");
            File.WriteAllText(Path.Combine(configs.FullName, "Hero.json"), "{}");
            File.WriteAllText(Path.Combine(configs.FullName, "Thing.json"), "{}");
            // There is no Reset before this access. It succeeds only if the failed load kept
            // neither partial tables nor its error as a final answer. The provider in use is still
            // the one-at-a-time one from the last call.
            Assert.NotNull(Config.inst);
            Assert.Null(Config.LastLoadError);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Numbers_written_as_integers_or_reals_read_by_their_field_kind()
    {
        // The field's type decides and not the way the value is written: the number 3001 becomes
        // the text "3001", the text "1.25" the real 1.25, and 1.0 the integer 1.
        resources["Configs/EquipInfo"] = """{"3001":{"id":3001,"name":"盔","quality":"green","qualityValue":"1.25","equipType":1.0}}""";
        // A real with a fraction does not fit an integer field: 7.5 is not rounded but read as 0,
        // with a debug line that names num1. The whole number 2 is fine for a real field, and the
        // comma list stays one text.
        resources["Configs/Lesson"] = """{"1":{"id":"1","enemyLevel":"12,15,20","num1":7.5,"efficiency1":2}}""";
        var config = Config.inst;
        var equip = config.equipInfoHash.Item("3001");
        Assert.Equal(("3001", 1.25f, 1), (equip.id, equip.qualityValue, equip.equipType));
        var lesson = config.lessonHash.Item("1");
        Assert.Equal(("12,15,20", 0, 2f), (lesson.enemyLevel, lesson.num1, lesson.efficiency1));
        Assert.Contains(DebugLines, l => l.StartsWith("GetDictIntNotNull:num1,", StringComparison.Ordinal));
    }
}
