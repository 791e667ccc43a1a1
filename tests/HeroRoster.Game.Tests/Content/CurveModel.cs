/*
 * Simulates a player's progress from JSON tables and returns one summary record per simulated day.
 * PlayDays drives it: a day grants items, Upgrade turns them into stronger heroes, Fight decides
 * which lessons and dungeons can be won, and those wins grant more items. What changes lives in
 * Player and in the Hero and Equip objects it holds; battles copy hero stats into throwaway
 * Fighter objects, so a fight alters no hero. Battles use no chance. Summons, equipment drops and
 * the market share one seeded Random, so the order of those calls is part of the result: moving
 * one shifts the rolls after it.
 */
using System.Globalization;
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Shell;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tests.Fixtures;

namespace HeroRoster.Game.Tests.Content;

/// <summary>
/// A model of the game's growth rules over the shipped tables: hero and enemy stats, the damage rule,
/// the battle's turn order and target search, rewards, summons and the upgrade prices. It plays a
/// patient free player day by day so the tests can check that the curve holds.
/// </summary>
public sealed class CurveModel
{
    readonly JsonElement _heroLevel = ShippedAssets.Table("HeroLevel");
    readonly JsonElement _heroEvolve = ShippedAssets.Table("HeroEvolve");
    readonly JsonElement _wakeUp = ShippedAssets.Table("HeroWakeUp");
    readonly JsonElement _monster = ShippedAssets.Table("Monster");
    readonly JsonElement _equipInfo = ShippedAssets.Table("EquipInfo");
    readonly JsonElement _equipLevel = ShippedAssets.Table("EquipLevel");
    readonly JsonElement _equipStar = ShippedAssets.Table("EquipStar");
    readonly JsonElement _equipDrop = ShippedAssets.Table("EquipDrop");
    readonly JsonElement _thing = ShippedAssets.Table("Thing");
    readonly JsonElement _summon = ShippedAssets.Table("SummonPool");
    public readonly JsonElement Lesson = ShippedAssets.Table("Lesson");
    public readonly Rec Constant = new(ShippedAssets.Table("Constant"));
    /// <summary>
    /// The position here is the dungeon kind, used as an index by Player.DungeonLevel, FightDungeon
    /// and the loop in PlayDays. Reordering means changing EquipDungeonIndex too.
    /// </summary>
    public readonly JsonElement[] Dungeons =
    [
        ShippedAssets.Table("QianghuashiDungeon"), ShippedAssets.Table("EquipDungeon"),
        ShippedAssets.Table("JingyanDungeon"), ShippedAssets.Table("TupoDungeon"),
    ];
    public const int EquipDungeonIndex = 1;

    /// <summary>
    /// Also serves as the number of the last lesson, in GrantIdle and PushLessons, so lesson ids
    /// have to run from 1 without gaps.
    /// </summary>
    public int LessonCount => Lesson.EnumerateObject().Count();

    // ---------------------------------------------------------------- stats

    public sealed class Hero(string id)
    {
        public string Id = id;
        /// <summary>
        /// Evolve is a gate, not a count: the level at which the hero stops until the evolve cost
        /// is paid. Star is a zero-based index into the hero's wake-up rows.
        /// </summary>
        public int Level = 1, Evolve, Star;
        /// <summary>
        /// Indexed by equipType 1 to 4; index 0 stays empty.
        /// </summary>
        public readonly Equip?[] Worn = new Equip?[5];
    }

    public sealed class Equip(string id)
    {
        public string Id = id;
        public int Level = 1, Star;
        /// <summary>
        /// One half of a two-way link with Hero.Worn. A worn piece also stays in Player.Equips, so
        /// this field is what tells worn pieces from free ones.
        /// </summary>
        public Hero? Wearer;
        /// <summary>
        /// Only pieces that pass this test may be used up as star-up material, which protects
        /// anything worn or already improved.
        /// </summary>
        public bool Fresh => Wearer == null && Level == 1 && Star == 0;
    }

