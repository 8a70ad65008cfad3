using System.Numerics;
using System.Reflection;
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Shell;

public sealed class ResourceHolderTests : IDisposable
{
    // A fresh install: the start-up opens its store in a data folder of its own.
    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    RecordingAudio Launch(params string[] args)
    {
        TestDevice.FreshInstall();
        // The same track every time.
        Rng.Seed(7);
        AllLanguages.listIconLang.Clear();
        var audio = new RecordingAudio();
        Audio.backend = audio;
        Assert.Equal(0, Program.Main(args.Concat(new[] { "--data-dir", data.path }).ToArray()));
        return audio;
    }

    static IEnumerable<FieldInfo> SoundFields() =>
        typeof(Modules).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(AudioClip));

    [Fact]
    public void The_game_start_hands_the_record_its_sound_pool_every_sound_the_flags_and_the_frame_pacing()
    {
        Launch("--headless", "--frames", "2");

        Assert.Equal(ResourceHolder.players, Modules.audioSource.Count);
        Assert.All(Modules.audioSource, s => Assert.False(s.destroyed));
        var missing = SoundFields().Where(f => f.GetValue(null) is not AudioClip { samples.Length: > 0 }).Select(f => f.Name);
        Assert.Empty(missing);
        Assert.Equal(AllLanguages.listLangShort.Count, AllLanguages.listIconLang.Count);
        Assert.NotNull(Modules.iconAvatarNull);
        Assert.Equal((60, false), (FramePacing.targetFrameRate, FramePacing.vSync));

        // Later scenes keep the pool: the game scene plays on it.
        HeadlessHost.Advance(8);
        Assert.Equal(MainGameScene.sceneName, SceneManager.activeScene.name);
        var audio = (RecordingAudio)Audio.backend;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        Assert.Contains(audio.played, p => p.clip == Modules.audioButton && Modules.audioSource.Contains(p.source));
    }

    [Fact]
    public void The_frame_pacing_settings_reach_the_request()
    {
        Launch("--headless", "--frames", "2", "--set", "frameRate=0", "--set", "vsync=true");
        Assert.Equal((0, true), (FramePacing.targetFrameRate, FramePacing.vSync));
        GameSettings.current = new GameSettings();
    }

    [Fact]
    public void The_track_viewer_plays_horns_rising_coin_sounds_and_pickups_on_the_pool()
    {
        var audio = Launch("--scene", "track", "--headless", "--frames", "1");
        // The magnet on, and the stand-in wandering across the lanes so trains come at it in each.
        var feed = new InputFeed().Install();
        feed.Press(Key.M);
        var wander = new[] { Key.Left, Key.Right, Key.Right, Key.Left };
        for (int i = 0; i < 32; i++) feed.NextFrame(90).Press(wander[i % wander.Length]);
        HeadlessHost.Step(3000);
        Assert.True(Modules.useMagnet);
        // Nothing in the viewer takes power-ups yet; the effect the runner will call plays the same way.
        HighItemsController.Find().PlayEffectEatItems(Vector3.Zero);

        Assert.All(audio.played, p => Assert.Contains(p.source, Modules.audioSource));
        Assert.Contains(audio.played, p => p.clip.name == "TrainHorn" && p.pitch == 1);
        Assert.Contains(audio.played, p => p.clip.name == "Pickup");
        var coins = audio.played.Where(p => p.clip.name == "Coin").Select(p => p.pitch).ToList();
        Assert.Contains(Modules.minPitchCoin, coins);
        // A quick series climbs a step at a time.
        Assert.Contains(coins.Zip(coins.Skip(1)), pair => MathF.Abs(pair.Second - pair.First - Modules.numChangePith) < 1e-4f);
    }
}
