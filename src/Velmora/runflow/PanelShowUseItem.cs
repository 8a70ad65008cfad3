#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A power-up's timer on the HUD: it counts its drawn duration in physics steps and ends the
/// power-up when it runs out. Flights pause the other timers. A closed panel is hidden and kept
/// for the next power-up. (Its look comes with the HUD.)
/// </summary>
public class PanelShowUseItem : Component
{
    public TypeItems codeItemNow;
    public Vector2 timeUseItem;
    public int totalTime;
    public int runTimeCool;
    /// <summary>When the panel closes, also end the power-up on the runner.</summary>
    public bool handleContent = true;

    // Several physics steps can run before the end of the frame takes the panel away.
    bool closed;

    /// <summary>Shows the panel for <paramref name="codeItem"/> with a duration drawn from <paramref name="newTime"/>.</summary>
    public void Open(TypeItems codeItem, Vector2 newTime)
    {
        codeItemNow = codeItem;
        handleContent = true;
        closed = false;
        sceneObject.SetActive(true);
        ResetTime(newTime);
    }

    /// <summary>A new duration drawn from <paramref name="newTime"/>, in whole seconds, counted from now.</summary>
    public void ResetTime(Vector2 newTime)
    {
        timeUseItem = newTime;
        totalTime = Modules.SecondsToTimePerFrame(Mathx.RoundToInt(Rng.Range(newTime.X, newTime.Y)));
        runTimeCool = 0;
    }

    /// <summary>Uses the time up: the panel closes at the next physics step.</summary>
    public void RemovePanel(bool handle)
    {
        handleContent = handle;
        runTimeCool = totalTime;
    }

    public override void FixedUpdate()
    {
        if (Modules.statusGame == StatusGame.over)
        {
            Close();
            return;
        }
        if (runTimeCool >= totalTime)
        {
            DestroyPanel();
            return;
        }
        if (codeItemNow is TypeItems.jetpack or TypeItems.hoverbike) runTimeCool++;
        else if (Modules.statusGame == StatusGame.play && !(Modules.useRocket || Modules.useJumper || Modules.useCable)) runTimeCool++;
    }

    /// <summary>Ends the timed power-up it shows (flights end on the runner's own fall) and goes.</summary>
    public void DestroyPanel()
    {
        if (closed) return;
        closed = true;
        var hero = handleContent ? Modules.mainCharacter?.GetComponent<HeroController>() : null;
        switch (codeItemNow)
        {
            case TypeItems.sneaker: hero?.RemovePowerItem(); break;
            case TypeItems.magnet: hero?.RemoveMagnetItem(true); break;
            case TypeItems.xpoint: hero?.RemoveXPointItem(); break;
            case TypeItems.hoverboard: hero?.RemoveSkisItem(true); break;
        }
        sceneObject.SetActive(false);
    }

    void Close()
    {
        closed = true;
        sceneObject.SetActive(false);
    }
}
