#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Hands the runner of the game scene what the command line asked for, a set time into the play of
/// every run, as if picked up: for trying a power-up out and for scripted pictures of a whole run.
/// </summary>
public sealed class RunGrant : Component
{
    public TypeItems item;
    public float seconds;

    float played;
    bool granted;

    public override void Update()
    {
        if (Modules.statusGame == StatusGame.menu)
        {
            played = 0;
            granted = false;
            return;
        }
        if (Modules.statusGame != StatusGame.play || granted) return;
        played += Time.deltaTime;
        var hero = Modules.mainCharacter?.GetComponent<HeroController>();
        if (played < seconds || hero == null) return;
        granted = true;
        hero.RunFunctionItem(item, hero.transform.position.X, false);
    }
}
