/*
 * Checks how a pickup decides to show, when its visual appears, and when it hides or resets, in a
 * small simulated track. A test places a pickup, sets the shared state in Modules, calls CallStart
 * for the one-time show decision, then runs Steps so that the per-step logic can reveal, spin or
 * hide it. Because both phases read Modules, whether a flag is set before or after CallStart
 * decides which phase a test exercises. The later tests cover mission and challenge tokens, which
 * take their mesh from model lists in Modules.
 */
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Track.TrackTestWorld;

namespace Velmora.Tests.Track;

public class ItemInformationTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so Start runs before each one and
    /// flags set in Modules by one case don't carry into the next.
    /// </summary>
    public ItemInformationTests() => Start();

    /// <summary>
    /// Places a pickup straight ahead at distance z and sets its kind and height flag without
    /// starting it. The caller can still change fields such as percentShow or meshShow before
    /// CallStart reads them.
    /// </summary>
    static ItemInformation Pickup(TypeItems kind, float z, bool raised = false)
    {
        var item = Make<ItemInformation>(kind.ToString(), new Vector3(0, 0, z));
        item.typeItem = kind;
        item.heightItem = raised;
        return item;
    }

    /// <summary>
    /// On the menu the limit is exclusive: a coin at 30 stays hidden and one at 31 shows. During
    /// play even a coin at 5 shows, while after the run has ended distance doesn't help, as the
    /// case at 80 proves.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.menu, 30f, false)]
    [InlineData(StatusGame.menu, 31f, true)]
    [InlineData(StatusGame.start, 30f, false)]
    [InlineData(StatusGame.bonusEffect, 30f, false)]
    [InlineData(StatusGame.play, 5f, true)]
    [InlineData(StatusGame.over, 80f, false)]
    public void Shows_by_game_state_and_distance_ahead(StatusGame status, float z, bool shows)
    {
        Modules.statusGame = status;
        var coin = Coin(new Vector3(0, 0, z));

        coin.CallStart();

        Assert.Equal(shows, coin.sceneObject.activeSelf);
        Assert.Equal(shows, coin.startNow);
    }

    /// <summary>
    /// The first two rows differ only in height: during a rocket flight a ground coin hides and a
    /// raised one shows. The magnet row hides because of the tutorial alone. The mission and
    /// challenge rows have no flag set and hide because no mission or challenge data was given.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.coin, false, false, true, false)]
    [InlineData(TypeItems.coin, true, false, true, true)]
    [InlineData(TypeItems.magnet, false, true, false, false)]
    [InlineData(TypeItems.missions, false, false, false, false)]
    [InlineData(TypeItems.challenge, false, false, false, false)]
    public void Hides_in_the_tutorial_during_flights_and_without_missions(TypeItems kind, bool raised, bool tutorial,
        bool rocket, bool shows)
    {
        if (tutorial) Modules.gameGuide = "YES";
        Modules.useRocket = rocket;
        var item = Pickup(kind, 40, raised);

        item.CallStart();

        Assert.Equal(shows, item.sceneObject.activeSelf);
    }

    /// <summary>
    /// A percentShow of 0 makes the key lose its draw, so CallStart must hide the key and hand over
    /// to objectOther.
    /// </summary>
    [Fact]
    public void A_pickup_that_does_not_show_starts_its_alternative()
    {
        var key = Pickup(TypeItems.key, 40);
        key.percentShow = 0;
        var other = Pickup(TypeItems.magnet, 40);
        // Switched off first, so that finding it active later proves the key's CallStart turned it
        // on. The check on startNow then shows it was started as well, not just made visible.
        other.sceneObject.SetActive(false);
        key.objectOther = other.sceneObject;

        key.CallStart();

        Assert.False(key.sceneObject.activeSelf);
        Assert.True(other.sceneObject.activeSelf);
        Assert.True(other.startNow);
    }

    /// <summary>
    /// The gap is the coin's z minus the runner's. A gap of 50 still reveals, 50.5 is too far, and
    /// a coin level with the runner (3 - 3 = 0) is not revealed. A ground coin waits during rocket
    /// and cable flights but not during a jumper flight; a raised coin needs one of the three.
    /// </summary>
    [Theory]
    [InlineData(false, "", 50f, 0f, true)]
    [InlineData(false, "", 50.5f, 0f, false)]
    [InlineData(false, "", 3f, 3f, false)]
    [InlineData(false, "rocket", 40f, 0f, false)]
    [InlineData(false, "cable", 40f, 0f, false)]
    [InlineData(false, "jumper", 40f, 0f, true)]
    [InlineData(true, "", 40f, 0f, false)]
    [InlineData(true, "jumper", 40f, 0f, true)]
    [InlineData(true, "rocket", 40f, 0f, true)]
    [InlineData(true, "cable", 40f, 0f, true)]
    public void Reveals_its_coin_once_the_runner_is_near(bool raised, string flight, float z, float runnerZ,
        bool reveals)
    {
        var coin = Coin(new Vector3(0, 0, z), raised: raised);
        runner.transform.position = new Vector3(0, 0, runnerZ);
        // Started before the flight flags are set, because a ground coin started during a rocket
        // flight would hide as a whole and the reveal would not be tested. CallStart leaves the
        // visual off; only a later step may turn it on.
        coin.CallStart();
        Assert.False(Visual(coin).activeSelf);
        Modules.useRocket = flight == "rocket";
        Modules.useCable = flight == "cable";
        Modules.useJumper = flight == "jumper";

        Steps();

        Assert.Equal(reveals, Visual(coin).activeSelf);
        // checkShowItems stays true while the coin is still waiting and is cleared by the reveal,
        // so it must be the opposite of the visual.
        Assert.Equal(!reveals, coin.checkShowItems);
    }

    /// <summary>
    /// The coin is revealed in all three cases; only the effect differs. It plays in a run at
    /// reducedEffect 1, not at 2, and on the menu not even at 0.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.play, 1, true)]
    [InlineData(StatusGame.play, 2, false)]
    [InlineData(StatusGame.menu, 0, false)]
    public void A_revealed_coin_plays_its_appear_effect_in_a_run_unless_effects_are_reduced(StatusGame status,
        int reducedEffect, bool plays)
    {
        var pool = new SceneObject("PoolOthers");
        Modules.poolOthers = pool;
        var effect = Effect("Appear", pool.transform);
        // The appear effect comes from the list on the pool object's HighItemsController, so both
        // the pool and its list have to be filled before the coin is revealed.
        pool.AddComponent<HighItemsController>().listParCoins.Add(effect);
        Modules.statusGame = status;
        Modules.reducedEffect = reducedEffect;
        // 40 satisfies both limits: beyond 30, so the coin shows on the menu, and within 50, so it
        // is revealed at the next step.
        var coin = Coin(new Vector3(0, 0, 40));
        coin.CallStart();

        Steps();

        Assert.True(Visual(coin).activeSelf);
        Assert.Equal(plays, effect.isPlaying);
    }

    /// <summary>
    /// The state changes between laying and revealing. At 60 the coin passes the menu's distance
    /// rule but is too far to reveal; moved to 49 it comes within 50 and appears without a second
    /// CallStart.
    /// </summary>
    [Fact]
    public void A_coin_laid_on_the_menu_reveals_in_the_run()
    {
        Modules.statusGame = StatusGame.menu;
        var coin = Coin(new Vector3(0, 0, 60));
        coin.CallStart();
        Modules.statusGame = StatusGame.play;

        Steps();
        Assert.False(Visual(coin).activeSelf);
        coin.transform.position = new Vector3(0, 0, 49);
        Steps();

        Assert.True(Visual(coin).activeSelf);
    }

    /// <summary>
    /// The rocket starts after the coin was laid, so the coin is kept waiting instead of being
    /// hidden. Ten steps show that waiting doesn't use up the reveal, which follows once the flag
    /// is cleared.
    /// </summary>
    [Fact]
    public void A_coin_waits_out_the_jetpack_and_reveals_after_it()
    {
        var coin = Coin(new Vector3(0, 0, 40));
        coin.CallStart();
        Modules.useRocket = true;

        Steps(10);
        Assert.False(Visual(coin).activeSelf);
        Modules.useRocket = false;
        Steps();

        Assert.True(Visual(coin).activeSelf);
    }

    /// <summary>
    /// The limit is inclusive: at -9.9 the key stays and at -10 it hides. After the run has ended
    /// even -20 leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(StatusGame.play, -9.9f, true)]
    [InlineData(StatusGame.play, -10f, false)]
    [InlineData(StatusGame.over, -20f, true)]
    public void Hides_itself_once_behind_the_runner_during_play(StatusGame status, float z, bool stays)
    {
        var key = Pickup(TypeItems.key, z);
        // Started before the status changes, since a pickup started in the over state may not show
        // at all and the last case would then fail for another reason.
        key.CallStart();
        Modules.statusGame = status;

        Steps();

        Assert.Equal(stays, key.sceneObject.activeSelf);
    }

    /// <summary>
    /// Rotation adds up as steps times speedRotate times the step length, so nine steps at 50 must
    /// give 9 * 50 * step degrees around Y, compared to two decimals.
    /// </summary>
    [Fact]
    public void Spins_while_in_use_and_a_reset_turns_it_back()
    {
        var key = Pickup(TypeItems.key, 40);
        key.meshShow = new SceneObject("Mesh", key.transform);
        key.speedRotate = 50;
        key.CallStart();

        Steps(9);
        Assert.Equal(9 * 50 * step, key.meshShow.transform.localEulerAngles.Y, 2);

        key.ResetItem();
        // The extra steps after the reset prove that the spin has stopped; a pickup still in use
        // would have turned away from identity again.
        Steps(3);
        Assert.False(key.startNow);
        Assert.Equal(Quaternion.Identity, key.meshShow.transform.localRotation);
    }

    /// <summary>
    /// The template sits off centre at (3, 3, 3), so a copy found at zero under its token shows
    /// that the token placed it there and did not keep the template's offset.
    /// </summary>
    static SceneObject Model(string name)
    {
        var template = SceneObject.Template(name);
        template.transform.localPosition = new Vector3(3, 3, 3);
        return template;
    }

    /// <summary>
    /// The first CallStart may create a copy of the model. The second must reuse that same object
    /// and only swap its mesh, so showing a token again costs no allocation during a run.
    /// </summary>
    [Fact]
    public void A_token_shown_again_takes_the_next_model_s_mesh_and_makes_nothing_new()
    {
        Modules.dataChallengeUse = "AB";
        Modules.listTextRequire = new List<string> { "A", "B" };
        Modules.listTextColect = new List<string>();
        foreach (var letter in new[] { "A", "B" })
        {
            var model = SceneObject.Template("Letter" + letter);
            model.AddComponent<MeshRenderer>().mesh = Meshes.Box(Vector3.One, Color.white);
            Modules.listChallenge.Add(new ListChallengeClass { value = letter, model = model });
        }
        var token = Pickup(TypeItems.challenge, 40);
        token.CallStart();
        var copy = token.meshShow;
        // With "A" collected, the next required text is "B". The entry is added before the
        // measurement starts, because growing the list can itself allocate.
        Modules.listTextColect.Add("A");

        // Only the second CallStart lies between the two readings, and the counter covers just
        // this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        token.CallStart();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(copy, token.meshShow);
        Assert.Same(Modules.listChallenge[1].model.GetComponent<MeshRenderer>()!.mesh, copy.GetComponent<MeshRenderer>()!.mesh);
        Assert.Equal(("B", 0L), (token.valueText, allocated));
    }

    /// <summary>
    /// With A, B and C required and A collected, the next text is B at index 1. The mesh object the
    /// token held before must be destroyed and replaced by a copy of B's model, attached to the
    /// token at its centre.
    /// </summary>
    [Fact]
    public void A_challenge_token_shows_the_next_text_to_collect()
    {
        Modules.dataChallengeUse = "ABC";
        Modules.listTextRequire = new List<string> { "A", "B", "C" };
        Modules.listTextColect = new List<string> { "A" };
        foreach (var letter in new[] { "A", "B", "C" })
            Modules.listChallenge.Add(new ListChallengeClass { value = letter, model = Model("Letter" + letter) });
        var token = Pickup(TypeItems.challenge, 40);
        var old = new SceneObject("OldMesh", token.transform);
        token.meshShow = old;

        token.CallStart();
        Steps();

        Assert.Equal(1, token.indexText);
        Assert.Equal("B", token.valueText);
        Assert.Equal("LetterB(Clone)", token.meshShow.name);
        Assert.Same(token.transform, token.meshShow.transform.parent);
        Assert.Equal(Vector3.Zero, token.meshShow.transform.localPosition);
        Assert.True(old.destroyed);
        Assert.True(token.startNow);
    }

    /// <summary>
    /// Two ways to have no model: "Z" is required but only "A" has one, and null gives an empty
    /// list with no next text. Challenge data is set, so the token can't be hiding for lack of it.
    /// </summary>
    [Theory]
    [InlineData("Z")]
    [InlineData(null)]
    public void A_challenge_token_without_a_model_for_the_next_text_hides(string? required)
    {
        Modules.dataChallengeUse = "X";
        Modules.listTextRequire = required == null ? new List<string>() : new List<string> { required };
        Modules.listChallenge.Add(new ListChallengeClass { value = "A", model = Model("LetterA") });
        var token = Pickup(TypeItems.challenge, 40);

        token.CallStart();

        Assert.False(token.sceneObject.activeSelf);
    }

    /// <summary>
    /// indexItemMissions picks the entry in listMissions: index 1 of Kind0 and Kind1 gives Kind1.
    /// The mission data must be set too, as a mission token without it hides.
    /// </summary>
    [Fact]
    public void A_mission_token_shows_the_model_of_the_current_mission_kind()
    {
        Modules.dataMissionsUse = "1;2;3";
        Modules.indexItemMissions = 1;
        Modules.listMissions.Add(new ListMissionsClass { model = Model("Kind0") });
        Modules.listMissions.Add(new ListMissionsClass { model = Model("Kind1") });
        var token = Pickup(TypeItems.missions, 40);

        token.CallStart();

        Assert.Equal("Kind1(Clone)", token.meshShow.name);
        Assert.True(token.sceneObject.activeSelf);
    }
}
