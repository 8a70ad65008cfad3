#nullable enable
using Velmora.Platform;

namespace Velmora;

public enum HairStyle { Ponytail, Spiky, Puffs }
public enum Headwear { None, Headband, Beanie, Headphones, Cap }
public enum Legwear { Trousers, Shorts, Skirt }
public enum Eyewear { None, Shades, Stars }

/// <summary>What a runner wears: colours and the few pieces that change the outline.</summary>
public sealed record HeroOutfit(
    Color skin, Color hair, HairStyle hairStyle,
    Color top, Color topTrim, Color legs, Legwear legwear,
    Color shoes, Color shoeTrim,
    Headwear headwear = Headwear.None, Color headwearColor = default,
    Eyewear eyewear = Eyewear.None);

/// <summary>
/// One runner of the catalogue: its shop values, its look, its voice and the animator state
/// names for every situation the runner's controller plays.
/// </summary>
public sealed record HeroLook(
    string idHero,
    /// <summary>Body code the worn models are placed by.</summary>
    string codeBody,
    float costHero,
    /// <summary>Index of the runner's description in the localised list <c>heroInfoHero</c>.</summary>
    int noteHero,
    /// <summary>A short English line about the runner, for tools and the preview.</summary>
    string noteText,
    HeroOutfit outfit,
    HeroAnimationNames animations,
    VoiceStyle voice);