    int EquipPart(Hero h, string column)
    {
        var sum = 0;
        for (var slot = 1; slot <= 4; slot++)
        {
            var e = h.Worn[slot];
            if (e == null) continue;
            var qv = _equipInfo.Row(e.Id).F("qualityValue");
            // The fraction is cut per piece, before adding: quality 1.5 on a level value of 7
            // gives 10, so two such pieces give 20, not 21.
            sum += (int)(qv * _equipLevel.Row(e.Level).I(column));
            var stars = _equipStar.List(e.Id);
            // A star beyond the last row uses the last row, and equipment without star rows simply
            // gets no star bonus.
            if (stars.Count > 0) sum += stars[Math.Min(e.Star, stars.Count - 1)].I(column);
        }
        return sum;
    }

    /// <summary>
    /// The comparison is strict because the row at the current gate is not paid for yet. With rows
    /// at 10, 20 and 30 and a gate of 20, only row 10 counts; paying row 20 moves the gate to 30
    /// and brings its bonus in.
    /// </summary>
    int EvolvePart(Hero h, string column) =>
        _heroEvolve.Rows().Where(r => r.Row.I("level") < h.Evolve).Sum(r => r.Row.I(column));

    public int Attack(Hero h) => _heroLevel.Row(h.Level).I("attack") + EvolvePart(h, "attack") + EquipPart(h, "attack");
    public int Hp(Hero h) => _heroLevel.Row(h.Level).I("hp") + EvolvePart(h, "hp") + EquipPart(h, "hp");
    public int Armor(Hero h) => _heroLevel.Row(h.Level).I("armor");

    /// <summary>
    /// This weighted sum ranks heroes for Team, so the three weights in Constant influence who
    /// fights and who gets upgraded, not only what is reported.
    /// </summary>
    public int Power(Hero h) =>
        Attack(h) * Constant.I("attackFightParm") + Armor(h) * Constant.I("armorFightParm") + Hp(h) * Constant.I("hpFightParm");

    /// <summary>
    /// The highest level the present star allows; a further star is needed to go past it. MaxLevel
    /// is the ceiling over all stars.
    /// </summary>
    public int Cap(Hero h) => WakeRow(h, h.Star).I("level");
    public int MaxLevel(string heroId) => _wakeUp.List(heroId).Select(r => r.I("level")).DefaultIfEmpty(0).Max();
    Rec WakeRow(Hero h, int star)
    {
        var rows = _wakeUp.List(h.Id);
        // Clamping means a star past the end returns the last row again, so a caller asking for
        // the next star must first check it against WakeRows, as UpgradeOnce does.
        return rows.Count == 0 ? default : rows[Math.Clamp(star, 0, rows.Count - 1)];
    }
    public int WakeRows(Hero h) => _wakeUp.List(h.Id).Count;

    // ---------------------------------------------------------------- battle

    sealed class Fighter(float hp, int attack, int armor, int level)
    {
        /// <summary>
        /// Kept as a float because Damage returns fractions; rounding here could change how many
        /// hits a kill takes.
        /// </summary>
        public float HpLeft = hp;
        public readonly int Attack = attack, Armor = armor, Level = level;
        public bool Dead;
    }

    static float Damage(int attack, Fighter defender)
    {
        float r = defender.Armor;
        // Armor cuts damage by a share that shrinks as the defender's level rises. With armor 950
        // at level 1 the share is 950 / (950 + 150 + 800), or one half, so an attack of 100 takes
        // 50 hit points.
        var d = (1f - r / (r + (float)(150 * defender.Level) + 800f)) * attack;
        return Math.Max(0f, d);
    }

    static Fighter? FindTarget(Fighter?[] targets, int myIndex)
    {
        // Looks straight across first, then outwards, trying the higher index before the lower at
        // equal distance. From index 2 the order is 2, 3, 1, 4, 0; from index 0 it is 0, 1, 2, 3,
        // 4. Null means nobody is left alive.
        for (var k = 0; k < 5; k++)
        {
            var up = myIndex + k;
            if (up < 5 && targets[up] is { Dead: false } a) return a;
            var down = myIndex - k;
            if (k > 0 && down >= 0 && targets[down] is { Dead: false } b) return b;
            if (up >= 5 && down < 0) break;
        }
        return null;
    }

