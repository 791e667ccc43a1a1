using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Player;

/// <summary>A persistent list of saved records of one type, in stored id-list order.</summary>
public sealed class DataList<T> where T : BaseListData, new()
{
    private static readonly string TypeName = typeof(T).Name;

    private readonly List<T> _list = new();

    /// <summary>Loads the records of the active profile.</summary>
    public DataList() : this(Data.userIdentify)
    {
    }

    /// <summary>Loads the records of the given profile.</summary>
    private DataList(int identify)
    {
        var store = PlayerStore.Store;
        var seen = new HashSet<int>();
        var ids = RecordRecovery.ListedIds(store, identify, TypeName);
        foreach (var id in ids)
        {
            if (!seen.Add(id)) continue;
            var key = StoreKeys.Record(identify, TypeName, id);
            var text = store.GetString(key);
            if (RecordJsonReader.TryParse(text)?.Kind != JsonKind.Object)
            {
                // Only an outside change can cause this; an empty entry would break every reader of the list.
                // The stored text stays where it is: nothing writes that key again.
                PlayerStore.Debug($"DataList:{TypeName}:{id},record missing or unreadable, skipped");
                continue;
            }
            var record = new T();
            RecordFields.TryRead(text, record.ReadMember, out var misread);
            RecordRecovery.CheckRead(store, key, text, misread, TypeName, record.ToJson());
            _list.Add(record);
        }
        RecordRecovery.KeepSequenceAbove(store, identify, TypeName, ids);
    }

    public static DataList<T> GetList() => new();

    /// <summary>The records of another profile, for building it with <see cref="Add(T, int)"/> under that identity.</summary>
    public static DataList<T> GetList(int identify) => new(identify);

    public int count => _list.Count;

    /// <summary>The record at a position, the index clamped into range. The list must not be empty.</summary>
    public T Item(int index)
    {
        if (_list.Count == 0) throw new InvalidOperationException($"The {TypeName} list is empty.");
        return _list[Math.Clamp(index, 0, _list.Count - 1)];
    }

    public T? Find(int id)
    {
        foreach (var record in _list)
            if (record.id == id) return record;
        return null;
    }

    public void Add(T record) => Add(record, Data.userIdentify);

    /// <summary>Appends and persists under the given profile identity.</summary>
    public void Add(T record, int identify)
    {
        // The same record object twice in memory would be saved and removed twice over.
        if (!_list.Contains(record)) _list.Add(record);
        var store = PlayerStore.Store;
        store.SetString(StoreKeys.Record(identify, TypeName, record.id), record.ToJson());
        var listKey = StoreKeys.List(identify, TypeName);
        var ids = RecordJsonReader.ParseIdList(store.GetString(listKey));
        if (!ids.Contains(record.id)) ids.Add(record.id);
        store.SetString(listKey, RecordJsonWriter.IdArray(ids));
        PlayerStore.Announce(TypeName);
    }

    public void Remove(T record)
    {
        _list.Remove(record);
        var identify = Data.userIdentify;
        var store = PlayerStore.Store;
        store.DeleteKey(StoreKeys.Record(identify, TypeName, record.id));
        var listKey = StoreKeys.List(identify, TypeName);
        var listText = store.GetString(listKey);
        if (string.IsNullOrEmpty(listText)) return;
        var ids = RecordJsonReader.ParseIdList(listText);
        ids.Remove(record.id);
        store.SetString(listKey, RecordJsonWriter.IdArray(ids));
        PlayerStore.Announce(TypeName);
    }

    public void Clear()
    {
        _list.Clear();
        var identify = Data.userIdentify;
        var store = PlayerStore.Store;
        var listKey = StoreKeys.List(identify, TypeName);
        var listText = store.GetString(listKey);
        if (string.IsNullOrEmpty(listText)) return;
        foreach (var id in RecordJsonReader.ParseIdList(listText))
            store.DeleteKey(StoreKeys.Record(identify, TypeName, id));
        store.DeleteKey(listKey);
        store.DeleteKey(StoreKeys.Sequence(identify, TypeName));
        PlayerStore.Announce(TypeName);
    }
}
