/*
 * Checks how the magnet, the sneakers and the hoverboard pick up coins and what becomes of a coin
 * in flight. A MagnetController searches at intervals and sends the coins it accepts flying
 * through a MoveToMagnet component on each coin. The flight takes the coin off its segment, then
 * counts it on arrival or gives it up, and in both cases returns it hidden to the segment. Tests
 * place a source on the runner, lay coins, and run enough steps for a search and, where needed,
 * the flight.
 */
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Track.TrackTestWorld;

namespace Velmora.Tests.Track;

public class MagnetControllerTests
{
    /// <summary>
    /// Parent of the coins laid here. A flight detaches a coin from it, and the end of the flight
    /// must attach it again.
    /// </summary>
    readonly SceneObject segment;

    public MagnetControllerTests()
    {
        Start();
        // The runner stands at height 2, so coins laid at y 0 are below it, which the lane sources
        // require.
        runner.transform.position = new Vector3(0, 2, 0);
        segment = new SceneObject("Segment");
        // An arriving coin updates this text as well as the counter, so it has to exist before
        // coins are collected.
        Modules.textCoinPlay = new SceneObject("CoinText").AddComponent<NumberText>();
    }

    /// <summary>
    /// The source is a child of the runner at the same position but a separate object, so a test
    /// can tell whether a coin flies to the source or to the runner.
    /// </summary>
    MagnetController Source(TypeMagnet kind)
    {
        var source = Make<MagnetController>(kind.ToString(), runner.transform.position, runner.transform);
        source.typeMagnet = kind;
        return source;
    }

    /// <summary>
    /// CallStart is left out on purpose of the search tests: it would switch the visual off until a
    /// later step, while a coin laid this way already counts as revealed.
    /// </summary>
    ItemInformation ShownCoin(Vector3 position) => Coin(position, segment.transform);

    static bool Flying(ItemInformation coin) => MoveToMagnet.IsFlying(coin.sceneObject);

    /// <summary>
    /// Valid only for a coin that has the flight component, which is why callers ask for the target
    /// after a pick.
    /// </summary>
    static SceneObject Target(ItemInformation coin) => coin.GetComponent<MoveToMagnet>().myMagnet;

    /// <summary>
    /// The magnet works whatever else is in use. The sneakers stand down while the magnet is in
    /// use, and the hoverboard stands down for either of them. The coin lies under and behind the
    /// runner, where a lane source would take it, so only the flags decide.
    /// </summary>
    [Theory]
    [InlineData(TypeMagnet.magnet, false, false, true)]
    [InlineData(TypeMagnet.magnet, true, true, true)]
    [InlineData(TypeMagnet.sneaker, false, false, true)]
    [InlineData(TypeMagnet.sneaker, false, true, true)]
    [InlineData(TypeMagnet.sneaker, true, false, false)]
    [InlineData(TypeMagnet.hoverboard, false, false, true)]
    [InlineData(TypeMagnet.hoverboard, true, false, false)]
    [InlineData(TypeMagnet.hoverboard, false, true, false)]
    public void Sources_give_way_to_the_magnet_and_the_sneakers(TypeMagnet kind, bool magnet, bool sneakers, bool picks)
    {
        Modules.useMagnet = magnet;
        Modules.usePower = sneakers;
        Source(kind);
        var coin = ShownCoin(new Vector3(0, 0, -1));

        Steps(5);

        Assert.Equal(picks, Flying(coin));
    }