    /// <summary>The war scene's order: the first two live fighters always act last, the rest before them.</summary>
    static List<int> ActingOrder(Fighter?[] side)
    {
        var live = Enumerable.Range(0, 5).Where(i => side[i] is { Dead: false }).ToList();
        if (live.Count < 2) return live;
        // Works on positions among the living, not on fixed slots: with all five alive the order
        // is 2, 3, 4, 1, 0, and with only 1, 3 and 4 alive it is 4, 3, 1. A lone survivor returns
        // earlier.
        var order = live.Skip(2).ToList();
        order.Add(live[1]);
        order.Add(live[0]);
        return order;
    }

    static bool Wiped(Fighter?[] side) => side.All(f => f == null || f.Dead);

    /// <summary>Fights one battle: every move is one hit; normal attacks, then skills, own side first, until a side is wiped.</summary>
    public bool Fight(IReadOnlyList<Hero> team, string enemyList, int enemyLevel)
    {
        // Slots beyond the team's size stay null, which Wiped and FindTarget treat like dead
        // fighters. Heroes after the fifth are ignored.
        var mine = new Fighter?[5];
        for (var i = 0; i < team.Count && i < 5; i++)
            mine[i] = new Fighter(Hp(team[i]), Attack(team[i]), Armor(team[i]), team[i].Level);
        var theirs = new Fighter?[5];
        var m = _monster.Row(enemyLevel);
        // Only the number of entries matters, since all enemies take their stats from the one
        // Monster row for enemyLevel.
        var ids = enemyList.Split(',');
        for (var i = 0; i < ids.Length && i < 5; i++)
            theirs[i] = new Fighter(m.I("hp"), m.I("attack"), m.I("armor"), enemyLevel);
        // An empty team counts as wiped, so it loses without a hit being struck.
        if (Wiped(mine) || Wiped(theirs)) return false;
        // The limit ends battles in which neither side can finish the other; running out of passes
        // counts as a loss.
        for (var pass = 0; pass < 400; pass++)
        {
            // The enemy's acting order is built only after the player's side has finished its
            // hits, so an enemy killed in this pass does not strike back in it.
            foreach (var (side, other) in new[] { (mine, theirs), (theirs, mine) })
                foreach (var i in ActingOrder(side))
                {
                    var me = side[i]!;
                    if (me.Dead) continue;
                    var target = FindTarget(other, i);
                    if (target == null) continue;
                    target.HpLeft -= Damage(me.Attack, target);
                    if (target.HpLeft <= 0) target.Dead = true;
                    // Checked after each hit so that the battle stops at once, before remaining
                    // fighters act.
                    if (Wiped(theirs)) return true;
                    if (Wiped(mine)) return false;
                }
        }
        return false;
    }

    public bool FightLesson(IReadOnlyList<Hero> team, int lesson)
    {
        var row = Lesson.Row(lesson);
        // The level column may hold a comma-separated list, of which the first number applies to
        // the whole enemy side: "12,13,15" fights at 12.
        return Fight(team, row.S("enemyList"), int.Parse(row.S("enemyLevel").Split(',')[0], CultureInfo.InvariantCulture));
    }

    public bool FightDungeon(IReadOnlyList<Hero> team, int kind, int level)
    {
        var row = Dungeons[kind].Row(level);
        // A level without a row counts as a loss. PlayDays relies on this when its stored level
        // has run past the end of the table.
        return row.Has("id") && Fight(team, row.S("enemyList"), row.I("enemyLevel"));
    }

    // ---------------------------------------------------------------- player

    public sealed class Player
    {
        /// <summary>
        /// Lesson is the next one to fight, so after the final win it stands one above LessonCount.
        /// </summary>
        public int Gold, Diamonds, Exp, Lesson = 1;
        public readonly int[] DungeonLevel = [1, 1, 1, 1];
        /// <summary>
        /// Holds materials and hero shards. Shards are stored under the hero's own id, which is how
        /// Summon, VisitMarket and UpgradeOnce find the same pile.
        /// </summary>
        public readonly Dictionary<string, int> Things = new(StringComparer.Ordinal);
        public readonly List<Hero> Heroes = [];
        public readonly List<Equip> Equips = [];
        public int Count(string id) => Things.GetValueOrDefault(id);
    }

