using Velmora.Platform;

namespace Velmora;

/// <summary>Every scene the game can load, registered once at start.</summary>
public static class GameScenes
{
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
