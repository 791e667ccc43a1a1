using HeroRoster.Game;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Core;

/// <summary>
/// The data-change channel: saved-data code announces each write by the record type's name ("User", "Hero"...),
/// views subscribe to the names they show. Unlike <see cref="NotifyCenter"/>, a name may hold the same
/// observer more than once. Posts run over a snapshot.
/// </summary>
public sealed class DataNotification
{
    static DataNotification? inst;

    public static DataNotification Inst => inst ??= new DataNotification();

    DataNotification()
    {
    }

    internal readonly Dictionary<string, List<Action<string>>> notifyMap = new();
    internal readonly Dictionary<string, List<Action<string, Params?>>> beforeChangeMap = new();
    internal readonly Dictionary<string, List<Action<string, long>>> deleteNotMap = new();

    public void AddObservers(string[] dataTypes, Action<string> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        ObserverLists.Add(notifyMap, dataTypes, observer);
    }

    public void RemoveObserver(Action<string> observer) => ObserverLists.Remove(notifyMap, observer);

    public void SendDataChange(string dataType)
    {
        if (!notifyMap.TryGetValue(dataType, out var list) || list.Count == 0) return;
        foreach (var observer in list.ToArray()) observer(dataType);
    }

    public void AddBeforeChangeObservers(string[] dataTypes, Action<string, Params?> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        ObserverLists.Add(beforeChangeMap, dataTypes, observer);
    }

    public void RemoveBeforeChangeObserver(Action<string, Params?> observer) => ObserverLists.Remove(beforeChangeMap, observer);

    public void SendBeforeDataChange(string dataType, Params? _params)
    {
        if (!beforeChangeMap.TryGetValue(dataType, out var list) || list.Count == 0) return;
        foreach (var observer in list.ToArray()) observer(dataType, _params);
    }

    public void AddDeleteNotObservers(string[] dataTypes, Action<string, long> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        ObserverLists.Add(deleteNotMap, dataTypes, observer);
    }

    public void RemoveDeleteObserver(Action<string, long> observer) => ObserverLists.Remove(deleteNotMap, observer);

    public void SendDataDelete(string dataType, long id)
    {
        if (!deleteNotMap.TryGetValue(dataType, out var list) || list.Count == 0) return;
        foreach (var observer in list.ToArray()) observer(dataType, id);
    }

    /// <summary>Forgets the channel and all its observers (a new run or a new test).</summary>
    internal static void Reset() => inst = null;
}