    public Player NewPlayer()
    {
        var p = new Player { Lesson = int.Parse(Constant.S("initLessonId"), CultureInfo.InvariantCulture) };
        // Evolve has to start at the first gate; left at 0, it would never equal the hero's level
        // and the hero would skip evolving altogether.
        p.Heroes.Add(new Hero(Constant.S("initHeroId")) { Evolve = Constant.I("firstEvolveLevel") });
        return p;
    }

    public void Grant(Player p, string id, int num)
    {
        // Reward columns can be blank, and callers pass them on unchecked, so the filter sits
        // here.
        if (id == "" || num == 0) return;
        var type = _thing.Row(id).S("thingsType");
        if (type == "exp") p.Exp += num;
        else if (id == "1001") p.Diamonds += num;
        else if (id == "1002") p.Gold += num;
        else if (type == "equip") p.Equips.Add(new Equip(id));
        else p.Things[id] = p.Count(id) + num;
    }

    bool Spend(Player p, string id, int num)
    {
        var have = id == "1001" ? p.Diamonds : id == "1002" ? p.Gold : p.Count(id);
        // Nothing is taken unless the whole amount is there, so a false result leaves the player
        // unchanged.
        if (have < num) return false;
        if (id == "1001") p.Diamonds -= num;
        else if (id == "1002") p.Gold -= num;
        else p.Things[id] = have - num;
        return true;
    }

    bool CanPay(Player p, string id1, int n1, string id2, int n2)
    {
        int Have(string id) => id == "1001" ? p.Diamonds : id == "1002" ? p.Gold : p.Count(id);
        // When both costs name the same item they must be covered together: 30 and 50 of one item
        // need 80, though 50 would pass two separate tests. Callers ignore the result of the two
        // Spend calls that follow, so this check has to be exact.
        return id1 == id2 ? Have(id1) >= n1 + n2 : Have(id1) >= n1 && Have(id2) >= n2;
    }

    public void GrantIdle(Player p, int lesson, double seconds)
    {
        var maxLesson = LessonCount;
        // A player who has won the last lesson holds a number past the table and goes on earning
        // at the last lesson's rate.
        var row = Lesson.Row(Math.Min(lesson, maxLesson));
        for (var k = 1; k <= 4; k++)
            Grant(p, row.S("item" + k), Math.Max(1, (int)(row.F("efficiency" + k) * (float)seconds)));
    }

    public void GrantLessonWin(Player p, int lesson)
    {
        var row = Lesson.Row(lesson);
        for (var k = 1; k <= 5; k++) Grant(p, row.S("drop" + k), row.I("num" + k));
    }

    public void GrantDungeonWin(Player p, int kind, int level, Random random)
    {
        var row = Dungeons[kind].Row(level);
        if (kind == EquipDungeonIndex)
        {
            if (row.I("awardNum1") >= 1) Grant(p, row.S("awardItem1"), row.I("awardNum1"));
            // In this kind of dungeon awardItem2 names a drop group, not an item, and awardNum2 is
            // the number of pieces drawn from it.
            var group = _equipDrop.List(row.S("awardItem2"));
            // The roll is 0 to 3 and is clamped to the group, so in a group of two the second
            // entry comes up three times in four, and entries after the fourth are not reached.
            for (var i = 0; i < row.I("awardNum2"); i++)
                if (group.Count > 0) p.Equips.Add(new Equip(group[Math.Min(random.Next(4), group.Count - 1)].S("item")));
            return;
        }
        Grant(p, row.S("awardItem1"), row.I("awardNum1"));
        Grant(p, row.S("awardItem2"), row.I("awardNum2"));
    }

    public void Summon(Player p, bool high, int draws, Random random)
    {
        var entries = _summon.Rows().Select(r => (r.Row.S("heroID"), (int)r.Row.F(high ? "randomHigh" : "randomNormal"))).ToList();
        var total = entries.Sum(e => e.Item2);
        for (var i = 0; i < draws; i++)
        {
            var roll = random.Next(total);
            // Walks down the weights until the roll falls below zero. With weights 10, 30 and 60,
            // a roll of 35 becomes 25, then -5, and picks the second entry. The lambda changes
            // roll, so the entries must be visited once and in order. Weights must add up to more
            // than zero, or First throws.
            var id = entries.First(e => (roll -= e.Item2) < 0).Item1;
            if (p.Heroes.Any(h => h.Id == id)) p.Things[id] = p.Count(id) + Constant.I("herodecompose");
            else p.Heroes.Add(new Hero(id) { Evolve = Constant.I("firstEvolveLevel") });
        }
    }

