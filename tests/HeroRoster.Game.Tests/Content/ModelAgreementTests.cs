/*
 * Gives the game and CurveModel the same hero and requires equal attack, HP, armour, power and
 * level cap, then compares a fresh profile with the model's new player. The constructor points the
 * process-wide GameContext at the shipped tables, a new store, a fixed clock and a scripted random
 * before a test reads Data.inst. The base class resets that context before the constructor body
 * runs and again after the test, so a profile does not carry over, while the static model is
 * shared by all cases.
 */
using HeroRoster.Engine.Platform;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Core;
using HeroRoster.Game.Player;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Tables;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Content;

/// <summary>
/// The curve tests trust <see cref="CurveModel"/>; here its stats and its new profile are held against the game's
/// own rules on the shipped tables, so the model cannot drift from the game.
/// </summary>
[Collection(GameContextCollection.Name)]
public sealed class ModelAgreementTests : GameContextTest
{
    static readonly CurveModel Model = new();

    public ModelAgreementTests()
    {
        GameContext.Resources = new FileResourceProvider(ShippedAssets.Root);
        GameContext.Store = new MemoryKeyValueStore();
        GameContext.Clock = new FixedWallClock(2024, 3, 5, 10);
        GameContext.Random = new ScriptedRandom(4321);
        // Goes into the store assigned above, so it has to come after that assignment.
        GameContext.Store.SetString("current_user_name", "curve");
    }

    [Theory]
    [InlineData("2001", 1, 10, null, 0, 0)]
    [InlineData("2003", 25, 30, "3001,3002,3003,3004", 12, 2)]
    [InlineData("2010", 64, 70, "3009,3006,3011,3016", 40, 4)]
    [InlineData("2015", 100, 100, "3013,3014,3015,3016", 80, 5)]
    public void HeroStatsAndPowerMatchTheGame(string heroId, int level, int evolve, string? equips, int equipLevel, int equipStar)
    {
        var data = Data.inst;
        var hero = new Game.Player.Hero { heroId = heroId, level = level, evolveLevel = evolve, heroUpType = HERO_UP_TYPE.TYPE_LEVEL };
        data.heroes.Add(hero);
        var modelHero = new CurveModel.Hero(heroId) { Level = level, Evolve = evolve };
        // A null equips column becomes an empty list, so the first case compares a bare hero.
        foreach (var id in equips?.Split(',') ?? [])
        {
            data.equipItems.Add(new EquipItem { equipId = id, heroId = hero.id, level = equipLevel, star = equipStar });
            var piece = new CurveModel.Equip(id) { Level = equipLevel, Star = equipStar, Wearer = modelHero };
            // Worn is keyed by the game's own equipType. Two pieces of one type would leave only
            // the last in the model while the game's list kept both, so a data row must name
            // pieces of different types.
            modelHero.Worn[Config.inst.equipInfoHash.Item(id).equipType] = piece;
        }
        Assert.Equal(HeroUtils.GetHeroAttack(hero.id), Model.Attack(modelHero));
        Assert.Equal(HeroUtils.GetHeroHp(hero.id), Model.Hp(modelHero));
        Assert.Equal(HeroUtils.GetHeroArmor(hero.id), Model.Armor(modelHero));
        Assert.Equal(HeroUtils.GetHeroPower(hero.id), Model.Power(modelHero));
        Assert.Equal(HeroUtils.GetHeroMaxLevel(heroId), Model.MaxLevel(heroId));
    }

    [Fact]
    public void ANewProfileStartsWhereTheModelStarts()
    {
        var data = Data.inst;
        var start = Model.NewPlayer();
        Assert.Equal(1, data.heroes.count);
        var hero = data.heroes.Item(0);
        Assert.Equal(start.Heroes[0].Id, hero.heroId);
        Assert.Equal(start.Heroes[0].Level, hero.level);
        Assert.Equal(start.Heroes[0].Evolve, hero.evolveLevel);
        Assert.Equal(start.Lesson.ToString(System.Globalization.CultureInfo.InvariantCulture), data.user.currentLesson);
        Assert.Equal(1, data.user.level);
        Assert.Equal(0, data.user.diamond);
        Assert.Equal(0, data.user.money);
        // The model derives the level from the profile's experience, so this checks its level
        // table against the stored level 1 above.
        Assert.Equal(1, Model.PlayerLevel(data.user.exp));
    }
}
