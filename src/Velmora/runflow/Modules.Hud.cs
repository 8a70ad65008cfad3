namespace Velmora;

// Banners the HUD shows during a run.
public static partial class Modules
{
    /// <summary>
    /// Shows the bonus-road banner; the track calls it with 2 once the bonus road has turned about
    /// and runs towards the runner. Every kind shows the same banner; without one nothing shows.
    /// </summary>
    public static void ShowMessageBonusRoad(int typeMessage) => panelTextEffectBonus?.SetActive(true);
}
