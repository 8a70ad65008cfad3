/*
 * Keeps a fixed table with one set of colours and sun values for each look name in TrackLooks, and
 * hands the sets out by name through Of. The whole table is built no later than the first lookup,
 * and from then on callers share the same objects, so writing to a field or an array element
 * changes that look for everyone who reads it afterwards. DistrictLook blends the sky, fog and sun
 * towards these values each frame, while ObstacleModels reads the colours once, as it builds a
 * mesh.
 */
#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>The colours of one district: sky and fog, light, the track bed, buildings and trains.</summary>
internal sealed class LookPalette
{
    /// <summary>
    /// The first six and ambient are passed on through skyLook. The sun colour is not part of
    /// SkyLook, so DistrictLook blends it into the light separately, together with the three
    /// numbers below.
    /// </summary>
    public Color skyTop, skyHorizon, skyBelow, clouds, fog, sun, ambient;
    /// <summary>
    /// Pitch and yaw are degrees, turned into the light's rotation by Mathx.Euler. A greater pitch
    /// tips the light further downwards: park's 12 gives a low sun with long shadows, harbour's 55
    /// a high one. The intensity stays at 1 for a palette that doesn't set it, whereas a forgotten
    /// angle would stay at 0 and lay the light level.
    /// </summary>
    public float sunPitch, sunYaw, sunIntensity = 1f;
    public Color ground, groundEdge, ballast, sleeper, rail, kerb;
    /// <summary>
    /// Order and length both matter. ObstacleModels takes walls[0] for side walls and tunnel
    /// linings and accents[0] for boards and signs, so reordering a list recolours those. The lists
    /// differ in length, from seven walls downtown to two on the skyroad, so a fixed higher index
    /// needs a wrap such as 3 % walls.Length. A list handed to Dice.Pick must not be empty, because
    /// Pick then still asks for element 0 and throws.
    /// </summary>
    public Color[] walls, accents, windows;
    public Color glass, roof, trim, foliage, foliageDark, trunk, water, lamp;
    public Color trainBody, trainStripe, trainRoof, trainWindow, trainNose;
    public Color[] wagonColours;

    /// <summary>
    /// Built afresh from the fields on each read. The arguments go by position and are all colours,
    /// so swapping two of them would still compile and, for instance, paint the horizon with the
    /// fog colour.
    /// </summary>
    public SkyLook skyLook => new(skyTop, skyHorizon, skyBelow, clouds, fog, ambient);

