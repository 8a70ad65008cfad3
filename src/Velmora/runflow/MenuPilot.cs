#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The autopilot's hand on the main page: a moment after the menu appears it taps to play, through
/// the page's own touch handlers; the run itself is the <see cref="Autopilot"/>'s.
/// </summary>
public class MenuPilot : Component
{
    public PageMainGame? page;
    /// <summary>Seconds the menu shows before the tap.</summary>
    public float waitOnMenu = 1;

    float menuSince = -1;

    public override void Update()
    {
        if (page == null || Modules.statusGame != StatusGame.menu || !(page.containUIMenu?.activeSelf ?? false)
            || !page.CheckNoMessageShow())
        {
            menuSince = -1;
            return;
        }
        if (menuSince < 0) menuSince = Time.unscaledTime;
        if (Time.unscaledTime - menuSince < waitOnMenu) return;
        var centre = new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        page.InputButtonDown(centre);
        page.InputButtonUp(centre);
        menuSince = -1;
    }
}
