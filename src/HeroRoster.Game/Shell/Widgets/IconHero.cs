using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Screens.Main;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Shell.Dialogs;
using HeroRoster.Game.Tables;
using HeroRoster.Ui;

namespace HeroRoster.Game.Shell.Widgets;

/// <summary>
/// The hero card ("英雄框"): the long head on the quality frame, with either the star row and level (hero list)
/// or the name, piece mark and piece count (summon cards).
/// </summary>
public class IconHero : UiLabel
{
    private Hero _heroConfig = new();
    private int _lightStars;

    public Hero heroConfig => _heroConfig;
    public int lightStars => _lightStars;

    public void InitWithStar(string heroId, int lightStars, int heroLevel)
    {
        _lightStars = lightStars;
        _initWithHeroId(heroId);
        _page("showType", "star");
        if (GetChild("starList") is UiList stars)
        {
            stars.ItemRenderer = (index, item) =>
            {
                if (item is UiComponent star && star.GetController("type") is { } type)
                    type.SelectedPage = GameUtils.GetStarControllerPage(_lightStars, index);
            };
            stars.NumItems = GameUtils.GetHeroMaxStar(heroId ?? "");
        }
        _page("isPiece", "no");
        _setLevel(heroLevel);
    }

    public void InitWithName(string heroId, int heroLevel, bool isHeroPiece, int heroPieceCount)
    {
        _initWithHeroId(heroId);
        _page("showType", "name");
        if (GetChild("nameLabel") is UiTextField name) name.Text = _heroConfig.name;
        _page("isPiece", isHeroPiece ? "yes" : "no");
        _setLevel(heroLevel);
        if (GetChild("pieceNumLab") is UiTextField pieces)
        {
            pieces.SetVar("level", heroPieceCount);
            pieces.FlushVars();
            pieces.Visible = true;
        }
    }

    private void _initWithHeroId(string heroId)
    {
        _heroConfig = Config.inst.heroHash.Item(heroId ?? "");
        Icon = GameUtils.FormatStr("Icons/HeroHeads/long/{0}", heroId);
        _page("qualityControl", _heroConfig.quality);
        if (GetChild("typeLabel") is UiTextField type) type.Text = _heroConfig.type;
    }

    private void _setLevel(int heroLevel)
    {
        if (GetChild("levelLabel") is not UiTextField level) return;
        level.SetVar("level", heroLevel);
        level.FlushVars();
        level.Visible = heroLevel > 0;
    }

    private void _page(string controller, string page)
    {
        if (GetController(controller) is { } c) c.SelectedPage = page ?? "";
    }
}