    /// <summary>
    /// Three kinds times seven positions give 21 rows. For a lane source x may be 0.5 but not 0.6,
    /// z must be behind the runner (-1 passes, 0 and 1 don't), and a coin at the runner's own
    /// height of 2 is refused. The magnet takes all seven.
    /// </summary>
    public static TheoryData<TypeMagnet, float, float, float, bool> Placements()
    {
        var data = new TheoryData<TypeMagnet, float, float, float, bool>();
        // Coin position against the runner at (0, 2, 0); whether a lane source takes it.
        var cases = new (float x, float y, float z, bool lane)[]
        {
            (0, 0, -1, true), (0.5f, 0, -1, true), (0.6f, 0, -1, false), (5, 0, -1, false),
            (0, 0, 1, false), (0, 0, 0, false), (0, 2, -1, false),
        };
        foreach (var kind in new[] { TypeMagnet.magnet, TypeMagnet.sneaker, TypeMagnet.hoverboard })
            foreach (var c in cases)
                data.Add(kind, c.x, c.y, c.z, kind == TypeMagnet.magnet || c.lane);
        return data;
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Lane_sources_only_take_coins_under_and_behind_the_runner(TypeMagnet kind, float x, float y, float z,
        bool picks)
    {
        var source = Source(kind);
        var coin = ShownCoin(new Vector3(x, y, z));

        Steps(5);

        Assert.Equal(picks, Flying(coin));
        // A magnet pulls coins to its own object, while the lane sources send them to the runner.
        if (picks) Assert.Same(kind == TypeMagnet.magnet ? source.sceneObject : runner, Target(coin));
    }

    /// <summary>
    /// Both objects lie at distances where a magnet takes a revealed coin, so the hidden visual and
    /// the key type are what keep them from being picked.
    /// </summary>
    [Fact]
    public void Hidden_coins_and_other_pickups_are_left_alone()
    {
        Source(TypeMagnet.magnet);
        var unrevealed = ShownCoin(new Vector3(0, 0, 3));
        Visual(unrevealed).SetActive(false);
        var key = ShownCoin(new Vector3(0, 0, 4));
        key.typeItem = TypeItems.key;

        Steps(5);

        Assert.False(Flying(unrevealed));
        Assert.False(Flying(key));
    }

    /// <summary>
    /// A search comes every five steps. The first five use up one interval, so a coin laid right
    /// after it must wait through four more steps and is taken at the fifth.
    /// </summary>
    [Fact]
    public void Searches_ten_times_a_second()
    {
        Source(TypeMagnet.magnet);
        Steps(5);
        var coin = ShownCoin(new Vector3(0, 0, 3));

        Steps(4);
        Assert.False(Flying(coin));
        Steps(1);
        Assert.True(Flying(coin));
    }

    /// <summary>
    /// Two magnets compete for one coin, yet it may carry only one MoveToMagnet. Its collider is
    /// off in flight, so touching it can't collect it a second time.
    /// </summary>
    [Fact]
    public void A_coin_in_flight_is_never_picked_again_nor_touchable()
    {
        Source(TypeMagnet.magnet);
        Source(TypeMagnet.magnet);
        var coin = ShownCoin(new Vector3(0, 0, 9));

        Steps(5);
        // Moves the segment while the coin is in the air, as the track would.
        segment.transform.position = new Vector3(0, 0, -3);
        Steps(20);

        Assert.Single(coin.sceneObject.GetComponents<MoveToMagnet>());
        Assert.False(coin.GetComponent<Collider>().enabled);
        // Off its segment, so the track no longer carries it.
        Assert.Null(coin.transform.parent);
        Assert.True(coin.transform.position.Z > 0);
    }

    /// <summary>
    /// The coin starts about 4.47 from the source (4 ahead and 2 below). The slow speed tests a
    /// long approach; the fast one is a larger number than the whole distance, so arrival must not
    /// depend on many small moves.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(5f)]
    public void An_arriving_coin_is_counted_and_goes_back_to_its_segment_hidden(float speedMove)
    {
        var pool = new SceneObject("PoolOthers");
        Modules.poolOthers = pool;
        var collect = Make<PlayParticle>("Collect", Vector3.Zero, pool.transform);
        Effect("Sparks", collect.transform);
        pool.AddComponent<HighItemsController>().listParEatCoins.Add(collect.sceneObject);
        var source = Source(TypeMagnet.magnet);
        source.speedMove = speedMove;
        var coin = ShownCoin(new Vector3(0, 0, 4));
        // Sets startNow, so the later check that it is false proves that arrival reset the coin.
        coin.CallStart();

        // Five steps for the search to find the coin and sixty for the slow flight to finish.
        Steps(5 + 60);

        Assert.True(Vector3.Distance(source.transform.position, collect.transform.position) <= source.radiusEnd);

        Assert.Equal(1, Modules.coinPlayer);
        Assert.Equal("1", Modules.textCoinPlay.ToString());
        Assert.False(coin.sceneObject.activeSelf);
        Assert.False(coin.startNow);
        Assert.Same(segment.transform, coin.transform.parent);
        Assert.True(coin.GetComponent<Collider>().enabled);
        Assert.False(Flying(coin));
    }

    /// <summary>
    /// Leaving the play state ends each flight at once: the coins are hidden and returned to their
    /// segment, but the counter stays at 0.
    /// </summary>
    [Fact]
    public void A_run_that_ends_mid_flight_hides_the_coins_without_counting_them()
    {
        Source(TypeMagnet.magnet);
        var coins = new[] { ShownCoin(new Vector3(0, 0, 6)), ShownCoin(new Vector3(0, 0, 8)) };
        Steps(5);
        Assert.All(coins, c => Assert.True(Flying(c)));

        Modules.statusGame = StatusGame.over;
        Steps();

        Assert.Equal(0, Modules.coinPlayer);
        Assert.All(coins, c =>
        {
            Assert.False(c.sceneObject.activeSelf);
            Assert.False(Flying(c));
            Assert.Same(segment.transform, c.transform.parent);
        });
    }

    /// <summary>
    /// An inactive magnet still serves as a target, so its coin arrives and counts. With a
    /// destroyed one there is nothing to reach, so the coin goes back hidden and uncounted.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_hidden_magnet_still_takes_its_coins_and_only_a_destroyed_one_loses_them(bool destroyed, int counted)
    {
        var source = Source(TypeMagnet.magnet);
        // Slow enough that the coin is still in the air after the search, which the check on
        // Flying confirms before the magnet is taken away.
        source.speedMove = 0.5f;
        var coin = ShownCoin(new Vector3(0, 0, 6));
        Steps(5);
        Assert.True(Flying(coin));

        if (destroyed) SceneObject.Destroy(source.sceneObject);
        else source.sceneObject.SetActive(false);
        Steps(40);

        Assert.Equal(counted, Modules.coinPlayer);
        Assert.False(Flying(coin));
        Assert.False(coin.sceneObject.activeSelf);
        Assert.Same(segment.transform, coin.transform.parent);
    }

    /// <summary>
    /// Coins are pulled often during a run, so a repeated pull must reuse the component and leave
    /// no garbage.
    /// </summary>
    [Fact]
    public void Pulling_coins_again_and_again_allocates_nothing()
    {
        var source = Source(TypeMagnet.magnet);
        source.speedMove = 2f;
        source.radiusEnd = 0.5f;
        // Spreads eight coins over x -5, 0 and 5 at z 1 to 8; for i = 4, 4 % 3 - 1 = 0 gives x 0
        // and z 5.
        var places = Enumerable.Range(0, 8).Select(i => new Vector3((i % 3 - 1) * 5, 0, 1 + i)).ToArray();
        var coins = places.Select(p =>
        {
            var coin = ShownCoin(p);
            MoveToMagnet.AddTo(coin.sceneObject);
            return coin;
        }).ToArray();

        void PullAll()
        {
            for (int i = 0; i < coins.Length; i++)
            {
                // A local position is enough, as each collected coin is back under its segment by
                // the next round. Collected coins are inactive, so they must be switched on again.
                coins[i].transform.localPosition = places[i];
                coins[i].sceneObject.SetActive(true);
            }
            Steps(20);
        }

        // A first round outside the measurement absorbs one-time allocations.
        PullAll();
        int first = Modules.coinPlayer;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 50; round++) PullAll();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(coins.Length, first);
        // One warm-up round and fifty measured ones make 51 * 8 = 408 coins. This proves that the
        // measured rounds really collected coins and were not free because they did nothing.
        Assert.Equal(51 * coins.Length, Modules.coinPlayer);
        Assert.Equal(0, allocated);
    }
}
