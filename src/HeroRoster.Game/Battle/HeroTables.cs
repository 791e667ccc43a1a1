using System.Text.Json;
using HeroRoster.Engine.Platform;
using HeroRoster.Game.Core;

namespace HeroRoster.Game.Battle;

/// <summary>The per-hero tables both battle scenes read: who fights from afar, and how tall each figure stands.</summary>
public static class HeroTables
{
    public const string RemoteResource = "Heros/hero_remote";
    public const string HeightResource = "Heros/hero_height";

    /// <summary>A JSON resource as a tree; null (logged for <paramref name="reader"/>) when missing or not JSON.</summary>
    public static JsonElement? Read(IResourceProvider resources, string path, string reader)
    {
        var text = resources.LoadText(path);
        if (text == null)
        {
            LogUtils.E(reader + ": the resource " + path + " does not exist");
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'));
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            LogUtils.E(reader + ": " + path + " is not JSON: " + e.Message);
            return null;
        }
    }
}
