using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Runflow;

/// <summary>Half an hour of play by the autopilot, shopping between runs, then a fresh start reads the same game back.</summary>
public sealed class ShoppingPilotTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    record Progress(int coins, string runner, string owned, string levels);

    static Progress Now() => new(Modules.totalCoin, Modules.codeHeroUse, string.Join(";", Modules.listHeroUnlock),
        string.Join(",", Enumerable.Range(0, UpgradesController.rowCount).Select(i => UpgradesController.Level(i))));

    [Fact]
    public void Thirty_minutes_of_autoplay_buy_upgrades_and_a_runner_and_every_purchase_is_on_disk()
    {
        Assert.Equal(0, Program.Main(new[] { "--scene", "boot", "--headless", "--autoplay", "--seed", "1",
            "--data-dir", folder.path, "--frames", "108000" }));
        var played = Now();
        Assert.All(Enumerable.Range(0, UpgradesController.rowCount), i => Assert.InRange(UpgradesController.Level(i), 1, Modules.maxLevelItem));
        Assert.NotEqual("001", played.runner);
        Assert.Contains(played.runner, Modules.listHeroUnlock);
        Assert.True(played.coins >= 0);

        // A new process on the same folder: what was bought and spent is what the file says.
        StaticState.ResetAll();
        Assert.Equal(0, Program.Main(new[] { "--scene", "boot", "--headless", "--data-dir", folder.path, "--frames", "1" }));
        Assert.Equal(played, Now());
    }
}
