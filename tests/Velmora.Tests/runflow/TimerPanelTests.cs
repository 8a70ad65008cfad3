using Velmora.Platform;
using Velmora.Tests.State;

namespace Velmora.Tests.Runflow;

/// <summary>Where the power-up timers go on screen, and how a column closes up.</summary>
public sealed class TimerPanelTests
{
    static PanelShowUseItem Shown(TypeItems item) =>
        Modules.containMesItems!.GetComponentsInChildren<PanelShowUseItem>(true).Single(p => p.sceneObject.activeSelf && p.codeItemNow == item);

    [Theory]
    [InlineData(0, new[] { 0, 1, 2, 3 }, new[] { 1, 0, 3 })] // both columns, row by row
    [InlineData(2, new[] { 1, 3, 5, 7 }, new[] { 1, 3, 5 })] // boosters keep the left column
    public void Timers_take_the_first_free_slot_and_a_closed_one_lets_its_column_move_up(int headStarts, int[] slots, int[] after)
    {
        TestDevice.FreshInstall();
        Modules.totalHeadStart = headStarts;
        Modules.totalScoreBooster = 0;
        Modules.statusGame = StatusGame.play;
        Modules.containMesItems = Modules.CreateItemPanels("Timers");
        var items = new[] { TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.hoverboard };

        foreach (var item in items) Modules.SetPanelShowItem(item, null);
        Assert.Equal(slots, items.Select(i => Shown(i).numberSlot));

        // The same power-up again restarts its panel in place.
        Modules.SetPanelShowItem(TypeItems.magnet, null);
        Assert.Equal(slots[0], Shown(TypeItems.magnet).numberSlot);

        // The magnet's timer closes: the panels below it in its column move up a row.
        Shown(TypeItems.magnet).DestroyPanel();
        Assert.Equal(after, items.Skip(1).Select(i => Shown(i).numberSlot));
    }
}
