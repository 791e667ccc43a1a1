using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Player;

/// <summary>A record a profile has once (User, MarketInfo), stored under "data{identity}:{type}".</summary>
public abstract class BaseOneData
{
    internal string TypeName => GetType().Name;

    internal abstract void WriteMembers(RecordJsonWriter w);

    /// <summary>Sets the member of that name; unknown names and values of the wrong kind are left alone.</summary>
    internal abstract void ReadMember(string name, JsonValue value);

    internal string ToJson()
    {
        var w = new RecordJsonWriter();
        WriteMembers(w);
        return w.Finish();
    }

    public void Save() => Save(Data.userIdentify);

    /// <summary>Saves under another profile's identity (building a profile that is not the active one).</summary>
    public void Save(int identify)
    {
        PlayerStore.Store.SetString(StoreKeys.One(identify, TypeName), ToJson());
        PlayerStore.Announce(TypeName);
    }

    /// <summary>The stored record of the active profile; a fresh one is created and saved when none is readable.</summary>
    public static T GetOne<T>() where T : BaseOneData, new()
    {
        var record = new T();
        var store = PlayerStore.Store;
        var key = StoreKeys.One(Data.userIdentify, record.TypeName);
        var text = store.GetString(key);
        if (RecordFields.TryRead(text, record.ReadMember, out var misread))
        {
            // Readable in part: the next save would drop what could not be read, so its text is kept now.
            RecordRecovery.CheckRead(store, key, text, misread, record.TypeName, record.ToJson());
            return record;
        }
        if (!string.IsNullOrEmpty(text))
        {
            PlayerStore.Debug("GetOne:" + record.TypeName + ",stored text is not a record, starting fresh");
            RecordRecovery.KeepBroken(store, key, text, record.TypeName + " record");
        }
        record.Save();
        return record;
    }
}
