using System.Globalization;
using HeroRoster.Engine.Platform;

using HeroRoster.Game.Core;

namespace HeroRoster.Game.Player;

/// <summary>
/// What the saved data does with stored text it cannot read. The rule: nothing that could still be read is
/// overwritten without its text kept under a backup key beside it, and the player is told in one line.
/// </summary>
internal static class RecordRecovery
{
    /// <summary>Keeps a stored text under "key.broken-date-time" (never over an older backup) and says so.</summary>
    internal static string KeepBroken(IKeyValueStore store, string key, string text, string what) =>
        KeepBroken(store, key, text, what, tell: true);

    private static string KeepBroken(IKeyValueStore store, string key, string text, string what, bool tell)
    {
        var stamp = GameContext.Clock.LocalNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var backup = $"{key}.broken-{stamp}";
        for (var n = 2; store.HasKey(backup); n++) backup = $"{key}.broken-{stamp}-{n}";
        store.SetString(backup, text);
        if (tell) PlayerStore.Notice($"the saved {what} '{key}' could not be read whole; its stored text was kept as '{backup}'.");
        return backup;
    }

    /// <summary>
    /// A record after reading its stored text: when part of it could not be read, the text is kept and the record
    /// written back as it loaded, so the next start does not find (and keep) the same damage again.
    /// </summary>
    internal static void CheckRead(IKeyValueStore store, string key, string text, int misread, string typeName, string loaded)
    {
        if (misread == 0) return;
        KeepBroken(store, key, text, typeName + " record");
        store.SetString(key, loaded);
    }

    /// <summary>
    /// The ids a list loads: the stored id list when it is a JSON array of integers. A list that is damaged, or
    /// missing while records of the type are stored, is rebuilt from the record keys of the profile (ascending ids),
    /// written back, and the player told once; a damaged text is kept first.
    /// </summary>
    internal static List<int> ListedIds(IKeyValueStore store, int identify, string typeName)
    {
        var listKey = StoreKeys.List(identify, typeName);
        var text = store.GetString(listKey);
        if (TryReadIdList(text, out var ids)) return ids;
        var damaged = store.HasKey(listKey);
        var stored = StoredIds(store, identify, typeName);
        if (!damaged && stored.Count == 0) return stored; // no list and nothing stored: a type the profile has none of
        var kept = damaged ? KeepBroken(store, listKey, text, "", tell: false) : null;
        store.SetString(listKey, RecordJsonWriter.IdArray(stored));
        PlayerStore.Notice($"the list of saved {typeName} records of profile {identify} was " +
                           (kept != null ? $"unreadable (its text was kept as '{kept}')" : "missing") +
                           $"; it was rebuilt from the {stored.Count} stored records.");
        return stored;
    }

    /// <summary>True for a JSON array whose every element is a 32-bit integer.</summary>
    private static bool TryReadIdList(string text, out List<int> ids)
    {
        ids = new List<int>();
        var value = RecordJsonReader.TryParse(text);
        if (value?.Kind != JsonKind.Array) return false;
        foreach (var item in value.Items!)
        {
            if (!item.TryGetInt(out var id)) return false;
            ids.Add(id);
        }
        return true;
    }

    /// <summary>The ids of every "data{identity}:{type}:{id}" record key, ascending.</summary>
    private static List<int> StoredIds(IKeyValueStore store, int identify, string typeName)
    {
        var prefix = StoreKeys.Record(identify, typeName, 0)[..^1];
        var ids = new List<int>();
        foreach (var key in store.KeysStartingWith(prefix))
        {
            var tail = key.AsSpan(prefix.Length);
            // Decimal ids only: "sequence", "list" and backups are not records.
            if (tail.Length > 0 && tail.Length <= 10 && tail[0] != '0' && IsDigits(tail)
                && int.TryParse(tail, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                ids.Add(id);
        }
        ids.Sort();
        return ids;
    }

    private static bool IsDigits(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
            if (c is < '0' or > '9') return false;
        return true;
    }

    /// <summary>Raises a type's sequence to its highest listed id, so a new record never takes a stored one's id.</summary>
    internal static void KeepSequenceAbove(IKeyValueStore store, int identify, string typeName, IEnumerable<int> ids)
    {
        var key = StoreKeys.Sequence(identify, typeName);
        var highest = ids.DefaultIfEmpty(0).Max();
        if (store.GetInt(key, 0) < highest) store.SetInt(key, highest);
    }

    /// <summary>
    /// The identity of a registration whose text is not a number: the one profile whose stored User carries the
    /// name and that no other name is registered to; 0 when there is none (or more than one).
    /// </summary>
    internal static int FindProfileNamed(IKeyValueStore store, string name)
    {
        var claimed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in store.KeysStartingWith(StoreKeys.UserName("")))
            if (key != StoreKeys.UserName(name)) claimed.Add(store.GetString(key));
        var found = 0;
        foreach (var key in store.KeysStartingWith("data"))
        {
            if (!key.EndsWith(":" + nameof(User), StringComparison.Ordinal)) continue;
            var digits = key["data".Length..^(nameof(User).Length + 1)];
            if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var identify)
                || StoreKeys.One(identify, nameof(User)) != key || claimed.Contains(digits))
                continue;
            var user = new User();
            if (!RecordFields.TryRead(store.GetString(key), user.ReadMember) || user.name != name) continue;
            if (found != 0) return 0; // two candidates: guessing could join the wrong profile
            found = identify;
        }
        return found;
    }

    /// <summary>
    /// Whether a registered profile gets the new-profile set-up: when no User record can be read at all (none
    /// stored, or a text that is not a record, which is kept aside when it is replaced), or when the stored one
    /// holds nothing but fresh values (a set-up cut off before its last save). A User readable in part keeps its values.
    /// </summary>
    internal static bool NeedsSetUp(StoredOne<User> stored) =>
        !stored.Readable || stored.Record.ToJson() == new User().ToJson();
}
