using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Player;

/// <summary>
/// A record kept in a list, stored under "data{identity}:{type}:{id}". Every construction takes the
/// next id of its type from the stored sequence, so ids stay unique even across reloads.
/// </summary>
public abstract class BaseListData
{
    public int id { get; set; }

    protected BaseListData()
    {
        id = NextId(GetType().Name);
    }

    // The identity whose sequences number the records built right now; null: the active profile's.
    [ThreadStatic] private static int? _numberingIdentify;

    /// <summary>
    /// A new record numbered from another profile's own sequence (building a profile that is not the active
    /// one), so records that profile gains later continue after it.
    /// </summary>
    public static T NewFor<T>(int identify) where T : BaseListData, new()
    {
        var outer = _numberingIdentify;
        _numberingIdentify = identify;
        try
        {
            return new T();
        }
        finally
        {
            _numberingIdentify = outer;
        }
    }

    internal string TypeName => GetType().Name;

    private static int NextId(string typeName)
    {
        var store = PlayerStore.Store;
        var key = StoreKeys.Sequence(_numberingIdentify ?? Data.userIdentify, typeName);
        var next = store.GetInt(key, 0) + 1;
        store.SetInt(key, next);
        return next;
    }

    /// <summary>The members of the concrete record, in saved order; the id follows them.</summary>
    internal abstract void WriteMembers(RecordJsonWriter w);

    internal virtual void ReadMember(string member, JsonValue v)
    {
        if (member == nameof(id)) id = RecordFields.Int(v, id);
    }

    internal string ToJson()
    {
        var w = new RecordJsonWriter();
        WriteMembers(w);
        w.Int(nameof(id), id);
        return w.Finish();
    }

    /// <summary>Writes the record for the active profile. The id list is not touched: only added records load again.</summary>
    public void Save()
    {
        PlayerStore.Store.SetString(StoreKeys.Record(Data.userIdentify, TypeName, id), ToJson());
        PlayerStore.Announce(TypeName);
    }
}
