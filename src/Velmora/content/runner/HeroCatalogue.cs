/*
 * Holds the fixed table of runners, from which their price, outfit, menu animation and voice are
 * read. The table is built once, when the class is first used, and the two methods only search it:
 * Find looks a runner up by code, and BodyCodes gathers the body codes that the runners share.
 */
#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>The seven runners in shop order: five outfits of the first girl, the rock star and Kiki.</summary>
public static class HeroCatalogue
{
    /// <summary>
    /// Several runners can share a body code: the five girl outfits do, so seven runners come to
    /// three codes.
    /// </summary>
    public const string girlBody = "Girl", rockerBody = "Rocker", kikiBody = "Kiki";

    static Color H(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Must stay above the table: static fields are set in the order they are written, and further
    /// down these colours would still be default values when the outfits read them.
    /// </summary>
    static readonly Color girlSkin = H("#f2c39b"), girlHair = H("#6b3a24");

    /// <summary>
    /// The fourth value of each look counts from 0 to 6 along with its position and picks the
    /// localised description, so a new runner needs its own text there. An outfit takes several
    /// colours in a row (top, its trim, legs, then shoes and their trim), and the compiler can't
    /// notice two that are swapped.
    /// </summary>
    public static readonly IReadOnlyList<HeroLook> all = new[]
    {
        new HeroLook("001", girlBody, 0, 0, "Our first runner in her orange hoodie.",
            new HeroOutfit(girlSkin, girlHair, HairStyle.Ponytail, H("#ff7a3d"), H("#fff1dc"),
                H("#3b5ba5"), Legwear.Trousers, H("#f7f7f7"), H("#e63946")),
            HeroAnimationNames.For(MenuAct.Wave), new VoiceStyle(1.0f, 0)),
        new HeroLook("002", girlBody, 5000, 1, "Track suit on, ready for a sprint.",
            new HeroOutfit(girlSkin, girlHair, HairStyle.Ponytail, H("#17b3a3"), H("#ffffff"),
                H("#0f6f66"), Legwear.Trousers, H("#ffd23f"), H("#2b2d42"), Headwear.Headband, H("#ff5d8f")),
            HeroAnimationNames.For(MenuAct.Stretch), new VoiceStyle(1.05f, 1)),
        new HeroLook("003", girlBody, 10000, 2, "Wrapped up warm for winter streets.",
            new HeroOutfit(girlSkin, girlHair, HairStyle.Ponytail, H("#7b4bd1"), H("#e8dcff"),
                H("#2d2a45"), Legwear.Trousers, H("#8a5a3b"), H("#f1e3c6"), Headwear.Beanie, H("#e63946")),
            HeroAnimationNames.For(MenuAct.Wave), new VoiceStyle(0.97f, 2)),
        new HeroLook("004", girlBody, 15000, 3, "Shorts, shades and a summer mood.",
            new HeroOutfit(girlSkin, girlHair, HairStyle.Ponytail, H("#ffd23f"), H("#ff8c42"),
                H("#ff6b6b"), Legwear.Shorts, H("#ffffff"), H("#1fb5c9"), Headwear.Cap, H("#1fb5c9"), Eyewear.Shades),
            HeroAnimationNames.For(MenuAct.Dance), new VoiceStyle(1.1f, 0)),
        new HeroLook("005", girlBody, 25000, 4, "Night run in black with neon trim.",
            new HeroOutfit(girlSkin, girlHair, HairStyle.Ponytail, H("#2a2838"), H("#7dff5a"),
                H("#1c1b26"), Legwear.Trousers, H("#7dff5a"), H("#1c1b26"), Headwear.Headphones, H("#7dff5a")),
            HeroAnimationNames.For(MenuAct.Stretch), new VoiceStyle(1.0f, 1)),
        new HeroLook("006", rockerBody, 40000, 5, "A rock star who plays as fast as she runs.",
            new HeroOutfit(H("#eab48c"), H("#d1203d"), HairStyle.Spiky, H("#26262c"), H("#c9ccd6"),
                H("#56607a"), Legwear.Trousers, H("#1b1b1f"), H("#c9ccd6"), eyewear: Eyewear.Shades),
            HeroAnimationNames.For(MenuAct.Guitar), new VoiceStyle(0.85f, 3)),
        new HeroLook("007", kikiBody, 60000, 6, "Kiki, who never misses a party.",
            new HeroOutfit(H("#8d5a3b"), H("#2b1a14"), HairStyle.Puffs, H("#ff5fa2"), H("#ffe066"),
                H("#8a4fff"), Legwear.Skirt, H("#ffcf40"), H("#ffffff"), eyewear: Eyewear.Stars),
            HeroAnimationNames.For(MenuAct.Dance), new VoiceStyle(1.2f, 2)),
    };

    /// <summary>The runner with that code, or none.</summary>
    public static HeroLook? Find(string idHero)
    {
        // Compares the codes exactly, leading zeros included: "007" finds Kiki, "7" finds nobody.
        foreach (var look in all)
            if (look.idHero == idHero) return look;
        // An unknown code isn't an error here; the caller has to handle the null.
        return null;
    }

    /// <summary>Every body code in use, each once.</summary>
    public static IEnumerable<string> BodyCodes() => all.Select(l => l.codeBody).Distinct();
}
