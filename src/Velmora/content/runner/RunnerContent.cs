/*
 * Gathers the cast's templates into one record: Build takes the heroes, attachments, chasers and
 * effects from their own builders, and turns each catalogue look into a display template through
 * Board.
 */
#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>Every template of the runner's cast, built together once at load.</summary>
public sealed record CastTemplates(
    IReadOnlyList<HeroModels> heroes,
    /// <summary>One display template per hoverboard, in catalogue order.</summary>
    IReadOnlyList<SceneObject> boards,
    AttachmentTemplates attachments,
    SceneObject enemyLeft,
    SceneObject policeCar,
    SceneObject parSpeedFly,
    SceneObject parReborn,
    SceneObject parSkisCollider);

public static class RunnerContent
{
    /// <summary>
    /// The arguments are positional and the last five share one type, so swapping two still
    /// compiles but fills the wrong fields.
    /// </summary>
    public static CastTemplates Build() => new(
        HeroTemplates.BuildAll(),
        BoardCatalogue.all.Select(Board).ToList(),
        RunnerAttachments.Build(),
        ChaserModels.Officer(),
        ChaserModels.PoliceCar(),
        RunnerEffects.SpeedFly(),
        RunnerEffects.Reborn(),
        RunnerEffects.SkisCollider());

    static SceneObject Board(BoardLook look)
    {
        var o = SceneObject.Template("Skis" + look.idSkis);
        var r = o.AddComponent<MeshRenderer>();
        r.mesh = look.mesh;
        r.sharedMaterial = look.material;
        return o;
    }
}
