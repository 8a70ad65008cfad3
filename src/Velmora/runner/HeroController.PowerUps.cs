#nullable enable
using Velmora.Platform;

namespace Velmora;

// The power-up routines the movement and contacts call into; each does only what a run needs until the power-ups are built.
public partial class HeroController
{
    /// <summary>The board model hidden while another power-up rides.</summary>
    public SceneObject? skisHide;

    /// <summary>Ends the balloon's scene change; nothing to end until the balloon exists.</summary>
    public void ResetTelopertState() { }

    // No balloon flight yet, so nothing to fly.
    void RunFlyBalloon() { }

    // No bonus road yet to drop off from.
    void SetDownBonusRoad(int typeDown) { }

    // Keeps the runner at the bonus-road entry height until the bonus road exists.
    void HoldOverBonusRoad() { }

    // No balloon flight yet, so the fog never changed.
    void ResetHeightFog() { }

    /// <summary>Ends the trampoline; for now only its flag.</summary>
    public void RemoveJumperItem(bool handleFall) => Modules.useJumper = false;

    /// <summary>Ends the jetpack; for now only its flag.</summary>
    public void RemoveRocketItem(bool handleFall) => Modules.useRocket = false;

    /// <summary>Ends the hoverbike ride; for now only its flag.</summary>
    public void RemoveCableItem(bool handleFall) => Modules.useCable = false;

    /// <summary>A pickup's effect on the run; for now only a coin counts.</summary>
    public void RunFunctionItem(TypeItems typeItem, float pointItem, bool useBuy)
    {
        if (typeItem != TypeItems.coin) return;
        Modules.coinPlayer += 1;
        Modules.textCoinPlay?.SetNumber(Modules.coinPlayer);
    }
}
