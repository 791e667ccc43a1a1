/*
 * Checks that Boot throws ConfigLoadException when a table lacks a needed entry, that the error
 * and its StartupErrorScreen description name the table and reason, and that the store still holds
 * no keys afterwards.
 */
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Tests.Shell;

public sealed class StartupCheckTests : GameTest
{
    [Theory]
    [InlineData("Configs/Constant", """{"initLessonId":"10101","firstEvolveLevel":10}""", "initHeroId")]
    [InlineData("Configs/PlayLevel", """{"2":{"level":2,"costExp":100}}""", "1")]
    public void A_build_missing_what_a_new_profile_needs_stops_the_start_naming_table_and_key(string table, string json, string key)
    {
        Top.AddText(table, json);

        var e = Assert.Throws<ConfigLoadException>(() => Boot());

        Assert.Equal(table, e.ResourceName);
        Assert.Contains($"\"{key}\"", e.Reason);
        Assert.Empty(Store.Keys);
        Assert.Equal((table, e.Reason), StartupErrorScreen.Describe(e));
    }
}