    /// <summary>
    /// One day at the market: the first offer and five free redraws, eight goods each. The player buys the gold
    /// goods it can use (materials, shards of heroes it owns, better equipment) and leaves the diamond goods.
    /// </summary>
    public void VisitMarket(Player p, Random random)
    {
        // The order matches the roll below: green, blue, purple, orange. Each colour needs at
        // least one item on sale, because picking from an empty bucket throws.
        var buckets = new[] { "green", "blue", "purple", "orange" }
            .Select(c => _thing.Rows().Where(t => t.Row.I("max") >= 1 && t.Row.S("color") == c).Select(t => t.Row).ToList()).ToArray();
        var team = Team(p);
        // The weakest worn piece sets the bar for buying equipment; with nothing worn the bar is
        // 0. It is taken once, so purchases during the visit do not raise it.
        var wornQuality = team.SelectMany(h => h.Worn.Where(e => e != null)).Select(e => _equipInfo.Row(e!.Id).F("qualityValue")).DefaultIfEmpty(0).Min();
        for (var draw = 0; draw < 6; draw++)
            for (var i = 0; i < 8; i++)
            {
                var r = random.Next(100);
                // The roll runs from 0 to 99, which makes the chances 50, 30, 15 and 5 percent.
                var bucket = buckets[r <= 49 ? 0 : r <= 79 ? 1 : r <= 94 ? 2 : 3];
                var t = bucket[random.Next(bucket.Count)];
                var f = random.NextDouble();
                var min = t.I("min");
                var max = t.I("max");
                // The upper bound of Next is exclusive, so 1 to 5 yields 1 to 4; equal bounds
                // would leave no range, hence the separate case.
                var number = max <= min ? min : random.Next(min, max);
                // Half of the goods are the diamond ones and are passed over. The test comes after
                // the rolls so that skipped goods use up random numbers as well.
                if (f >= 0.5) continue;
                var price = (int)(t.F("money") * number);
                var id = t.S("id");
                var type = t.S("thingsType");
                var wanted = type switch
                {
                    "heroPiece" => team.Any(h => h.Id == id),
                    "equip" => _equipInfo.Row(id).F("qualityValue") > wornQuality,
                    "exp" => false,
                    _ => true,
                };
                if (!wanted || p.Gold < price) continue;
                p.Gold -= price;
                Grant(p, id, number);
            }
    }

    /// <summary>
    /// Ties in power are settled by id, so the same player state gives the same team in the same
    /// order.
    /// </summary>
    public List<Hero> Team(Player p) => p.Heroes.OrderByDescending(Power).ThenBy(h => h.Id, StringComparer.Ordinal).Take(5).ToList();

    /// <summary>Spends what the player holds on the team the way a careful player would, until nothing more is affordable.</summary>
    public void Upgrade(Player p)
    {
        for (var guard = 0; guard < 100000; guard++)
        {
            // Chosen again before each step, since one purchase can change the power ranking and
            // bring another hero in.
            var team = Team(p);
            WearBest(p, team);
            if (!UpgradeOnce(p, team)) return;
        }
    }

