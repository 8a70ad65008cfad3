using Velmora.Platform;

namespace Velmora;

/// <summary>Every scene the game can load, registered once at start.</summary>
public static class GameScenes
{
    /// <summary>The autopilot plays instead of the player (the runner scene, and the whole game from the menu).</summary>
    public static bool autoplay;

    static GameScenes() => StaticState.Register(() => autoplay = false);

    public static void RegisterAll()
    {
        Boot.Register();
        LoadingScene.Register(TrackContent.BuildPools);
        MainGameScene.Register();
        GalleryScene.Register();
        TrackViewer.Register();
        CastViewer.Register();
        RunnerScene.Register();
    }
}
