/*
 * Checks the life of a ParticleEffect: Play starts it at once with its burst, time moves on
 * through HeadlessHost or direct calls of Simulate, and it ends by itself or through Stop.
 * isEmitting tells whether it still makes particles, while isPlaying stays true until the last one
 * is gone. Effect hands out effects that are not yet playing, so a test can change the settings
 * before it calls Play.
 */
#nullable disable
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class ParticleEffectTests
{
    /// <summary>An effect that waits to be played (a live object would start playing as it is added).</summary>
    static ParticleEffect Effect(Transform parent = null)
    {
        var o = parent == null ? new SceneObject("Effect") : new SceneObject("Child", parent);
        // playOnAwake can be set only once the component exists, so the object stays inactive
        // until the flag is off.
        o.SetActive(false);
        var e = o.AddComponent<ParticleEffect>();
        e.playOnAwake = false;
        o.SetActive(true);
        return e;
    }

    [Fact]
    public void The_pool_limits_the_particles_alive()
    {
        Engine.Reset();
        var e = Effect();
        e.maxParticles = 10;
        e.burstCount = 50;
        e.emissionRate = 1000f;
        e.startLifetime = new(5f, 5f);
        e.Play();
        // The burst asks for 50 and the pool cuts it to 10. During the steps that follow, the rate
        // of 1000 keeps pushing against the same limit.
        Assert.Equal(10, e.particleCount);
        HeadlessHost.Step(30);
        Assert.Equal(10, e.particleCount);
    }

    [Fact]
    public void Particles_leave_the_game_s_random_draws_where_they_were()
    {
        Engine.Reset();
        Rng.Seed(7);
        // The first number after seed 7. Seeding again puts the game's draws back at the start, so
        // the last line gets the same number only if the particles took none.
        int expected = Rng.Range(0, 1_000_000);
        Rng.Seed(7);
        var e = Effect();
        e.burstCount = 40;
        e.Play();
        HeadlessHost.Step(10);
        // Without live particles the next check would prove nothing.
        Assert.True(e.particleCount > 0);
        Assert.Equal(expected, Rng.Range(0, 1_000_000));
    }

    [Fact]
    public void A_one_shot_effect_stops_emitting_after_its_duration_and_plays_until_its_particles_die()
    {
        Engine.Reset();
        var e = Effect();
        e.looping = false;
        e.duration = 1f;
        e.emissionRate = 30f;
        e.startLifetime = new(0.5f, 0.5f);
        e.Play();

        HeadlessHost.Advance(0.9f);
        Assert.True(e.isEmitting);
        HeadlessHost.Advance(0.2f);
        Assert.False(e.isEmitting);
        Assert.True(e.isPlaying);
        // At 1.1 the particles left are those born between about 0.6 and 1.0, so 0.4 × 30 = 12;
        // the range allows for frame steps.
        Assert.InRange(e.particleCount, 10, 16);
        // Reaches 1.6, when even a particle born at 1.0 has outlived its 0.5.
        HeadlessHost.Advance(0.5f);
        Assert.False(e.isPlaying);
        Assert.Equal(0, e.particleCount);
    }

    [Fact]
    public void A_looping_effect_starts_each_cycle_with_its_burst()
    {
        Engine.Reset();
        var e = Effect();
        e.duration = 0.5f;
        e.burstCount = 5;
        e.emissionRate = 0f;
        e.startLifetime = new(0.2f, 0.2f);
        e.Play();
        Assert.Equal(5, e.particleCount);
        // The burst lives 0.2 and the rate is 0, so nothing is left at 0.3. The second cycle
        // begins at 0.5, and at 0.55 its five particles are still alive.
        HeadlessHost.Advance(0.3f);
        Assert.Equal(0, e.particleCount);
        HeadlessHost.Advance(0.25f);
        Assert.True(e.isEmitting);
        Assert.Equal(5, e.particleCount);
    }

    [Fact]
    public void Play_and_stop_reach_the_child_effects_and_stop_can_clear_at_once()
    {
        Engine.Reset();
        var parent = Effect();
        var child = Effect(parent.transform);
        var grandchild = Effect(child.transform);
        foreach (var e in new[] { parent, child, grandchild })
        {
            e.burstCount = 3;
            e.startLifetime = new(1f, 1f);
        }

        // Only the parent is told, so the grandchild shows that the call goes down more than one
        // level.
        parent.Play();
        Assert.True(child.isEmitting && grandchild.isEmitting);
        Assert.Equal(3, grandchild.particleCount);

        // No time passes between the two stops, so the particles are still alive after the first
        // and it is the clearing that removes them.
        parent.Stop();
        Assert.False(child.isEmitting || grandchild.isEmitting);
        Assert.True(grandchild.isPlaying, "stopped particles live out their lives");
        parent.Stop(clear: true);
        Assert.False(parent.isPlaying || child.isPlaying || grandchild.isPlaying);
    }

    [Fact]
    public void A_copy_of_a_template_plays_when_it_appears()
    {
        Engine.Reset();
        var template = SceneObject.Template("Sparks");
        var e = template.AddComponent<ParticleEffect>();
        e.burstCount = 4;
        e.maxParticles = 8;
        var copy = SceneObject.Instantiate(template).GetComponent<ParticleEffect>();
        // playOnAwake was left as it was, so the copy starts with its burst without a call of
        // Play, while the template stays still.
        Assert.True(copy.isEmitting);
        Assert.Equal(4, copy.particleCount);
        Assert.False(e.isPlaying);
    }

    [Fact]
    public void Running_allocates_nothing()
    {
        Engine.Reset();
        var e = Effect();
        e.maxParticles = 200;
        e.emissionRate = 500f;
        e.gravity = 1f;
        e.spreadAngle = 40f;
        e.shapeRadius = 0.5f;
        e.Play();
        // A second of warm-up, so that work done only at the start is over before measuring.
        // Simulate is called directly to keep the host's own allocations out of the count.
        for (int i = 0; i < 60; i++) e.Simulate(1 / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) e.Simulate(1 / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, e.particleCount);
    }
}
