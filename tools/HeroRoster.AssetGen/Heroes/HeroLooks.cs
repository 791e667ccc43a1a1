using SkiaSharp;

namespace HeroRoster.AssetGen.Heroes;

public enum Headgear
{
    Headband, Beanie, FeatherCap, ApprenticeHat, KnightHelm, KettleHelm, Hood, FrostCirclet, WildHair, ShadowHood,
    StormHair, BrimHat, GreatHelm, HornedHelm, Crown, PhoenixCirclet,
    /// <summary>Bare-headed (only heads drawn for heroes outside the roster).</summary>
    None,
}

/// <summary>The hair as the head pictures draw it; the figure's hair follows its headgear.</summary>
public enum HairStyle { Short, Long, Spiky, Wild, Ponytail, Bald }

public enum Weapon
{
    ShortSword, Axe, ShortBow, WoodStaff, LongSword, Spear, LongBow, CrystalStaff, GreatAxe, Dagger, OrbStaff, Crossbow,
    WarHammer, FlameSword, TallStaff, GoldenBow,
}

public enum Offhand { None, RoundShield, KiteShield, Dagger }

public enum BackPiece { None, Quiver, Cape, Wings, QuiverCape }

/// <summary>
/// What the head pictures (Icons/HeroHeads) add to the figure: the hair style, eye colour and war paint; and the
/// two colours a head may show differently from the figure (null: the figure's). The frame takes the hero's
/// quality from the content tables.
/// </summary>
public sealed record HeadLook(
    HairStyle Hair, SKColor? Eyes = null, bool WarPaint = false, SKColor? Trim = null, SKColor? Accent = null);

/// <summary>How the figure fights: decides the attack and skill motions.</summary>
public enum Style { Slash, Heavy, Thrust, Stab, Bow, Crossbow, Staff }

/// <summary>
/// One hero's look, for its figure (skeleton and atlas) and its head pictures alike. Sizes are multipliers of the
/// base figure (about 1.3 units tall).
/// </summary>
public sealed record HeroLook(
    string Id,
    bool Ranged,
    Style Style,
    float Size,
    float Bulk,
    SKColor Skin,
    SKColor Hair,
    SKColor Cloth,
    SKColor Trim,
    SKColor Legs,
    SKColor Boots,
    SKColor Metal,
    SKColor Accent,
    Headgear Headgear,
    Weapon Weapon,
    Offhand Offhand,
    BackPiece Back,
    bool Robe,
    bool Beard,
    bool Armoured,
    SKColor Glow,
    HeadLook Head);

public static class HeroLooks
{
    private static SKColor C(string hex) => SKColor.Parse(hex);

    private static readonly SKColor SkinLight = C("#f2c7a0");
    private static readonly SKColor SkinWarm = C("#e0a47a");
    private static readonly SKColor SkinTan = C("#c98a5e");
    private static readonly SKColor SkinPale = C("#f6dcc8");

    /// <summary>The skin tones the figures are drawn in; a head outside the roster picks one of them.</summary>
    public static readonly IReadOnlyList<SKColor> Skins = [SkinLight, SkinWarm, SkinTan, SkinPale];

