using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The scene the game starts in, the same for the window and the headless host: the saved data is
/// loaded first, then the country detection starts.
/// </summary>
public static class Boot
{
    public const string sceneName = "Boot";

    public static void Register() => SceneManager.Register(sceneName, Build);

    static void Build()
    {
        IconsAhead.Start();
        // The sound players, sounds and icons on the resource holder serve every later scene.
        var resources = ResourceHolder.Build();

        // Built inactive so the loader's fields are set before it wakes; it wakes first, so the
        // country detection after it finds the saved data in place.
        var boot = new SceneObject("Boot");
        boot.SetActive(false);
        boot.AddComponent<LoadDataGame>().listResources = resources.sceneObject;
        boot.AddComponent<GetCountryPlayer>();
        boot.SetActive(true);

        // In the language the saved data chose; the holder puts the wait line on it when it starts.
        resources.textLabel = FirstScreen.Build();
        SaveFailedNotice.Build();
        FrameRateLine.Build(GameSettings.current.showFrameRate);

        // The boot object lives on so the country detection can finish; the pools load next.
        SceneObject.DontDestroyOnLoad(boot);
        SceneManager.LoadScene(LoadingScene.sceneName);
    }
}
