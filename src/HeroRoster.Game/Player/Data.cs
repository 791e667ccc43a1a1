using System.Globalization;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;
using HeroRoster.Engine.Platform;

namespace HeroRoster.Game.Player;

/// <summary>
/// The active profile: its identity, resolved from the current player name, and all its saved records.
/// Built on first access and kept for the run.
/// </summary>
public sealed class Data
{
    static Data() => GameContext.OnReset(Reset);

    /// <summary>New identities are drawn from 1000 to 9998.</summary>
    internal const int MinIdentify = 1000;
    internal const int MaxIdentifyExclusive = 9999;
    private const int RandomDraws = 64;

    private static Data? _inst;

    public static Data inst => _inst ??= new Data();

    /// <summary>The active profile's identity, part of every record key; 0 until resolved.</summary>
    public static int userIdentify { get; private set; }

    public User user { get; }
    public DataList<Hero> heroes { get; }
    public MarketInfo marketInfo { get; }
    public DataList<MarketItem> marketItems { get; }
    public DataList<UserThingItem> userThingItems { get; }
    public DataList<EquipItem> equipItems { get; }

    private Data()
    {
        // A read of inst while this profile is built gets this one, never a second set-up; the announcements
        // of the build are held back until it is whole, so their observers see a complete profile.
        _inst = this;
        PlayerStore.HoldAnnouncements();
        try
        {
            var store = PlayerStore.Store;
            var name = store.GetString(StoreKeys.CurrentUserName);
            var registered = string.IsNullOrEmpty(name) ? "" : store.GetString(StoreKeys.UserName(name));
            var identify = 0;
            var unreadableRegistration = registered.Length > 0
                && !int.TryParse(registered, NumberStyles.Integer, CultureInfo.InvariantCulture, out identify);
            if (unreadableRegistration) identify = RecordRecovery.FindProfileNamed(store, name);
            // Only a profile with no readable stored User (or one a cut-off set-up left fresh) is set up, and never from
            // missing constants: that is checked before anything is written.
            // The User is read once here; its record is the one kept below (nothing writes it in between).
            StoredOne<User>? storedUser = identify == 0 ? null : BaseOneData.Read<User>(identify);
            var setUp = storedUser is not { } read || RecordRecovery.NeedsSetUp(read);
            if (setUp) SetupRequirements.Check();

            // A new profile is one commit: a crash during its set-up leaves no half profile behind.
            using var batch = store.BeginBatch();
            if (string.IsNullOrEmpty(name))
            {
                identify = _drawIdentify(store, forDefaultName: true);
                name = "Player" + identify.ToString(CultureInfo.InvariantCulture);
                store.SetString(StoreKeys.CurrentUserName, name);
                store.SetString(StoreKeys.UserName(name), identify.ToString(CultureInfo.InvariantCulture));
            }
            else if (unreadableRegistration)
            {
                PlayerStore.Debug($"Data:{StoreKeys.UserName(name)},not an identity");
                RecordRecovery.KeepBroken(store, StoreKeys.UserName(name), registered, "profile registration");
                if (identify != 0) store.SetString(StoreKeys.UserName(name), identify.ToString(CultureInfo.InvariantCulture));
            }

            if (identify == 0)
            {
                identify = _drawIdentify(store, forDefaultName: false);
                store.SetString(StoreKeys.UserName(name), identify.ToString(CultureInfo.InvariantCulture));
            }
            userIdentify = identify;

            user = BaseOneData.Keep(storedUser ?? BaseOneData.Read<User>(identify));
            heroes = DataList<Hero>.GetList();
            marketInfo = BaseOneData.GetOne<MarketInfo>();
            marketItems = DataList<MarketItem>.GetList();
            userThingItems = DataList<UserThingItem>.GetList();
            equipItems = DataList<EquipItem>.GetList();

            if (setUp) _init(name, addFirstHero: heroes.count == 0);
            else if (user.name == null)
            {
                // A name that could not be read is the profile's own: it was reached through it.
                user.name = name;
                user.Save();
            }
        }
        catch
        {
            PlayerStore.ReleaseAnnouncements(send: false);
            _inst = null;
            userIdentify = 0;
            throw;
        }
        PlayerStore.ReleaseAnnouncements();
    }

