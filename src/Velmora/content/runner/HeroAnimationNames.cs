#nullable enable
namespace Velmora;

/// <summary>The menu action a runner shows off with on the main page.</summary>
public enum MenuAct { Wave, Stretch, Dance, Guitar }

/// <summary>
/// For one runner: the animator state name, or the alternatives to draw from, behind each
/// state-name field of the runner's controller, keyed by the field's name ("aniRunNormal").
/// Bind it to the controller's fields in one place; every name here is a state of
/// <see cref="HeroAnimator"/>'s graph.
/// </summary>
public sealed class HeroAnimationNames
{
    /// <summary>The fields that hold a list of alternatives.</summary>
    public static readonly IReadOnlyList<string> listFields = new[]
    {
        "aniJumpPower", "aniJumpMagnetPower", "aniJumpSkisPower", "aniJumpSkisMagnetPower",
        "aniJumpNormal", "aniJumpMagnet", "aniJumpSkis", "aniJumpSkisMagnet",
        "aniDownNormal", "aniDownMagnet", "aniDownSkis", "aniDownSkisMagnet",
        "aniLeftCable", "aniRightCable", "aniLeftCableMagnet", "aniRightCableMagnet",
    };

    /// <summary>The fields that hold one state name.</summary>
    public static readonly IReadOnlyList<string> singleFields = new[]
    {
        "aniRunNormal", "aniRunMagnet", "aniRunSkis", "aniRunSkisMagnet", "aniRunRocket", "aniRunRocketMagnet",
        "aniRunJumper", "aniRunCable", "aniRunCableMagnet", "aniRunBonus",
        "aniLeftNormal", "aniRightNormal", "aniLeftMagnet", "aniRightMagnet", "aniLeftRocket", "aniRightRocket",
        "aniLeftRocketMagnet", "aniRightRocketMagnet", "aniLeftSkis", "aniRightSkis", "aniLeftSkisMagnet", "aniRightSkisMagnet",
        "aniLeftSkisWall", "aniRightSkisWall", "aniLeftSkisWallMagnet", "aniRightSkisWallMagnet",
        "aniFallNormal", "aniFallMagnet", "aniFallSkis", "aniFallSkisMagnet", "aniFallRocket", "aniFallJumper", "aniFallCable",
        "aniDieFront", "aniDieBack", "aniDieBackScene", "aniDieCatch",
        "aniMoveUp", "aniMoveDown", "aniDriver",
        "aniIdleMenu", "aniActionMenu", "aniOhNoMenu",
        "aniSideLeft", "aniSideRight", "aniCallSkis",
    };

    readonly Dictionary<string, string[]> byField = new();

    /// <summary>The state names of a list field, or the one name of a single field; empty for an unknown field.</summary>
    public IReadOnlyList<string> this[string field] => byField.TryGetValue(field, out var names) ? names : Array.Empty<string>();

    /// <summary>The one state name of a single field (the first alternative of a list field); empty when unknown.</summary>
    public string Single(string field) => byField.TryGetValue(field, out var names) ? names[0] : "";

    public IEnumerable<string> fields => byField.Keys;

    /// <summary>The shared naming, with the runner's own menu action.</summary>
    public static HeroAnimationNames For(MenuAct act)
    {
        var n = new HeroAnimationNames();
        // Every single field is named after its field, without the prefix.
        foreach (var field in singleFields) n.byField[field] = new[] { field[3..] };
        n.byField["aniActionMenu"] = new[] { "ActionMenu" + act };
        foreach (var field in listFields)
        {
            string stem = field[3..];
            // Three ways to jump on foot, two for the others.
            int count = field is "aniJumpNormal" or "aniJumpMagnet" ? 3 : 2;
            n.byField[field] = Enumerable.Range(0, count).Select(i => stem + (char)('A' + i)).ToArray();
        }
        return n;
    }
}