    static Color H(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Each name in TrackLooks.names has its entry here, and a new look must be added in both
    /// places: a name that passes TrackLooks.IsKnown without an entry would fail in Of. Entries are
    /// set through the indexer, so a repeated key silently replaces the earlier palette instead of
    /// throwing. A colour list left out of an entry stays null, which shows up when something first
    /// reads it, not when the table is built.
    /// </summary>
    static readonly Dictionary<string, LookPalette> looks = new()
    {
        [TrackLooks.downtown] = new LookPalette
        {
            skyTop = H("#3f86d6"), skyHorizon = H("#cfe7f7"), skyBelow = H("#8fa3b5"), clouds = H("#ffffffd0"),
            fog = H("#c6dff0"), sun = H("#fff3df"), ambient = H("#7f8ea6"), sunPitch = 48, sunYaw = 215, sunIntensity = 1f,
            ground = H("#62666e"), groundEdge = H("#8d9098"), ballast = H("#8a8178"), sleeper = H("#5e4b3e"),
            rail = H("#9ea6b0"), kerb = H("#b9bcc2"),
            walls = new[] { H("#6f8fa8"), H("#a7b4c2"), H("#d7c8b0"), H("#8894a6"), H("#5d7790"), H("#c2a98f"), H("#9aa7a0") },
            accents = new[] { H("#e94f37"), H("#f6c445"), H("#3bb273"), H("#2c7be5"), H("#ef7a30") },
            windows = new[] { H("#a9d8f5"), H("#cbe9fb"), H("#86c1e6"), H("#ffe9a8") },
            glass = H("#4f7fa3"), roof = H("#4a4f5a"), trim = H("#e7e9ec"),
            foliage = H("#4f9a4a"), foliageDark = H("#3b7a3c"), trunk = H("#6b4a34"), water = H("#3f7fb8"), lamp = H("#fff1c4"),
            trainBody = H("#dfe4ea"), trainStripe = H("#2f6fb3"), trainRoof = H("#9aa3ad"), trainWindow = H("#23344a"), trainNose = H("#f2c230"),
            wagonColours = new[] { H("#dfe4ea"), H("#c8d3de") },
        },
        [TrackLooks.railyard] = new LookPalette
        {
            skyTop = H("#5d8fc4"), skyHorizon = H("#f3caa0"), skyBelow = H("#9b8570"), clouds = H("#fff0dcc8"),
            fog = H("#e6c7a4"), sun = H("#ffd9a8"), ambient = H("#8c7f78"), sunPitch = 26, sunYaw = 235, sunIntensity = 1.05f,
            ground = H("#7d6f60"), groundEdge = H("#94856f"), ballast = H("#8e8274"), sleeper = H("#4f3b2e"),
            rail = H("#b49a86"), kerb = H("#a08c74"),
            walls = new[] { H("#a0523d"), H("#8c5a44"), H("#b86b4b"), H("#8c9aa3"), H("#6f7d86"), H("#c4a27a") },
            accents = new[] { H("#f2b134"), H("#e05a2b"), H("#2f5d8a"), H("#3f7a4f") },
            windows = new[] { H("#3a3f47"), H("#ffcf7a"), H("#4d5560") },
            glass = H("#3a3f47"), roof = H("#5c5552"), trim = H("#d9d0c1"),
            foliage = H("#7a8c45"), foliageDark = H("#5e6e35"), trunk = H("#5b4030"), water = H("#5d7f8f"), lamp = H("#ffe2a6"),
            trainBody = H("#8b3a2b"), trainStripe = H("#f2b134"), trainRoof = H("#5a3d33"), trainWindow = H("#2b2f36"), trainNose = H("#f2b134"),
            wagonColours = new[] { H("#8b3a2b"), H("#3f6b4f"), H("#4d5b6a"), H("#9b6a3a"), H("#6e3a4f") },
        },
        [TrackLooks.harbour] = new LookPalette
        {
            skyTop = H("#2f8fd8"), skyHorizon = H("#e4f4fb"), skyBelow = H("#2e6f9e"), clouds = H("#ffffffe0"),
            fog = H("#cfe8f4"), sun = H("#fffaf0"), ambient = H("#7c93ab"), sunPitch = 55, sunYaw = 160, sunIntensity = 1f,
            ground = H("#6f777e"), groundEdge = H("#8c9398"), ballast = H("#847f78"), sleeper = H("#4f433a"),
            rail = H("#a7aeb6"), kerb = H("#c9cdd1"),
            walls = new[] { H("#d9d4c7"), H("#b3b9bf"), H("#8aa1b1"), H("#c9b79c") },
            accents = new[] { H("#e07b27"), H("#2b6cb0"), H("#2f9e6e"), H("#c53030"), H("#f2c230"), H("#7a4fb3") },
            windows = new[] { H("#8cc7e8"), H("#2c4a63") },
            glass = H("#2c4a63"), roof = H("#6b7178"), trim = H("#f2f2f2"),
            foliage = H("#5c9a55"), foliageDark = H("#3f7a41"), trunk = H("#6b4a34"), water = H("#2a7ab0"), lamp = H("#fff6d8"),
            trainBody = H("#2b6cb0"), trainStripe = H("#f2f2f2"), trainRoof = H("#3d4a5a"), trainWindow = H("#1f2b38"), trainNose = H("#e07b27"),
            wagonColours = new[] { H("#e07b27"), H("#2b6cb0"), H("#2f9e6e"), H("#c53030"), H("#f2c230"), H("#7a4fb3") },
        },
        [TrackLooks.park] = new LookPalette
        {
            skyTop = H("#27295a"), skyHorizon = H("#f08a5d"), skyBelow = H("#3b2b45"), clouds = H("#f7b08ccc"),
            fog = H("#b8707a"), sun = H("#ffb07a"), ambient = H("#6a5a88"), sunPitch = 12, sunYaw = 200, sunIntensity = 0.95f,
            ground = H("#3f6a3a"), groundEdge = H("#4d7d43"), ballast = H("#8a7a6e"), sleeper = H("#4a3a30"),
            rail = H("#c8b8b0"), kerb = H("#b9a58a"),
            walls = new[] { H("#8c6a5a"), H("#a88a6a"), H("#7a6a7a"), H("#9a7a5a") },
            accents = new[] { H("#f2c14e"), H("#e76f51"), H("#e9c46a") },
            windows = new[] { H("#ffd27a"), H("#ffb86b"), H("#ffe3a8") },
            glass = H("#2d3142"), roof = H("#5a4a5a"), trim = H("#e9dcc8"),
            foliage = H("#3f7d4a"), foliageDark = H("#2c5e3c"), trunk = H("#5b4030"), water = H("#4a5f8a"), lamp = H("#ffd89a"),
            trainBody = H("#2e7d5b"), trainStripe = H("#efe6cf"), trainRoof = H("#27483c"), trainWindow = H("#ffd27a"), trainNose = H("#efe6cf"),
            wagonColours = new[] { H("#2e7d5b"), H("#3a8a68") },
        },
        [TrackLooks.skyroad] = new LookPalette
        {
            skyTop = H("#2f4fb8"), skyHorizon = H("#ffcf9e"), skyBelow = H("#8f7fd6"), clouds = H("#ffffffe8"),
            fog = H("#f6c9b4"), sun = H("#fff4d6"), ambient = H("#a99ac4"), sunPitch = 35, sunYaw = 180, sunIntensity = 1.1f,
            ground = H("#f2c14e"), groundEdge = H("#d4962a"), ballast = H("#f7d77c"), sleeper = H("#ffe9a8"),
            rail = H("#fff6d6"), kerb = H("#c9821f"),
            walls = new[] { H("#ffffff"), H("#fbe7c6") },
            accents = new[] { H("#ff7eb6"), H("#7ee0ff"), H("#ffe066") },
            windows = new[] { H("#ffffff") },
            glass = H("#ffffff"), roof = H("#f2c14e"), trim = H("#fff6d6"),
            foliage = H("#ffffff"), foliageDark = H("#f1ecf7"), trunk = H("#d4962a"), water = H("#9cc9f0"), lamp = H("#fff6d6"),
            trainBody = H("#f2c14e"), trainStripe = H("#ffffff"), trainRoof = H("#d4962a"), trainWindow = H("#7ee0ff"), trainNose = H("#ff7eb6"),
            wagonColours = new[] { H("#f2c14e") },
        },
    };

    /// <summary>
    /// Returns the shared palette itself, not a copy. An unknown name throws KeyNotFoundException,
    /// with no fallback look. DistrictLook.Start looks up all its districts' names at once, so a
    /// wrong name there fails at the start of the scene and not when the track reaches that
    /// district.
    /// </summary>
    public static LookPalette Of(string look) => looks[look];
}
