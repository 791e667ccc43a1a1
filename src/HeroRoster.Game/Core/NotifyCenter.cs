using HeroRoster.Game;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Core;

/// <summary>
/// The process-wide notification centre. Observers are delegates, so two observers are equal when they
/// call the same operation on the same object: a freshly built method-group delegate finds the old one.
/// A post runs over a snapshot, so observers added or removed during it take effect from the next post.
/// </summary>
public sealed class NotifyCenter
{
    static NotifyCenter? globalCenter;

    public static NotifyCenter GlobalCenter => globalCenter ??= new NotifyCenter();

    NotifyCenter()
    {
    }

    internal readonly Dictionary<NotifyType, List<Action<Params?>>> notifyMap = new();

    /// <summary>Appends the observer to the kind's list unless an equal one is already there.</summary>
    public void AddObserver(NotifyType notificationType, Action<Params?> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        if (!notifyMap.TryGetValue(notificationType, out var list))
        {
            list = new List<Action<Params?>>();
            notifyMap.Add(notificationType, list);
        }
        if (!list.Contains(observer)) list.Add(observer);
    }

    /// <summary>Removes the observer from every kind; kinds left without observers are dropped.</summary>
    public void RemoveObserver(Action<Params?> observer) => ObserverLists.Remove(notifyMap, observer);

    public void ClearObservers(NotifyType notificationType) => notifyMap.Remove(notificationType);

    public void SendNotifiaction(NotifyType notificationType, Params? _params = null)
    {
        if (!notifyMap.TryGetValue(notificationType, out var list)) return;
        foreach (var observer in list.ToArray()) observer(_params);
    }

    /// <summary>Forgets the centre and all its observers (a new run or a new test).</summary>
    internal static void Reset() => globalCenter = null;
}

/// <summary>The removal rule both channels share.</summary>
internal static class ObserverLists
{
    /// <summary>Removes the first equal observer from each list, then drops the lists left empty.</summary>
    public static void Remove<TKey, TObserver>(Dictionary<TKey, List<TObserver>> map, TObserver observer)
        where TKey : notnull
    {
        List<TKey>? emptied = null;
        foreach (var (key, list) in map)
        {
            list.Remove(observer);
            if (list.Count == 0) (emptied ??= new List<TKey>()).Add(key);
        }
        if (emptied is null) return;
        foreach (var key in emptied) map.Remove(key);
    }

    public static void Add<TKey, TObserver>(Dictionary<TKey, List<TObserver>> map, IEnumerable<TKey> keys, TObserver observer)
        where TKey : notnull
    {
        foreach (var key in keys)
        {
            if (!map.TryGetValue(key, out var list))
            {
                list = new List<TObserver>();
                map.Add(key, list);
            }
            list.Add(observer);
        }
    }
}
