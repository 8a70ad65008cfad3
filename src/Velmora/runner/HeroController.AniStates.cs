/*
 * Holds the names that the other methods of the class hand to CallAniNew, which passes them to the
 * animator as state names. A name left empty starts nothing there and leaves mesAniRunNow as it
 * was, so a situation without a clip keeps the previous kind.
 */
#nullable enable
namespace Velmora;

// The state names of the character's animator, one per situation; a list holds alternatives drawn at random.
public partial class HeroController
{
    /// <summary>
    /// aniRunNormal also serves the balloon ride and aniRunMagnet its ascent, so changing either
    /// alters those too.
    /// </summary>
    public string aniRunNormal = "", aniRunMagnet = "", aniRunSkis = "", aniRunSkisMagnet = "";
    public string aniRunRocket = "", aniRunRocketMagnet = "", aniRunJumper = "";
    public string aniRunCable = "", aniRunCableMagnet = "", aniRunBonus = "";

    public List<string> aniJumpPower = new(), aniJumpMagnetPower = new(), aniJumpSkisPower = new(), aniJumpSkisMagnetPower = new();
    public List<string> aniJumpNormal = new(), aniJumpMagnet = new(), aniJumpSkis = new(), aniJumpSkisMagnet = new();

    public List<string> aniDownNormal = new(), aniDownMagnet = new(), aniDownSkis = new(), aniDownSkisMagnet = new();

    public string aniLeftNormal = "", aniRightNormal = "", aniLeftMagnet = "", aniRightMagnet = "";
    public string aniLeftRocket = "", aniRightRocket = "", aniLeftRocketMagnet = "", aniRightRocketMagnet = "";
    public string aniLeftSkis = "", aniRightSkis = "", aniLeftSkisMagnet = "", aniRightSkisMagnet = "";
    public List<string> aniLeftCable = new(), aniRightCable = new(), aniLeftCableMagnet = new(), aniRightCableMagnet = new();

    public string aniLeftSkisWall = "", aniRightSkisWall = "", aniLeftSkisWallMagnet = "", aniRightSkisWallMagnet = "";

    /// <summary>
    /// SetAniFalling and SetAniRemoveJumperRocketCable test these for length before playing them.
    /// </summary>
    public string aniFallNormal = "", aniFallMagnet = "", aniFallSkis = "", aniFallSkisMagnet = "";
    public string aniFallRocket = "", aniFallJumper = "", aniFallCable = "";

    public string aniDieFront = "", aniDieBack = "", aniDieBackScene = "", aniDieCatch = "";

    public string aniMoveUp = "", aniMoveDown = "", aniDriver = "";

    public string aniIdleMenu = "", aniActionMenu = "", aniOhNoMenu = "";

    /// <summary>
    /// SetDoneBackHero picks one of the two side looks at even odds. Without aniCallSkis,
    /// SetAniCallSkis starts the board's run cycle instead.
    /// </summary>
    public string aniSideLeft = "", aniSideRight = "", aniCallSkis = "";

    /// <summary>
    /// Each call draws afresh, so repeats are possible. Relies on Range leaving out its upper
    /// bound: three names give index 0, 1 or 2.
    /// </summary>
    static string Draw(List<string> choices) => choices.Count == 0 ? "" : choices[Platform.Rng.Range(0, choices.Count)];
}
