#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The loading sequence: hands the pools to the record, builds the segment pool while the bar
/// fills, then fades out and loads the game scene.
/// </summary>
public class LoadController : Component
{
    public string nameSceneLoad = "MainGame";
    public SceneObject poolTerrains;
    public SceneObject poolOthers;
    public Image imgProgress;
    public Color colorStart, colorEnd;
    public SceneObject effectPanel;

    const float DelayRun = 1.0f;
    const float CheckPeriod = 0.02f;
    const float DelayNextScene = 1.2f;

    public override void Awake() => Ads.service.Initialize();

    /// <summary>Starts loading; bound in the loading scene.</summary>
    public void CallStart()
    {
        Modules.poolTerrains = poolTerrains;
        Modules.poolOthers = poolOthers;
        Invoke(nameof(CallRun), DelayRun);
    }

    void CallRun()
    {
        Modules.poolTerrains.GetComponent<CreatePoolTerrains>().CallStart();
        Invoke(nameof(CheckProgress), CheckPeriod);
    }

    void CheckProgress()
    {
        float fill = Modules.poolTerrains.GetComponent<CreatePoolTerrains>().GetPercent();
        imgProgress.fillAmount = fill;
        imgProgress.color = Color.Lerp(colorStart, colorEnd, fill);
        if (fill < 1)
        {
            Invoke(nameof(CheckProgress), CheckPeriod);
            return;
        }
        effectPanel.SetActive(true);
        effectPanel.GetComponent<RunEffectPanel>().CallClose();
        Invoke(nameof(NextScene), DelayNextScene);
    }

    void NextScene()
    {
        CancelInvoke();
        SceneManager.LoadSceneAsync(nameSceneLoad);
    }
}
