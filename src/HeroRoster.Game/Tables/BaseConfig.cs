using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>The base of every configuration record.</summary>
public abstract class BaseConfig
{
}

/// <summary>How the containers build a record from its base tree and its translation tree.</summary>
public interface IConfigRecord<TSelf> where TSelf : BaseConfig, IConfigRecord<TSelf>, new()
{
    static abstract TSelf FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n);
}

/// <summary>A record's <c>FromJson</c>, handed to the containers by the loader that knows the record type.</summary>
public delegate T RecordReader<out T>(JsonElement? jsonData, JsonElement? jsonDataI18n);

/// <summary>
/// Read access to a record's fields by property name, for the numbered slots ("drop" + k, "awardNum" + k...).
/// Asking for a name that is not a field of that kind is a programming error and throws.
/// </summary>
public interface IReadByName
{
    object this[string propertyName] { get; }
    string GetString(string propertyName);
    int GetInt(string propertyName);
    float GetFloat(string propertyName);
}

/// <summary>A record read by name through its field table: the one place the four reads go to the table.</summary>
public abstract class ReadByNameConfig<TSelf> : BaseConfig, IReadByName where TSelf : ReadByNameConfig<TSelf>
{
    private protected abstract FieldsByName<TSelf> Fields { get; }

    public object this[string propertyName] => Fields.Get((TSelf)this, propertyName);

    public string GetString(string propertyName) => Fields.GetString((TSelf)this, propertyName);

    public int GetInt(string propertyName) => Fields.GetInt((TSelf)this, propertyName);

    public float GetFloat(string propertyName) => Fields.GetFloat((TSelf)this, propertyName);
}

/// <summary>The field table behind <see cref="IReadByName"/>: one getter per field, by kind.</summary>
internal sealed class FieldsByName<T>
{
    readonly Dictionary<string, Func<T, string>> strings = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<T, int>> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<T, float>> floats = new(StringComparer.Ordinal);

    public FieldsByName<T> Text(string name, Func<T, string> get)
    {
        strings.Add(name, get);
        return this;
    }

    public FieldsByName<T> Int(string name, Func<T, int> get)
    {
        ints.Add(name, get);
        return this;
    }

    public FieldsByName<T> Real(string name, Func<T, float> get)
    {
        floats.Add(name, get);
        return this;
    }

    public object Get(T record, string name)
    {
        if (strings.TryGetValue(name, out var s)) return s(record);
        if (ints.TryGetValue(name, out var i)) return i(record);
        if (floats.TryGetValue(name, out var f)) return f(record);
        throw Unknown(name, "field");
    }

    public string GetString(T record, string name) =>
        strings.TryGetValue(name, out var get) ? get(record) : throw Unknown(name, "text field");

    public int GetInt(T record, string name) =>
        ints.TryGetValue(name, out var get) ? get(record) : throw Unknown(name, "integer field");

    public float GetFloat(T record, string name) =>
        floats.TryGetValue(name, out var get) ? get(record) : throw Unknown(name, "real field");

    static ArgumentException Unknown(string name, string kind) =>
        new($"\"{name}\" is not a {kind} of {typeof(T).Name}.", nameof(name));
}
