/*
 * Checks how Modules picks a player, pitch and volume for one-shot sounds and looped music. Setup
 * installs a fresh game, fills Modules.audioSource with the wanted number of players and returns
 * the RecordingAudio backend, whose played list the tests read. Time moves only when a test steps
 * the host, so calls without a Wait between them happen at the same moment.
 */
using Velmora.Platform;

namespace Velmora.Tests.State;

public class SoundTests
{
    /// <summary>
    /// At 0.05 s a frame, the 20 steps in Setup make one second.
    /// </summary>
    const float Frame = 0.05f;

    /// <summary>
    /// Samples are counted at 44100 per second, so a 2 s clip holds 88200 silent samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * 44100)]);

    static RecordingAudio Setup(int players)
    {
        TestDevice.FreshInstall();
        // Read after FreshInstall, which puts a new recorder in place; one fetched earlier would
        // stay empty.
        var recorder = (RecordingAudio)Audio.backend;
        var holder = new SceneObject("Sounds");
        Modules.audioSource = new List<AudioSource>();
        for (int i = 0; i < players; i++) Modules.audioSource.Add(holder.AddComponent<AudioSource>());
        // Start a second into the game, clear of the coin guard at time zero.
        HeadlessHost.Step(20, Frame);
        return recorder;
    }

    /// <summary>
    /// Rounds because a float quotient can fall just under a whole number, and a plain cast would
    /// then lose a frame.
    /// </summary>
    static void Wait(float seconds) => HeadlessHost.Step((int)MathF.Round(seconds / Frame), Frame);

    static float[] CoinPitches(RecordingAudio recorder, AudioClip coin) =>
        recorder.played.Where(p => p.clip == coin).Select(p => p.pitch).ToArray();

    /// <summary>
    /// Four players are there, so the missing second sound is due to the 0.05 s gap and not to a
    /// lack of idle players.
    /// </summary>
    [Fact]
    public void A_second_coin_within_a_tenth_of_a_second_is_not_heard()
    {
        var recorder = Setup(players: 4);
        var coin = Clip("coin", 0.01f);

        Modules.PlayAudioClipFree(coin, true);
        Wait(0.05f);
        Modules.PlayAudioClipFree(coin, true);

        Assert.Single(CoinPitches(recorder, coin));
    }

    [Fact]
    public void Coin_pitch_rises_through_a_quick_series_and_restarts_after_a_pause()
    {
        var recorder = Setup(players: 1);
        var coin = Clip("coin", 0.01f);

        for (int i = 0; i < 10; i++)
        {
            Modules.PlayAudioClipFree(coin, true);
            Wait(0.2f);
        }
        Wait(0.4f); // 0.6 s since the last coin
        Modules.PlayAudioClipFree(coin, true);

        // Each coin adds 0.04 to the pitch: 0.75 + 5 * 0.04 = 0.95 at the sixth, where it stays.
        // Gaps of 0.2 s continue the series, while the 0.6 s gap starts it again at 0.75.
        var expected = new[] { 0.75f, 0.79f, 0.83f, 0.87f, 0.91f, 0.95f, 0.95f, 0.95f, 0.95f, 0.95f, 0.75f };
        var pitches = CoinPitches(recorder, coin);
        Assert.Equal(expected.Length, pitches.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], pitches[i], 4);
    }

    [Fact]
    public void With_sound_effects_off_only_the_music_switch_counts()
    {
        var recorder = Setup(players: 2);
        Modules.volumeAction = 0;
        Modules.PlayAudioClipFree(Clip("coin", 0.01f), true);
        Modules.PlayAudioClipFree(Clip("click", 0.01f), false);
        Assert.Empty(recorder.played);

        var camera = new SceneObject("Camera");
        var music = Clip("music", 2f);
        // Effects are still off here, yet the music starts at volume 1. The second call, with
        // music off, starts the loop again at volume 0 on the same AudioSource instead of adding
        // another.
        Modules.PlayAudioClipLoop(music, camera.transform);
        Modules.volumeBackground = 0;
        Modules.PlayAudioClipLoop(music, camera.transform);

        Assert.Single(camera.GetComponents<AudioSource>());
        Assert.Equal(new[] { (true, 1f), (true, 0f) }, recorder.played.Select(p => (p.loop, p.volume)));
    }

    [Fact]
    public void A_one_shot_takes_the_first_idle_player_or_cuts_off_the_first()
    {
        var recorder = Setup(players: 2);
        var a = Clip("a", 1f);
        var b = Clip("b", 1f);
        var c = Clip("c", 1f);

        // No time passes between the three calls, so both players are still busy with their 1 s
        // clips when c arrives, and c replaces a on the first.
        Modules.PlayAudioClipFree(a, false);
        Modules.PlayAudioClipFree(b, false);
        Modules.PlayAudioClipFree(c, false);

        var first = Modules.audioSource[0];
        var second = Modules.audioSource[1];
        Assert.Equal(new[] { first, second, first }, recorder.played.Select(p => p.source));
        Assert.All(recorder.played, p => Assert.Equal(1f, p.pitch));
        Assert.Same(c, first.clip);
    }
}
