using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Shell;

public sealed class FirstScreenTests : IDisposable
{
    // A fresh install: the start-up opens its store in a data folder of its own.
    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_first_screen_stays_over_the_loading_scene_until_that_has_faded_in_then_fades_away()
    {
        TestDevice.FreshInstall(language: SystemLanguage.German);
        Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "1", "--data-dir", data.path }));

        // The loading scene is built beneath it at the end of the first frame.
        Assert.Equal(LoadingScene.sceneName, SceneManager.activeScene.name);
        var screen = SceneObject.Find("FirstScreen");
        Assert.NotNull(screen);
        var wait = screen.transform.Find("Wait").sceneObject.GetComponent<Text>();
        Assert.Equal(AllLanguages.menuWaitMoment[Modules.indexLanguage], wait.text);
        Assert.Equal("DE", AllLanguages.listLangShort[Modules.indexLanguage]);

        HeadlessHost.Advance(1.0f);
        Assert.Equal(1f, screen.GetComponent<CanvasGroup>().alpha);
        HeadlessHost.Advance(0.25f);
        Assert.InRange(screen.GetComponent<CanvasGroup>().alpha, 0.01f, 0.99f);
        HeadlessHost.Advance(0.25f);
        Assert.True(screen.destroyed);
        Assert.Equal(LoadingScene.sceneName, SceneManager.activeScene.name);
    }
}
