using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Shows the track on its own: the pools built at once, the game world, a stand-in runner at the
/// runner's spot, and the track running. Left and right move the stand-in across the lanes, M
/// switches the magnet, J the jetpack (the high coin lane), B starts the bonus road, 1 to 4 jump to
/// a district, Tab stops or resumes the tour that moves to the next district every few seconds.
/// </summary>
public static class TrackViewer
{
    public const string sceneName = "TrackViewer";

    public static void Register() => SceneManager.Register(sceneName, Build);

    static void Build()
    {
        QuickStart.PrepareTrack();
        Modules.statusGame = StatusGame.play;

        var terrain = MainGameScene.BuildWorld();
        var runner = StandInRunner.Build();
        Modules.mainCharacter = runner;
        var controls = runner.AddComponent<TrackViewerControls>();
        controls.terrain = terrain;
        controls.magnet = runner.transform.Find("Magnet").sceneObject;
    }
}
