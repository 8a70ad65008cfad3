/*
 * Builds the cast, creates runners from it and checks the links between HeroController, its
 * animator, the worn board and the shared Modules state. Prepared must run first in each test,
 * because the runner list, the chosen codes and the effects are static and would otherwise carry
 * over from another test. Create and SetModelUseItem then read the codes in use from Modules, so a
 * test sets those before the call that depends on them.
 */
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Content.Runner;

/// <summary>The cast as a run plays it: every runner bound to its states, the boards to their catalogue.</summary>
public class RunnerBuilderTests
{
    static CastTemplates Prepared()
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        var cast = RunnerContent.Build();
        RunnerBuilder.Prepare(cast);
        return cast;
    }

    [Fact]
    public void Every_state_field_of_every_runner_names_a_state_of_its_animator()
    {
        Prepared();
        // Picks the state fields by name prefix, so a new public field starting with "ani" is
        // checked without touching this test; aniHero is left out because it holds the animator
        // itself.
        var fields = typeof(HeroController).GetFields().Where(f => f.Name.StartsWith("ani") && f.Name != "aniHero").ToList();
        // An empty list would let the loop below pass without checking a runner.
        Assert.NotEmpty(Modules.listHeroUse);
        foreach (var template in Modules.listHeroUse)
        {
            var hero = template.GetComponent<HeroController>()!;
            var states = hero.aniHero!.controller.states.Select(s => s.name).ToHashSet();
            Assert.Equal(HeroAnimator.numSpeedAni, hero.numSpeedAni);
            foreach (var f in fields)
            {
                // A state field may hold one name or a list of names; other types give null and
                // are skipped.
                var names = f.GetValue(hero) switch
                {
                    string one => new List<string> { one },
                    List<string> many => many,
                    _ => null,
                };
                if (names == null) continue;
                Assert.True(names.Count > 0, $"{hero.idHero}.{f.Name} is empty");
                foreach (var n in names)
                    Assert.True(states.Contains(n), $"{hero.idHero}.{f.Name} names '{n}', which the animator lacks");
            }
        }
    }

    [Fact]
    public void A_created_runner_stands_on_its_collider_and_carries_the_board_and_effects()
    {
        var cast = Prepared();
        // Create takes no runner argument, so the choice has to be in place before it is called.
        Modules.codeHeroUse = HeroCatalogue.all[2].idHero;

        var hero = RunnerBuilder.Create(cast, Vector3.Zero);

        Assert.Same(hero.sceneObject, Modules.mainCharacter);
        Assert.Equal(HeroCatalogue.all[2].codeBody, hero.codeBody);
        Assert.NotNull(hero.GetComponent<Rigidbody>());
        Assert.Equal(RunnerBuilder.colliderHeight, hero.myCollider!.GetComponent<BoxCollider>()!.bounds.size.Y, 3);
        Assert.Same(hero.transform, hero.pointCheckRay!.transform.parent);
        Assert.Same(Modules.itemSkis, hero.mySkis);
        Assert.All(new[] { Modules.parSpeedFly, Modules.parReborn, Modules.parSkisCollider }, Assert.NotNull);
        Assert.Equal(BoardCatalogue.all.Select(b => b.idSkis), Modules.listSkisUse.Select(b => b.GetComponent<SkisController>()!.idSkis));
    }

    [Theory]
    [InlineData("003", "003")]
    [InlineData("010", "010")]
    [InlineData("nope", "001")]
    public void The_worn_board_takes_the_look_of_the_board_in_use(string inUse, string shown)
    {
        var cast = Prepared();
        var hero = RunnerBuilder.Create(cast, Vector3.Zero);
        // Set after the runner exists, so the new look has to come from the SetModelUseItem call
        // and not from Create.
        Modules.codeSkisUse = inUse;

        var board = Modules.SetModelUseItem(hero.transform, hero.codeBody, hero.mySkis, "Skis", true);

        // For "nope" the expected mesh is that of board 001, while the material stays the
        // template's.
        var look = BoardCatalogue.Find(shown)!;
        var r = board.GetComponent<MeshRenderer>()!;
        Assert.Same(look.mesh, r.mesh);
        // An unknown code leaves the worn model as it was made.
        Assert.Same(inUse == shown ? look.material : HeroTemplates.material, r.sharedMaterial);
    }
}