    /// <summary>
    /// Buys at most one thing and returns true if it did, so that Upgrade can rethink team and
    /// equipment in between. Heroes come before equipment, and the lowest level comes first.
    /// </summary>
    bool UpgradeOnce(Player p, List<Hero> team)
    {
        foreach (var h in team.OrderBy(h => h.Level).ThenBy(h => h.Star))
        {
            var next = WakeRow(h, h.Star + 1);
            // A star is tried when the hero is stuck at its cap or enough shards are in hand.
            // Spend stands last because it takes the payment; placed earlier, it could charge for
            // a star that is then refused.
            if (h.Star + 1 < WakeRows(h) && (h.Level == Cap(h) || p.Count(h.Id) >= next.I("num")) && Spend(p, next.S("costID"), next.I("num")))
            {
                h.Star++;
                return true;
            }
            var max = MaxLevel(h.Id);
            if (h.Level == h.Evolve)
            {
                // At the final level nothing is left to do, and at the star's cap evolving would
                // not help until a star is gained, so the next hero gets its turn.
                if (h.Evolve == max || h.Evolve == Cap(h)) continue;
                var e = _heroEvolve.Row(h.Evolve);
                if (!CanPay(p, e.S("costID1"), e.I("num1"), e.S("costID2"), e.I("num2"))) continue;
                Spend(p, e.S("costID1"), e.I("num1"));
                Spend(p, e.S("costID2"), e.I("num2"));
                var following = _heroEvolve.Rows().Select(r => r.Row.I("level")).FirstOrDefault(l => l > h.Evolve);
                // Past the last evolve row the gate moves to the hero's maximum level, which lets
                // it level on to the end.
                h.Evolve = following > 0 ? following : max;
                return true;
            }
            if (h.Level >= Cap(h) || h.Level >= max) continue;
            var l = _heroLevel.Row(h.Level);
            if (!CanPay(p, l.S("costID1"), l.I("num1"), l.S("costID2"), l.I("num2"))) continue;
            Spend(p, l.S("costID1"), l.I("num1"));
            Spend(p, l.S("costID2"), l.I("num2"));
            h.Level++;
            return true;
        }
        // Equipment: star-ups from spare copies, then the cheapest level-up.
        var worn = team.SelectMany(h => h.Worn.Where(e => e != null).Select(e => e!)).ToList();
        foreach (var e in worn)
        {
            var stars = _equipStar.List(e.Id);
            var maxStar = stars.Select(s => s.I("star")).DefaultIfEmpty(0).Max();
            if (e.Star >= maxStar) continue;
            var need = stars[Math.Min(e.Star, stars.Count - 1)].I("num");
            var spare = p.Equips.Where(x => x.Id == e.Id && x.Fresh).Take(need).ToList();
            if (spare.Count < need) continue;
            // The spare copies are consumed for good. They were filtered by Fresh, so no hero can
            // be left wearing a removed piece.
            foreach (var x in spare) p.Equips.Remove(x);
            e.Star++;
            return true;
        }
        var maxLevel = _equipLevel.Rows().Max(r => r.Row.I("id"));
        foreach (var e in worn.OrderBy(e => e.Level))
        {
            if (e.Level >= maxLevel) continue;
            var row = _equipLevel.Row(e.Level);
            // Pieces are tried from the lowest level up. If the first one below the limit cannot
            // be paid for, the step gives up, which also ends Upgrade.
            if (!Spend(p, row.S("costID"), row.I("num"))) return false;
            e.Level++;
            return true;
        }
        return false;
    }

    void WearBest(Player p, List<Hero> team)
    {
        // Heroes choose in team order, so the strongest picks first, and a piece it takes off is
        // free for those after it. Heroes who leave the team keep what they wear.
        foreach (var h in team)
            for (var slot = 1; slot <= 4; slot++)
            {
                var current = h.Worn[slot];
                var best = p.Equips.Where(e => e.Wearer == null && _equipInfo.Row(e.Id).I("equipType") == slot)
                    .OrderByDescending(e => _equipInfo.Row(e.Id).F("qualityValue")).ThenByDescending(e => e.Level).FirstOrDefault();
                if (best == null) continue;
                // Only strictly higher quality replaces a piece; on equal quality the present one
                // stays, along with the levels and stars already paid for.
                if (current != null && _equipInfo.Row(current.Id).F("qualityValue") >= _equipInfo.Row(best.Id).F("qualityValue")) continue;
                if (current != null) current.Wearer = null;
                // The piece taken off keeps its level and star; it simply waits unworn.
                best.Wearer = h;
                h.Worn[slot] = best;
            }
    }

    // ---------------------------------------------------------------- days

    public sealed record Day(int Number, int Lesson, int TeamSize, int TopLevel, int TeamPower, int[] DungeonLevels, int Gold, int Diamonds, int PlayerLevel);

    readonly JsonElement _playLevel = ShippedAssets.Table("PlayLevel");

