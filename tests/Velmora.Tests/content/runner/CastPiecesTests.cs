/*
 * Checks the boards, the models worn on the runners' bones, the chaser and the particle effects,
 * using one set of templates built by RunnerContent. Tests that need a running object reset the
 * engine, instantiate a copy of a template and step frames. The others read the catalogue or the
 * templates directly.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Content.Runner;

/// <summary>Boards, worn models, the chaser and the effects, built as the game gets them.</summary>
public class CastPiecesTests
{
    /// <summary>
    /// Built on first use and then shared by the tests here, so a change made to a template itself
    /// would carry over into the next test.
    /// </summary>
    static readonly Lazy<CastTemplates> cast = new(RunnerContent.Build);

    [Fact]
    public void There_are_ten_distinct_boards_with_rising_prices()
    {
        var boards = BoardCatalogue.all;
        // The ids run from "001" to "010" while the notes run from 0 to 9, so a board's note is
        // its number less one.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString("000")), boards.Select(b => b.idSkis));
        Assert.Equal(Enumerable.Range(0, 10), boards.Select(b => b.noteSkis));
        for (int i = 1; i < boards.Count; i++) Assert.True(boards[i].costSkis > boards[i - 1].costSkis);
        Assert.Equal(10, boards.Select(b => b.mesh).Distinct().Count());
        Assert.Equal(10, boards.Select(b => b.material).Distinct().Count());
        // The deck's top is where the rider's soles are.
        Assert.All(boards, b => Assert.InRange(b.mesh.boundsMax.Y, 0f, 0.01f));
    }

    public static TheoryData<string> Attachments() => new() { "Skis", "ShoeLeft", "ShoeRight", "Magnet", "Rocket", "Cable", "Parasol" };

    [Theory]
    [MemberData(nameof(Attachments))]
    public void Every_worn_model_sits_on_its_bone_on_every_body(string name)
    {
        Engine.Reset();
        // Single fails if the name is missing or occurs twice, so names must be unique among the
        // attachments.
        var item = cast.Value.attachments.all.Single(a => a.name == name);
        foreach (var models in cast.Value.heroes)
        {
            var hero = SceneObject.Instantiate(models.hero, Vector3.Zero, Quaternion.Identity, null);
            var worn = Modules.SetModelUseItem(hero.transform, models.look.codeBody, item, name, true);
            Assert.True(worn != null, $"{name} is not worn by {models.look.idHero}");
            // The body code picks the setup entry, and that entry names the bone the worn model
            // must hang from. A body with no entry, or with two, fails here.
            var setup = item.GetComponent<ItemAddHero>()!.listSetupItem.Single(s => s.codeBody == models.look.codeBody);
            Assert.Equal(setup.nameBoneAdd, worn!.transform.parent.name);
            // Looking the model up by name under the runner must give the very instance that was
            // returned, not a second copy.
            Assert.Same(worn, Modules.GetChildObject(hero, name));
        }
    }

    [Fact]
    public void The_ridden_board_carries_sparks_for_each_side()
    {
        var skis = cast.Value.attachments.skis;
        foreach (var side in new[] { "SparksLeft", "SparksRight" })
        {
            var sparks = Modules.GetChildObject(skis, side)?.GetComponent<ParticleEffect>();
            Assert.NotNull(sparks);
            // The sparks must not start by themselves; they wait for a call to Play.
            Assert.False(sparks!.playOnAwake);
        }
    }

    [Fact]
    public void The_officer_plays_each_of_its_clips_and_starts_idle()
    {
        Engine.Reset();
        using var log = new LogCapture();
        var officer = SceneObject.Instantiate(cast.Value.enemyLeft, Vector3.Zero, Quaternion.Identity, null);
        var player = officer.GetComponent<AnimationPlayer>()!;
        // Each clip gets five frames before the next one replaces it, so the log, open since
        // before the officer was created, also catches warnings raised while a clip plays.
        foreach (var clip in new[] { ChaserModels.clipRun, ChaserModels.clipJump, ChaserModels.clipFall, ChaserModels.clipStan,
                     ChaserModels.clipAttack, ChaserModels.clipIdleStart })
        {
            Assert.True(player.Play(clip), clip);
            HeadlessHost.Step(5);
        }
        Assert.True(player[ChaserModels.clipIdleStart]!.clip.loop);
        Assert.True(player[ChaserModels.clipRun]!.clip.loop);
        // The chaser's jump lasts about as long as the runner's at its base speed.
        Assert.InRange(player[ChaserModels.clipJump]!.length / ChaserModels.numEditSpeed, 0.65f, 0.75f);
        Assert.Empty(log.warnings);
        Assert.NotNull(cast.Value.policeCar.GetComponent<MeshRenderer>()?.mesh);
    }

    [Theory]
    [InlineData("parReborn")]
    [InlineData("parSkisCollider")]
    public void A_burst_waits_to_be_played_and_then_throws_its_particles(string name)
    {
        Engine.Reset();
        // Theory data in attributes must be constants, so the row passes a name and the template
        // is chosen here.
        var template = name == "parReborn" ? cast.Value.parReborn : cast.Value.parSkisCollider;
        var effect = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, null).GetComponent<ParticleEffect>()!;
        HeadlessHost.Step(3);
        // An effect that started by itself would already have particles after three frames.
        Assert.Equal(0, effect.particleCount);
        effect.Play();
        HeadlessHost.Step(3);
        Assert.True(effect.particleCount > 0);
    }

    [Fact]
    public void The_flight_lines_stream_back_at_the_camera_once_started()
    {
        Engine.Reset();
        var effect = SceneObject.Instantiate(cast.Value.parSpeedFly, Vector3.Zero, Quaternion.Identity, null)
            .GetComponentInChildren<ParticleEffect>()!;
        HeadlessHost.Step(2);
        Assert.False(effect.isPlaying);
        effect.Play();
        HeadlessHost.Step(20);
        Assert.True(effect.particleCount > 10);
        // Thrown along its up axis, which points back down the track.
        Assert.True(effect.transform.up.Z < -0.9f);
    }
}
