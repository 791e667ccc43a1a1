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
    public static T GetOne<T>() where T : BaseOneData, new() => Keep(Read<T>(Data.userIdentify));

    /// <summary>A profile's record as its stored text reads; nothing is written yet.</summary>
    internal static StoredOne<T> Read<T>(int identify) where T : BaseOneData, new()
    {
        var record = new T();
        var key = StoreKeys.One(identify, record.TypeName);
        var text = PlayerStore.Store.GetString(key);
        var readable = RecordFields.TryRead(text, record.ReadMember, out var misread);
        return new StoredOne<T>(record, key, text, readable, misread);
    }

    /// <summary>
    /// The record of a <see cref="Read{T}"/> of the active profile, after what the read found is written back:
    /// damaged text is kept aside, and a record that could not be read at all is saved fresh.
    /// </summary>
    internal static T Keep<T>(StoredOne<T> stored) where T : BaseOneData
    {
        var (record, key, text, readable, misread) = stored;
        var store = PlayerStore.Store;
        if (readable)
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

/// <summary>A once-record read from its stored text: readable (<paramref name="Misread"/> members of the wrong kind) or not.</summary>
internal readonly record struct StoredOne<T>(T Record, string Key, string Text, bool Readable, int Misread) where T : BaseOneData;
