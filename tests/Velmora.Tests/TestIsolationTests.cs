using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests;

public class TestIsolationTests
{
    sealed class SilentAudio : IAudioBackend
    {
        public void Play(AudioSource source) { }
        public void Stop(AudioSource source) { }
        public bool IsPlaying(AudioSource source) => false;
    }

    // The second run sees whatever the first left behind, unless everything is reset between tests.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_test_begins_with_the_statics_at_their_start(int run)
    {
        Assert.Equal("embedded", GameSettings.current.serverAddress);
        Assert.Equal(0, Modules.totalCoin);
        Assert.True(Audio.backend is RecordingAudio, $"run {run}");

        GameSettings.current = new GameSettings { serverAddress = "http://127.0.0.1:1" };
        Modules.totalCoin = 500;
        Audio.backend = new SilentAudio();
    }

    // Hundreds of tests start the game; a server hosted by each would pile up ports and files.
    [Fact]
    public void A_headless_start_hosts_no_server_unless_the_test_asks_for_one()
    {
        using var folder = new TempFolder();

        Program.Main(["--headless", "--frames", "1", "--data-dir", folder.path]);

        Assert.False(File.Exists(folder.File("server.db")));
    }
}