    /// <summary>The player level of an experience: the rows in file order, each adding its cost to the ones taken.</summary>
    public int PlayerLevel(int exp)
    {
        int sum = 0, level = 0;
        foreach (var (_, row) in _playLevel.Rows())
        {
            var t = sum + row.I("costExp");
            // A row that costs too much is skipped without adding to the sum. With costs 0, 100
            // and 200 for levels 1 to 3, 250 experience reaches 100, fails at 300 and gives level
            // 2.
            if (t <= exp && row.I("level") > level)
            {
                sum = t;
                level = row.I("level");
            }
        }
        return level;
    }

    /// <summary>
    /// Plays a free player: every day it collects the idle earnings (two collections at the cap), takes the free
    /// summons (a normal one every six hours while awake, three a day, and the daily super one), buys ten super summons
    /// whenever it can, spends both dungeon tries of every kind at the highest level it beats, upgrades, and pushes
    /// the lessons until it loses.
    /// </summary>
    public List<Day> PlayDays(int days, int seed, double idleHoursPerDay = 20)
    {
        var random = new Random(seed);
        var p = NewPlayer();
        var result = new List<Day>();
        var tenHigh = Constant.I("tenHighSummonCost");
        var capHours = Constant.I("MaxbenefitTime");
        for (var day = 1; day <= days; day++)
        {
            // The first day splits its three normal summons around the super one, and the order
            // matters for the shared random sequence.
            if (day == 1) Summon(p, false, 1, random);
            Summon(p, true, 1, random);
            Summon(p, false, day == 1 ? 2 : 3, random);
            if (day > 1)
            {
                // Time is split evenly over just enough visits to stay within the cap: 20 hours
                // with a cap of 12 become two visits of 10 hours. Zero idle hours mean no visit.
                var collections = (int)Math.Ceiling(idleHoursPerDay / capHours);
                for (var c = 0; c < collections; c++)
                    GrantIdle(p, p.Lesson, Math.Min(capHours, idleHoursPerDay / collections) * 3600);
            }
            var oneHigh = Constant.I("oneHighSummonCost");
            while (p.Diamonds >= tenHigh)
            {
                p.Diamonds -= tenHigh;
                Summon(p, true, 10, random);
            }
            // Single summons are bought only while half the price of ten stays in reserve, except
            // on every seventh day, when the reserve is spent too. At prices of 300 and 2700, 2000
            // diamonds drop to 1400 on a normal day and to 200 on a seventh.
            while (p.Diamonds >= oneHigh + tenHigh / 2 || (p.Diamonds >= oneHigh && day % 7 == 0))
            {
                p.Diamonds -= oneHigh;
                Summon(p, true, 1, random);
            }
            Upgrade(p);
            PushLessons(p);
            VisitMarket(p, random);
            Upgrade(p);
            for (var kind = 0; kind < 4; kind++)
                for (var t = 0; t < 2; t++)
                {
                    var team = Team(p);
                    // The search starts at the stored level and steps down to the first one the
                    // team beats. Losing at level 1 as well ends the tries for this kind today.
                    var level = p.DungeonLevel[kind];
                    while (level > 1 && !FightDungeon(team, kind, level)) level--;
                    if (!FightDungeon(team, kind, level)) break;
                    GrantDungeonWin(p, kind, level, random);
                    p.DungeonLevel[kind]++;
                    Upgrade(p);
                }
            PushLessons(p);
            var best = Team(p);
            // The dungeon levels are cloned because the player's array goes on changing; without
            // the copy, all days would show the final values.
            result.Add(new Day(day, p.Lesson, best.Count, best.Max(h => h.Level), best.Sum(Power), (int[])p.DungeonLevel.Clone(), p.Gold, p.Diamonds, PlayerLevel(p.Exp)));
        }
        return result;
    }

    void PushLessons(Player p)
    {
        // Fights have no chance in them, so a lost lesson would be lost again with the same team;
        // stopping is right until something improves. Upgrading after a win lets its reward count
        // in the next fight.
        while (p.Lesson <= LessonCount && FightLesson(Team(p), p.Lesson))
        {
            GrantLessonWin(p, p.Lesson);
            p.Lesson++;
            Upgrade(p);
        }
    }
}
