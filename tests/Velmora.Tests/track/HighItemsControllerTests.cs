/*
 * Checks the lane of coins and side pickups that HighItemsController lays high above the track
 * during flights, and the effects it plays on coins and pickups. The constructor fills its coin
 * pool and provides a track segment; each test adds the pickups or effects it needs. StepAndMove
 * stands for running: one physics step lets the controller place objects ahead, then the segment
 * moves back by one coin spacing. The controller draws at random, so the world starts from a fixed
 * seed.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Track.TrackTestWorld;

namespace Velmora.Tests.Track;

public class HighItemsControllerTests
{
    /// <summary>
    /// Where new objects are expected: 50 ahead on z and 27 above the ground.
    /// </summary>
    const float Far = 50, Height = 27;

    readonly HighItemsController high;
    readonly SceneObject segment;

    public HighItemsControllerTests()
    {
        Start(seed: 7);
        var pool = new SceneObject("PoolOthers");
        Modules.poolOthers = pool;
        high = pool.AddComponent<HighItemsController>();
        for (int i = 0; i < 16; i++)
        {
            var coin = Coin(Vector3.Zero, pool.transform, raised: true);
            coin.sceneObject.SetActive(false);
            high.listCoins.Add(coin.sceneObject);
        }

        // The streaming controller only lends its list of laid segments here.
        var terrain = new SceneObject("Track").AddComponent<TerrainController>();
        // Disabled so that it doesn't stream segments itself and change the list set up here.
        terrain.enabled = false;
        segment = new SceneObject("Segment");
        // A second segment in front of the real one in the list: coins must be parented to the
        // last entry, which the lane test checks.
        terrain.listShowTerrain.Add(new SceneObject("EarlierSegment"));
        terrain.listShowTerrain.Add(segment);
    }

    /// <summary>
    /// Items enter the pool switched off and in argument order, so a test can refer to a kind by
    /// its index in listItems.
    /// </summary>
    void SidePickups(params TypeItems[] kinds)
    {
        foreach (var kind in kinds)
        {
            var item = Make<ItemInformation>(kind.ToString(), Vector3.Zero, high.transform);
            item.typeItem = kind;
            item.heightItem = true;
            item.sceneObject.SetActive(false);
            high.listItems.Add(item.sceneObject);
        }
    }

    /// <summary>
    /// Tells this step's objects from earlier ones, which have already moved closer with the
    /// segment. It works only before the segment is moved again.
    /// </summary>
    static bool JustPlaced(SceneObject obj) =>
        obj.activeInHierarchy && MathF.Abs(obj.transform.position.Z - Far) < 1e-3f;

    /// <summary>One physics step, then the track moves one coin spacing towards the runner.</summary>
    (SceneObject coin, List<SceneObject> sides) StepAndMove()
    {
        Steps();
        // Gives null when no coin was laid, and throws if two were laid in one step.
        var coin = high.listCoins.SingleOrDefault(JustPlaced);
        var sides = high.listItems.Where(JustPlaced).ToList();
        segment.transform.position -= new Vector3(0, 0, high.distance);
        return (coin, sides);
    }

    [Fact]
    public void Lays_a_coin_every_spacing_and_changes_lanes_through_a_half_lane_coin()
    {
        Modules.useRocket = true;
        var xs = new List<float>();
        SceneObject previous = null;
        for (int i = 0; i < 150; i++)
        {
            var (coin, _) = StepAndMove();
            Assert.NotNull(coin);
            Assert.Equal(Height, coin.transform.position.Y, 3);
            Assert.Same(segment.transform, coin.transform.parent);
            // The previous coin has moved one spacing closer with its segment, so it must lie
            // exactly that distance behind the new one.
            if (previous != null) Assert.Equal(coin.transform.position.Z - high.distance, previous.transform.position.Z, 3);
            xs.Add(coin.transform.position.X);
            previous = coin;
        }

        // Runs of whole-lane coins joined by single half-lane coins, alternating between the middle and a side.
        var runs = new List<(float x, int count)>();
        foreach (float x in xs)
        {
            // Joins neighbouring coins with the same x into runs: 0, 0, 0, 2.5, 5, 5 becomes (0,
            // 3), (2.5, 1), (5, 2).
            if (runs.Count > 0 && runs[^1].x == x) runs[^1] = (x, runs[^1].count + 1);
            else runs.Add((x, 1));
        }
        Assert.Equal(0f, runs[0].x);
        Assert.InRange(runs[0].count, 15, 29);
        // Even with the longest lanes, 29 + 1 + 27 + 1 + 27 + 1 = 86 coins come before the seventh
        // run, so 150 are enough.
        Assert.True(runs.Count >= 7);
        // Odd indexes are the half-lane coins, each at the average of its neighbours: 2.5 between
        // 0 and 5. The loop stops one short of the end because it reads the run after r.
        for (int r = 1; r < runs.Count - 1; r += 2)
        {
            Assert.Equal(1, runs[r].count);
            Assert.Equal((runs[r - 1].x + runs[r + 1].x) / 2, runs[r].x);
            Assert.Equal(5f, MathF.Abs(runs[r - 1].x - runs[r + 1].x));
            // Counting the half-lane coin, a later lane holds one coin fewer than its drawn count of 15 to 29.
            if (r + 2 < runs.Count) Assert.InRange(runs[r + 1].count + 1, 14, 28);
        }
    }

    [Fact]
    public void A_collected_coin_starts_the_lane_again_far_ahead()
    {
        Modules.useRocket = true;
        SceneObject last = null;
        for (int i = 0; i < 3; i++) last = StepAndMove().coin;
        // Switching a coin off is how a collected one looks to the controller.
        last.SetActive(false);

        var (again, _) = StepAndMove();

        // The two earlier coins are still active, so the third is the one free to be laid again.
        // The counter reads 1, where a lane that simply went on would have reached 4.
        Assert.Same(last, again);
        Assert.Equal(1, high.runCoinLane);
        Assert.InRange(high.totalCoinLane, 15, 29);
    }

    [Fact]
    public void During_a_trampoline_jump_two_pickups_appear_beside_each_lane_flights_among_them()
    {
        Modules.useJumper = true;
        SidePickups(TypeItems.jetpack, TypeItems.hoverbike, TypeItems.magnet, TypeItems.key);
        var kindsSeen = new HashSet<TypeItems>();
        var decisions = new List<int>();

        for (int i = 0; i < 150; i++)
        {
            var (coin, sides) = StepAndMove();
            if (sides.Count == 0) continue;
            decisions.Add(i);
            Assert.Equal(2, sides.Count);
            // Lanes are 5 apart, so dividing x by 5 gives -1, 0 or 1. The two pickups must fill
            // exactly the lanes without coins.
            int coinLane = (int)MathF.Round(coin.transform.position.X / 5);
            var lanes = sides.Select(s => (int)MathF.Round(s.transform.position.X / 5)).OrderBy(l => l);
            Assert.Equal(new[] { -1, 0, 1 }.Where(l => l != coinLane), lanes);
            Assert.All(sides, s => Assert.Equal(Height, s.transform.position.Y, 3));
            foreach (var s in sides) kindsSeen.Add(s.GetComponent<ItemInformation>().typeItem);
        }

        // Once per lane, at the eighth coin of the first one.
        Assert.Equal(7, decisions[0]);
        Assert.True(decisions.Count >= 4);
        Assert.Contains(TypeItems.jetpack, kindsSeen);
        Assert.Contains(TypeItems.hoverbike, kindsSeen);
    }

    [Fact]
    public void Outside_a_trampoline_jump_no_flights_appear_beside_the_lane()
    {
        Modules.useRocket = true;
        // A chance of 100 takes the luck out of whether a pickup appears, leaving only which kind
        // and where.
        high.percentItems = 100;
        SidePickups(TypeItems.jetpack, TypeItems.hoverbike, TypeItems.magnet);
        int magnets = 0;

        for (int i = 0; i < 300; i++)
        {
            var (coin, sides) = StepAndMove();
            // The first two items are the jetpack and the hoverbike, which must stay off
            // throughout.
            Assert.DoesNotContain(high.listItems.Take(2), s => s.activeSelf);
            if (sides.Count == 0) continue;
            // A lone pickup goes to the middle, or to a side when the coins run in the middle.
            var side = Assert.Single(sides);
            float coinX = coin.transform.position.X;
            if (coinX != 0) Assert.Equal(0f, side.transform.position.X);
            else Assert.Equal(5f, MathF.Abs(side.transform.position.X));
            magnets++;
        }

        // The pool holds a single magnet, so seeing it twice means that it was placed again.
        Assert.True(magnets >= 2);
    }

    [Fact]
    public void The_pools_are_cleared_once_when_the_flight_ends_and_idle_outside_play()
    {
        Modules.useRocket = true;
        SidePickups(TypeItems.magnet);
        for (int i = 0; i < 10; i++) StepAndMove();
        // Switched on by hand, so there is a pickup to clear even if the ten steps laid none.
        high.listItems[0].SetActive(true);

        Modules.useRocket = false;
        Steps();
        Assert.True(high.lockAllItem);
        Assert.All(high.listCoins.Concat(high.listItems), o => Assert.False(o.activeSelf));

        // A coin switched on after the clearing must survive the next step: lockAllItem keeps the
        // pools from being cleared again.
        high.listCoins[3].SetActive(true);
        Steps();
        Assert.True(high.listCoins[3].activeSelf);

        Modules.useRocket = true;
        Modules.statusGame = StatusGame.over;
        Steps(5);
        // The one active coin is the one switched on by hand. Five steps with the rocket on but
        // the game over laid nothing.
        Assert.Equal(1, high.listCoins.Count(c => c.activeSelf));
    }

    [Fact]
    public void A_flight_over_obstacles_and_coins_allocates_nothing_per_step()
    {
        // The trampoline lays the high lane while the coins on the track still reveal themselves.
        Modules.useJumper = true;
        SidePickups(TypeItems.magnet, TypeItems.key);
        high.percentItems = 100;
        for (int i = 0; i < 3; i++) high.listParCoins.Add(Effect("Appear", high.transform));
        for (int i = 0; i < 20; i++)
        {
            // The x values cycle through the lanes -5, 0 and 5, at starting distances from 20 to
            // 210, so vehicles keep coming up during the measured steps.
            var vehicle = Make<BarrierController>("Vehicle", new Vector3(5 * (i % 3 - 1), 0, 20 + 10 * i), segment.transform);
            vehicle.lengthBarrier = 8;
            vehicle.speedMove = -0.2f;
            vehicle.audioHorn = new AudioClip("Horn", new short[100]);
            vehicle.CallStart();
            Coin(new Vector3(0, 0, 30 + 10 * i), segment.transform).CallStart();
        }

        // A plain loop instead of StepAndMove, whose queries and list would allocate and spoil the
        // count.
        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                Steps();
                segment.transform.position -= new Vector3(0, 0, 1);
            }
        }

        // Warm-up: allocations that happen only once, such as those at first use, fall before the
        // measurement.
        Run(100);
        // Counts this thread only, so work on other threads doesn't disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Appear_effects_play_on_the_coin_while_one_is_free()
    {
        high.listParCoins.Add(Effect("Appear0", high.transform));
        high.listParCoins.Add(Effect("Appear1", high.transform));
        var coins = Enumerable.Range(0, 3).Select(i => Coin(new Vector3(0, 0, 10 + i)).sceneObject).ToArray();

        foreach (var coin in coins) high.PlayEffectCoin(coin);

        Assert.All(high.listParCoins, e => Assert.True(e.isPlaying));
        Assert.Same(coins[0].transform, high.listParCoins[0].transform.parent);
        Assert.Same(coins[1].transform, high.listParCoins[1].transform.parent);
        Assert.Equal(Vector3.Zero, high.listParCoins[1].transform.localPosition);
        Assert.Equal(1, coins[2].transform.childCount); // only its visual: both effects were busy

        // Gives the effects a second to finish. The first one is then free and moves from coins[0]
        // to coins[2].
        HeadlessHost.Advance(1);
        high.PlayEffectCoin(coins[2]);
        Assert.Same(coins[2].transform, high.listParCoins[0].transform.parent);
    }

    /// <summary>
    /// Builds a pooled effect with its sound on the parent and a particle child. The order of calls
    /// decides which effect is taken first.
    /// </summary>
    PlayParticle CollectEffect(List<SceneObject> pool, AudioClip sound)
    {
        var effect = Make<PlayParticle>("Collect", Vector3.Zero, high.transform);
        effect.audioPlay = sound;
        Effect("Sparks", effect.transform);
        pool.Add(effect.sceneObject);
        return effect;
    }

    [Theory]
    [InlineData(true, 0.75f)]
    [InlineData(false, 1f)]
    public void Collect_effects_play_at_the_point_with_the_coin_sound_only_for_coins(bool coin, float pitch)
    {
        var sound = new AudioClip("Eat", new short[100]);
        var pool = coin ? high.listParEatCoins : high.listParEatItems;
        var first = CollectEffect(pool, sound);
        var second = CollectEffect(pool, sound);
        // 50 physics steps are one second, which moves past the start of the game, where the coin
        // guard would swallow the first sound.
        Steps(50);

        void Play(Vector3 at)
        {
            if (coin) high.PlayEffectEatCoins(at);
            else high.PlayEffectEatItems(at);
        }
        Play(new Vector3(5, 1, 2));
        Play(new Vector3(-5, 1, 3));
        // Both effects are busy by now, so this third call must leave their positions unchanged.
        Play(new Vector3(0, 1, 4));

        Assert.Equal(new Vector3(5, 1, 2), first.transform.position);
        Assert.Equal(new Vector3(-5, 1, 3), second.transform.position);
        Assert.True(first.IsPlay() && second.IsPlay());
        var played = audio.played.Where(p => p.clip == sound).ToList();
        Assert.NotEmpty(played);
        // 0.75 is the first pitch of a coin series and 1 the normal pitch. Only the first sound is
        // checked, because the next coin comes within the tenth of a second in which coins are
        // muted.
        Assert.Equal(pitch, played[0].pitch, 3);
    }
}