    /// <summary>Does nothing; touching <see cref="inst"/> builds the profile.</summary>
    public void Init()
    {
    }

    /// <summary>Unlocks level 1 of every dungeon kind not yet opened and restores today's tries.</summary>
    public void InitLessonData() => InitLessonData(user);

    /// <summary>The lesson set-up of <see cref="InitLessonData()"/> on any profile's user record (the showcase's too).</summary>
    internal static void InitLessonData(User user)
    {
        if (user.equipLessonLevel == 0) user.equipLessonLevel = 1;
        if (user.resourceLessonLevel == 0) user.resourceLessonLevel = 1;
        if (user.experienceLessonLevel == 0) user.experienceLessonLevel = 1;
        if (user.breachLessonLevel == 0) user.breachLessonLevel = 1;
        user.equipLessonSurplusNum = 2;
        user.resourceLessonSurplusNum = 2;
        user.experienceLessonSurplusNum = 2;
        user.breachLessonSurplusNum = 2;
        var today = GameContext.Clock.LocalNow;
        user.lessonRefreshTime = string.Create(CultureInfo.InvariantCulture, $"{today.Year}-{today.Month}-{today.Day}");
    }

    /// <summary>Fills a new profile: the first hero, the start values and the first line-up.</summary>
    private void _init(string name, bool addFirstHero = true)
    {
        var config = Config.inst;
        var constant = config.constant;
        if (addFirstHero)
        {
            heroes.Add(new Hero
            {
                heroId = constant.initHeroId,
                star = 0,
                level = 1,
                evolveLevel = constant.firstEvolveLevel,
                heroUpType = HERO_UP_TYPE.TYPE_LEVEL,
            });
        }

        user.name = name;
        user.exp = config.playLevelHash.Item("1").costExp;
        user.currentLesson = constant.initLessonId;
        InitLessonData();

        var now = GameUtils.NowUtc();
        user.onHookReceiveTime = now;
        user.normalSummonTime = now;
        user.superSummonTime = now;

        user.battleLineUp = new Dictionary<string, Dictionary<string, int>>
        {
            [CommonLessonLineUp] = new Dictionary<string, int> { ["1"] = heroes.Item(0).id },
        };
        user.headId = constant.initHeroId;
        user.Save();
    }

    internal const string CommonLessonLineUp = "CommonLesson";

    /// <summary>
    /// A new identity that holds no stored User (two names sharing one would overwrite each other);
    /// for the default name also one whose "Player" name nobody registered.
    /// </summary>
    internal static int _drawIdentify(IKeyValueStore store, bool forDefaultName)
    {
        bool Free(int identify) =>
            !store.HasKey(StoreKeys.One(identify, nameof(User)))
            && (!forDefaultName || !store.HasKey(StoreKeys.UserName("Player" + identify.ToString(CultureInfo.InvariantCulture))));

        var random = GameContext.Random;
        for (var i = 0; i < RandomDraws; i++)
        {
            var identify = random.Range(MinIdentify, MaxIdentifyExclusive);
            if (Free(identify)) return identify;
        }
        // A nearly full device: take the first free one rather than drawing forever.
        for (var identify = MinIdentify; identify < MaxIdentifyExclusive; identify++)
            if (Free(identify)) return identify;
        throw new InvalidOperationException("Every profile identity from 1000 to 9998 is taken; no new profile can be made.");
    }

    internal static void Reset()
    {
        PlayerStore.ReleaseAnnouncements(send: false);
        _inst = null;
        userIdentify = 0;
    }
}
