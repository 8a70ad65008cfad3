#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The loading sequence: builds the pools and hands them to the record, builds the segment pool's
/// instances while the bar fills, then fades out and loads the game scene.
/// </summary>
public class LoadController : Component
{
    public string nameSceneLoad = "MainGame";
    public SceneObject poolTerrains;
    public SceneObject poolOthers;
    /// <summary>Makes the two pools into the record; run once the screen shows, within the first wait.</summary>
    public Action buildPools;
    public Image imgProgress;
    public Color colorStart, colorEnd;
    public SceneObject effectPanel;

    const float DelayRun = 1.0f;
    const float DelayNextScene = 1.2f;

    public override void Awake() => Ads.service.Initialize();

    /// <summary>Starts loading; bound in the loading scene.</summary>
    public void CallStart() => StartCoroutine(Sequence());

    // The waits are in real time: building the pools makes frames far longer than the game clock lets
    // one frame count, and would otherwise stretch the wait by what it takes.
    IEnumerator<object> Sequence()
    {
        float start = Time.unscaledTime;
        yield return null;
        if (buildPools != null)
        {
            buildPools();
            poolTerrains = Modules.poolTerrains;
            poolOthers = Modules.poolOthers;
        }
        Modules.poolTerrains = poolTerrains;
        Modules.poolOthers = poolOthers;
        yield return new WaitForSecondsRealtime(start + DelayRun - Time.unscaledTime);

        CallRun();
        while (!CheckProgress()) yield return null;
        yield return new WaitForSecondsRealtime(DelayNextScene);
        NextScene();
    }

    void CallRun() => Modules.poolTerrains.GetComponent<CreatePoolTerrains>().CallStart();

    // The bar follows the pool; once it is full the screen fades out.
    bool CheckProgress()
    {
        float fill = Modules.poolTerrains.GetComponent<CreatePoolTerrains>().GetPercent();
        imgProgress.fillAmount = fill;
        imgProgress.color = Color.Lerp(colorStart, colorEnd, fill);
        if (fill < 1) return false;
        effectPanel.SetActive(true);
        effectPanel.GetComponent<RunEffectPanel>().CallClose();
        return true;
    }

    void NextScene() => SceneManager.LoadSceneAsync(nameSceneLoad);
}