    /// <summary>The sixteen heroes of the roster, in id order.</summary>
    public static readonly HeroLook[] All =
    [
        // Militia swordsman: green tunic, leather, short sword and round wooden shield.
        new("2001", false, Style.Slash, 1.0f, 1.0f, SkinLight, C("#7a4a2a"), C("#6f9a4a"), C("#c9a66b"), C("#6b5a48"), C("#6a3c22"),
            C("#b8c2cf"), C("#c9a66b"), Headgear.Headband, Weapon.ShortSword, Offhand.RoundShield, BackPiece.None, false, false, false,
            C("#fff1c0"), new(HairStyle.Short)),
        // Woodcutter: red plaid shirt, beard, wool cap, felling axe; stocky.
        new("2002", false, Style.Heavy, 1.0f, 1.15f, SkinWarm, C("#5a3320"), C("#b8453a"), C("#f0d9b0"), C("#4d5a6e"), C("#5a3522"),
            C("#a9b1bc"), C("#e8b54a"), Headgear.Beanie, Weapon.Axe, Offhand.None, BackPiece.None, false, true, false, C("#ffd080"), new(HairStyle.Short)),
        // Hunter: leaf green leathers, feathered cap, short bow, quiver.
        new("2003", true, Style.Bow, 0.97f, 0.95f, SkinLight, C("#a0602f"), C("#4f7d3a"), C("#8a5a34"), C("#6b5238"), C("#5e3a22"),
            C("#b0b8c4"), C("#d9483b"), Headgear.FeatherCap, Weapon.ShortBow, Offhand.None, BackPiece.Quiver, false, false, false,
            C("#e9ffb0"), new(HairStyle.Short)),
        // Apprentice mage: periwinkle robe, small pointed hat, wooden staff with an amber gem.
        new("2004", true, Style.Staff, 0.95f, 0.95f, SkinPale, C("#d9a441"), C("#5f72c0"), C("#f3e4c0"), C("#4a4a78"), C("#4a3a5a"),
            C("#b0b8c4"), C("#f2c14e"), Headgear.ApprenticeHat, Weapon.WoodStaff, Offhand.None, BackPiece.None, true, false, false,
            C("#ffe39a"), new(HairStyle.Short)),
        // Knight: steel plate over a royal blue tabard, plumed helm, longsword and kite shield.
        new("2005", false, Style.Slash, 1.05f, 1.1f, SkinLight, C("#6b4226"), C("#2f5aa8"), C("#f2c14e"), C("#aab4c8"), C("#6b7590"),
            C("#c8d0dc"), C("#f2c14e"), Headgear.KnightHelm, Weapon.LongSword, Offhand.KiteShield, BackPiece.None, false, false, true,
            C("#d8ecff"), new(HairStyle.Short)),
        // Lancer: teal surcoat, kettle helm, spear with a pennant.
        new("2006", false, Style.Thrust, 1.03f, 1.0f, SkinWarm, C("#3a2a22"), C("#2f8f8a"), C("#f3e4c0"), C("#5a4a3a"), C("#4a3020"),
            C("#b8c2cf"), C("#e8b54a"), Headgear.KettleHelm, Weapon.Spear, Offhand.None, BackPiece.None, false, false, true,
            C("#c0fff4"), new(HairStyle.Short)),
        // Ranger: deep forest hood and cloak, longbow, quiver.
        new("2007", true, Style.Bow, 1.02f, 0.95f, SkinLight, C("#3a2a1a"), C("#2e5a4a"), C("#9a7a4a"), C("#4a4038"), C("#3a2a1e"),
            C("#b0b8c4"), C("#c9a66b"), Headgear.Hood, Weapon.LongBow, Offhand.None, BackPiece.QuiverCape, false, false, false,
            C("#d0ffd8"), new(HairStyle.Long)),
        // Frost mage: ice blue robe with white trim, white hair, snowflake circlet, crystal staff.
        new("2008", true, Style.Staff, 1.0f, 0.95f, SkinPale, C("#e8f2ff"), C("#6fb4e0"), C("#f4fbff"), C("#3d5a8a"), C("#2e4468"),
            C("#c8e8ff"), C("#9fe8ff"), Headgear.FrostCirclet, Weapon.CrystalStaff, Offhand.None, BackPiece.None, true, false, false,
            C("#b8f4ff"), new(HairStyle.Long, Eyes: C("#3d8fe0"), Trim: C("#d8f4ff"))),
        // Berserker: bare arms, grey fur mantle, wild red hair and beard, blue war paint, great axe; big.
        new("2009", false, Style.Heavy, 1.1f, 1.3f, SkinTan, C("#c8442a"), C("#8a7a6a"), C("#d9d2c4"), C("#5a4030"), C("#4a3020"),
            C("#a9b1bc"), C("#3d8fe0"), Headgear.WildHair, Weapon.GreatAxe, Offhand.None, BackPiece.None, false, true, false,
            C("#ff9a70"), new(HairStyle.Wild, WarPaint: true)),
        // Shadow blade: night purple wraps, hood and scarf mask, twin daggers; slim.
        new("2010", false, Style.Stab, 0.95f, 0.85f, SkinLight, C("#2a2238"), C("#4a3566"), C("#a45be0"), C("#2e2640"), C("#1f1a2c"),
            C("#c9b8e8"), C("#a45be0"), Headgear.ShadowHood, Weapon.Dagger, Offhand.Dagger, BackPiece.None, false, false, false,
            C("#d8a8ff"), new(HairStyle.Short, Eyes: C("#c77dff"))),
        // Storm sorceress: violet robe with electric gold, long silver hair, orb staff.
        new("2011", true, Style.Staff, 1.0f, 0.92f, SkinPale, C("#d8dcf0"), C("#7a4fb0"), C("#f2d64e"), C("#3a2a5a"), C("#2a2040"),
            C("#c8d0dc"), C("#f2d64e"), Headgear.StormHair, Weapon.OrbStaff, Offhand.None, BackPiece.None, true, false, false,
            C("#f8f0a0"), new(HairStyle.Long, Eyes: C("#a45be0"), Accent: C("#a45be0"))),
        // Arbalist: oxblood coat, brimmed hat, heavy crossbow.
        new("2012", true, Style.Crossbow, 1.02f, 1.05f, SkinWarm, C("#4a3020"), C("#9a3b32"), C("#e8b54a"), C("#5a4a3a"), C("#3e2a1c"),
            C("#aab4c8"), C("#e8b54a"), Headgear.BrimHat, Weapon.Crossbow, Offhand.None, BackPiece.None, false, false, false,
            C("#ffe0a0"), new(HairStyle.Ponytail)),
        // Titan: bronze and dark steel heavy armour, closed great helm, war hammer; the biggest.
        new("2013", false, Style.Heavy, 1.22f, 1.45f, SkinWarm, C("#3a2a22"), C("#6b7590"), C("#d09a4a"), C("#4a5066"), C("#3a3f52"),
            C("#d09a4a"), C("#f2c14e"), Headgear.GreatHelm, Weapon.WarHammer, Offhand.None, BackPiece.None, false, false, true,
            C("#ffe9a3"), new(HairStyle.Short, Trim: C("#f2c14e"))),
        // Dragon knight: dark plate over crimson, gold trim, horned helm, flaming greatsword, cape.
        new("2014", false, Style.Slash, 1.1f, 1.15f, SkinLight, C("#3a2a22"), C("#a8262e"), C("#f2c14e"), C("#5a2a30"), C("#3a1c22"),
            C("#4a3a4a"), C("#ff8a2a"), Headgear.HornedHelm, Weapon.FlameSword, Offhand.None, BackPiece.Cape, false, false, true,
            C("#ffb040"), new(HairStyle.Short, Eyes: C("#f0962e"))),
        // Archmage: cream and gold robe, long white beard, crown, tall sun staff, blue cape.
        new("2015", true, Style.Staff, 1.08f, 1.0f, SkinPale, C("#f4f1ea"), C("#ece0c4"), C("#f2c14e"), C("#3d4a8a"), C("#2e3460"),
            C("#f2c14e"), C("#5fd0ff"), Headgear.Crown, Weapon.TallStaff, Offhand.None, BackPiece.Cape, true, true, false,
            C("#fff4b0"), new(HairStyle.Long)),
        // Phoenix archer: flame orange and gold, feathered circlet, golden bow, wings of fire.
        new("2016", true, Style.Bow, 1.05f, 0.98f, SkinLight, C("#e0602a"), C("#e0602a"), C("#f2c14e"), C("#7a2a22"), C("#4a1c18"),
            C("#f2c14e"), C("#ffd24a"), Headgear.PhoenixCirclet, Weapon.GoldenBow, Offhand.None, BackPiece.Wings, false, false, false,
            C("#ffd070"), new(HairStyle.Long, Eyes: C("#d9483b"))),
    ];
}
