/*
 * Checks what ConfigHash, ConfigHashList and ConfigList return when a key, index or whole tree is
 * missing, and how they lay a translation tree over the base tree. Each test parses small JSON
 * literals with Tree, hands them to a constructor as base and translation, and reads back through
 * Item, Contains, Keys, Values or Array. The log lines it inspects come from the GameContextTest
 * base class.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Tables;

[Collection(GameContextCollection.Name)]
public sealed class ContainerTests : GameContextTest
{
    static JsonElement Tree(string json) => JsonDocument.Parse(json).RootElement;

    [Fact]
    public void A_missing_or_null_key_gives_a_fresh_default_record_that_is_not_stored()
    {
        var table = new ConfigHash<Thing>(Tree("""{"1001":{"id":"1001","name":"钻石","min":1}}"""), null);

        var a = table.Item("9999");
        var b = table.Item("9999");
        var c = table.Item(null);

        Assert.NotSame(a, b);
        Assert.Equal(("", "", "", "", "", 0f, 0f, 0, 0), (a.id, a.name, a.color, a.description, a.thingsType, a.money, a.diamond, a.min, a.max));
        Assert.Equal("", c.id);
        Assert.False(table.Contains("9999"));
        Assert.False(table.Contains(null));
        // After three misses the only key is still 1001, so a failed lookup inserts nothing.
        Assert.Single(table.Keys);
        Assert.Equal("钻石", table.Item("1001").name);
        Assert.Same(table.Item("1001"), table.Item("1001"));
    }

    [Fact]
    public void A_missing_or_null_key_of_a_list_table_gives_an_empty_list()
    {
        var table = new ConfigHashList<HeroWakeUp>(Tree("""{"2001":[{"star":0}]}"""), null);
        Assert.Empty(table.Item("2002").Array);
        Assert.Empty(table.Item(null).Array);
        Assert.NotSame(table.Item("2002"), table.Item("2002"));
        Assert.False(table.Contains("2002"));
        Assert.Single(table.Values);
    }

    [Theory]
    [InlineData(-1, 10)]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 30)]
    [InlineData(3, 30)]
    [InlineData(100, 30)]
    public void A_list_index_is_clamped_into_range(int index, int level)
    {
        // Indexes below 0 use the first element and indexes past 2 use the last: -1 gives 10 and
        // 100 gives 30.
        var list = new ConfigList<HeroWakeUp>(Tree("""[{"level":10},{"level":20},{"level":30}]"""), null);
        Assert.Equal(level, list.Item(index).level);
    }

    [Fact]
    public void An_empty_list_gives_a_fresh_default_record()
    {
        var list = new ConfigList<EquipStar>(Tree("[]"), null);
        Assert.Equal(0, list.Item(0).attack);
        Assert.NotSame(list.Item(0), list.Item(0));
        // An object where an array is expected counts as an empty list here, whereas
        // ConfigHashList throws on the opposite mismatch.
        Assert.Empty(new ConfigList<EquipStar>(Tree("{}"), null).Array);
    }

    [Fact]
    public void List_translations_pair_with_the_base_elements_by_position()
    {
        // Element 0 takes 3101, element 1 meets an empty translation and keeps 3002, and element 2
        // has no counterpart and keeps 3003.
        var list = new ConfigList<EquipDrop>(
            Tree("""[{"item":"3001","weight":2},{"item":"3002"},{"item":"3003"}]"""),
            Tree("""[{"item":"3101","weight":9},{}]"""));
        Assert.Equal(new[] { "3101", "3002", "3003" }, list.Array.Select(r => r.item));
        // The weight stays 2 although the translation says 9, because numbers are read from the
        // base only.
        Assert.Equal(2f, list.Item(0).weight);

        var untranslated = new ConfigList<EquipDrop>(Tree("""[{"item":"3001"}]"""), Tree("""{"item":"x"}"""));
        Assert.Equal("3001", untranslated.Item(0).item);
        Assert.DoesNotContain(DebugLines, l => l.StartsWith("GetDictStringNotNullI18n:item,", StringComparison.Ordinal));
    }

    [Fact]
    public void List_tables_take_each_key_s_translation_list()
    {
        // g3 exists only in the translation, so it adds no key; g1 has no translation and keeps
        // its base list.
        var table = new ConfigHashList<EquipDrop>(
            Tree("""{"g1":[{"item":"3001"}],"g2":[{"item":"3002"}]}"""),
            Tree("""{"g2":[{"item":"3012"}],"g3":[{"item":"x"}]}"""));
        Assert.Equal(new[] { "g1", "g2" }, table.Keys);
        Assert.Equal("3001", table.Item("g1").Item(0).item);
        Assert.Equal("3012", table.Item("g2").Item(0).item);
    }

    [Fact]
    public void A_list_table_from_anything_but_an_object_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => new ConfigHashList<Partner>(Tree("[]"), null));
        // A default JsonElement has the kind Undefined and is taken as no data, unlike the array
        // above.
        Assert.Empty(new ConfigHashList<Partner>(default(JsonElement), null).Keys);
        Assert.Empty(new ConfigHash<Partner>(default(JsonElement), null).Keys);
    }
}
