/*
 * Checks AudioSource together with the RecordingAudio backend, which logs each start in its played
 * list. A test resets the engine, installs a new recorder in the static Audio.backend and only
 * then plays, so the starts land in that recorder. Headless time decides when a sound has run out.
 */
using Velmora.Platform;
using Sound = Velmora.Platform.Audio;

namespace Velmora.Tests.Platform;

public class RecordingAudioTests
{
    /// <summary>
    /// At 1000 samples a second, one sample is a millisecond: 0.5 s gives 500 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1000);

    [Fact]
    public void Players_record_each_start_and_play_for_their_clip_length_over_the_pitch()
    {
        Engine.Reset();
        var recorder = new RecordingAudio();
        Sound.backend = recorder;
        var pool = new SceneObject("Sounds");
        var low = pool.AddComponent<AudioSource>();
        var high = pool.AddComponent<AudioSource>();
        var music = pool.AddComponent<AudioSource>();
        var coin = Clip("EatCoin", 0.5f);
        low.clip = coin; low.pitch = 0.5f;     // sounds for 1 s
        high.clip = coin; high.pitch = 2f;     // sounds for 0.25 s
        music.clip = Clip("Music", 0.1f); music.loop = true; music.volume = 0.4f;
        low.Play(); high.Play(); music.Play();

        HeadlessHost.Advance(0.5f);
        Assert.True(low.isPlaying);
        Assert.False(high.isPlaying);
        Assert.True(music.isPlaying);

        // 1.1 s in all, just past the 1 s that the slowed coin lasts.
        HeadlessHost.Advance(0.6f);
        Assert.False(low.isPlaying);
        Assert.True(music.isPlaying); // a loop never runs out

        Assert.Equal(new[] { (coin, 0.5f, false), (coin, 2f, false), (music.clip, 1f, true) },
            recorder.played.Select(p => (p.clip, p.pitch, p.loop)));
        Assert.Equal(0.4f, recorder.played[2].volume);
    }

    [Fact]
    public void Stopping_disabling_or_a_missing_clip_leaves_a_player_silent()
    {
        Engine.Reset();
        var recorder = new RecordingAudio();
        Sound.backend = recorder;
        var holder = new SceneObject("Holder");
        var a = holder.AddComponent<AudioSource>();
        var b = holder.AddComponent<AudioSource>();
        var none = holder.AddComponent<AudioSource>();
        a.clip = b.clip = Clip("Loop", 1f);
        a.loop = b.loop = true;
        a.Play(); b.Play(); none.Play();

        a.Stop();
        Assert.False(a.isPlaying);
        Assert.True(b.isPlaying);
        holder.SetActive(false);
        Assert.False(b.isPlaying);
        // The player without a clip neither throws nor leaves an entry, so only two starts are
        // logged.
        Assert.Equal(2, recorder.played.Count);

        // The holder is still inactive here; Play takes effect all the same.
        a.Play(); // playing again starts over
        Assert.True(a.isPlaying);
    }

    [Fact]
    public void A_long_run_keeps_only_the_latest_starts()
    {
        Engine.Reset();
        var recorder = new RecordingAudio();
        Sound.backend = recorder;
        var player = new SceneObject("Sounds").AddComponent<AudioSource>();
        player.clip = Clip("Tick", 0.01f);
        for (int i = 0; i <= RecordingAudio.kept * 3; i++)
        {
            // A different pitch for each start serves as its number, so the last entry can be
            // recognised.
            player.pitch = 1 + i;
            player.Play();
        }

        // Only the upper limit is fixed, which leaves the recorder free to drop old entries in
        // batches.
        Assert.InRange(recorder.played.Count, 1, RecordingAudio.kept);
        Assert.Equal(1 + RecordingAudio.kept * 3, recorder.played[^1].pitch);
        Assert.True(player.isPlaying);
    }
}
