/*
 * Loads the game's message texts from one JSON object and its translation object into one property
 * per message. Both constructors and the FromJson factory lead to _init, which looks up each text
 * under a key spelled like its property. Unlike the table rows with an id, this record has no key
 * of its own, and every value goes through the translated lookup.
 */
using System.Text.Json;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;

namespace HeroRoster.Game.Tables;

/// <summary>The translatable message texts of alerts and confirmations (one JSON object).</summary>
public sealed class Tips : BaseConfig, IConfigRecord<Tips>
{
    /// <summary>
    /// The empty initial values are overwritten during construction, because _init assigns each of
    /// these properties.
    /// </summary>
    public string diamondShortage { get; set; } = "";
    public string moneyShortage { get; set; } = "";
    public string exchange { get; set; } = "";
    public string refresh { get; set; } = "";
    public string lessonChallengeNum { get; set; } = "";
    public string heroStarMax { get; set; } = "";
    public string heroLevelMax { get; set; } = "";
    public string starUpUpgrade { get; set; } = "";
    public string itemNameShortage { get; set; } = "";
    public string itemShortage { get; set; } = "";
    public string equipShortage { get; set; } = "";
    public string setHeadSuccess { get; set; } = "";
    public string battleTimesShortage { get; set; } = "";
    public string pleaseCompleteLastLesson { get; set; } = "";
    public string alreadyPassed { get; set; } = "";
    public string positionFull { get; set; } = "";
    public string setHeroPosition { get; set; } = "";
    public string getFree { get; set; } = "";
    public string needLevel { get; set; } = "";
    public string buyTimeNotEnough { get; set; } = "";
    public string heroTypeError { get; set; } = "";

    /// <summary>
    /// Goes through _init with no JSON rather than keeping the initializers, so an empty record
    /// gets whatever the getters return for missing data.
    /// </summary>
    public Tips()
    {
        _init(null, null);
    }

    /// <summary>
    /// The JsonElement values are read here and not stored, so the JsonDocument behind them has to
    /// stay undisposed only until the constructor returns.
    /// </summary>
    public Tips(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        _init(jsonData, jsonDataI18n);
    }

    public static Tips FromJson(JsonElement? jsonData, JsonElement? jsonDataI18n) => new(jsonData, jsonDataI18n);

    /// <summary>
    /// Adding a message takes two edits: a property above and a line here. Without the line the
    /// property stays at its initial empty text and the compiler reports nothing.
    /// </summary>
    void _init(JsonElement? jsonData, JsonElement? jsonDataI18n)
    {
        // The key is a string literal, not nameof, so renaming a property leaves the JSON key as
        // it was, and renaming the key means changing the data and translation files too.
        diamondShortage = ConvertUtils.GetDictStringNotNullI18N("diamondShortage", jsonData, jsonDataI18n);
        moneyShortage = ConvertUtils.GetDictStringNotNullI18N("moneyShortage", jsonData, jsonDataI18n);
        exchange = ConvertUtils.GetDictStringNotNullI18N("exchange", jsonData, jsonDataI18n);
        refresh = ConvertUtils.GetDictStringNotNullI18N("refresh", jsonData, jsonDataI18n);
        lessonChallengeNum = ConvertUtils.GetDictStringNotNullI18N("lessonChallengeNum", jsonData, jsonDataI18n);
        heroStarMax = ConvertUtils.GetDictStringNotNullI18N("heroStarMax", jsonData, jsonDataI18n);
        heroLevelMax = ConvertUtils.GetDictStringNotNullI18N("heroLevelMax", jsonData, jsonDataI18n);
        starUpUpgrade = ConvertUtils.GetDictStringNotNullI18N("starUpUpgrade", jsonData, jsonDataI18n);
        // itemNameShortage and itemShortage are separate keys, so rewording one message leaves the
        // other unchanged.
        itemNameShortage = ConvertUtils.GetDictStringNotNullI18N("itemNameShortage", jsonData, jsonDataI18n);
        itemShortage = ConvertUtils.GetDictStringNotNullI18N("itemShortage", jsonData, jsonDataI18n);
        equipShortage = ConvertUtils.GetDictStringNotNullI18N("equipShortage", jsonData, jsonDataI18n);
        setHeadSuccess = ConvertUtils.GetDictStringNotNullI18N("setHeadSuccess", jsonData, jsonDataI18n);
        battleTimesShortage = ConvertUtils.GetDictStringNotNullI18N("battleTimesShortage", jsonData, jsonDataI18n);
        pleaseCompleteLastLesson = ConvertUtils.GetDictStringNotNullI18N("pleaseCompleteLastLesson", jsonData, jsonDataI18n);
        alreadyPassed = ConvertUtils.GetDictStringNotNullI18N("alreadyPassed", jsonData, jsonDataI18n);
        positionFull = ConvertUtils.GetDictStringNotNullI18N("positionFull", jsonData, jsonDataI18n);
        setHeroPosition = ConvertUtils.GetDictStringNotNullI18N("setHeroPosition", jsonData, jsonDataI18n);
        getFree = ConvertUtils.GetDictStringNotNullI18N("getFree", jsonData, jsonDataI18n);
        needLevel = ConvertUtils.GetDictStringNotNullI18N("needLevel", jsonData, jsonDataI18n);
        buyTimeNotEnough = ConvertUtils.GetDictStringNotNullI18N("buyTimeNotEnough", jsonData, jsonDataI18n);
        heroTypeError = ConvertUtils.GetDictStringNotNullI18N("heroTypeError", jsonData, jsonDataI18n);
    }
}
