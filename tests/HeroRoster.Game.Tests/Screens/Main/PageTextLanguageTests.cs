/*
 * Checks that a button's page-dependent text follows both the stored language and the selected
 * controller page.
 */
using HeroRoster.Ui;

namespace HeroRoster.Game.Tests.Screens.Main;

public sealed class PageTextLanguageTests : MainScreenTest
{
    [Theory]
    [InlineData("en", "free", "Refresh (5 free)")]
    [InlineData("en", "diamond", "Refresh (30 diamonds)")]
    [InlineData("tw", "diamond", "刷新 (30鑽石)")]
    [InlineData("cn", "free", "刷新 (5次免费)")]
    public void The_market_refresh_button_reads_its_page_text_in_the_game_language(string language, string page, string shown)
    {
        // Stored before Boot, so that the run starts in this language.
        Disk.SetString("select_language", language);
        Boot();
        var button = UiContext.Current.Packages.CreateObject<UiComponent>("market", "刷新按钮");

        button.GetController("status")!.SelectedPage = page;
        var title = button.GetChild<UiTextField>("btnTitle")!;
        // Applies the pending text variables, so DisplayText is read with its number filled in.
        title.FlushVars();

        Assert.Equal(shown, title.DisplayText);
    }
}
