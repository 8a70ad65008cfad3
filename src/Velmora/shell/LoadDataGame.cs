#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Reads the saved data into the record as soon as its object exists, before any other component
/// reads it: counts the launch, starts the free-reward cooldown clocks on the first one, then loads.
/// </summary>
public class LoadDataGame : Component
{
    const int MaxLaunches = 1000;

    /// <summary>The resource holder handed to the record.</summary>
    public SceneObject listResources;

    // The desktop keeps its own screen-sleep setting, so there is nothing to restore for it here.
    public override void Awake()
    {
        Time.timeScale = 1;

        // One write: the clocks of the first launch land with the launch count that says they exist.
        Prefs.Batch(CountLaunch);

        Modules.LoadDataSave();
        Modules.listResources = listResources;
    }

    static void CountLaunch()
    {
        Modules.totalUseGame = Prefs.GetInt("SaveTotalUseGame", 0);
        if (Modules.totalUseGame == 0)
        {
            Modules.SaveNewDateTime("GetSkis");
            Modules.SaveNewDateTime("GetKey");
        }
        Modules.totalUseGame = Math.Min(Modules.totalUseGame + 1, MaxLaunches);
        Prefs.SetInt("SaveTotalUseGame", Modules.totalUseGame);
        Prefs.Save();
    }
}
