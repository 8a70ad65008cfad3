using Velmora.Platform;

namespace Velmora;

/// <summary>Every scene the game can load, registered once at start.</summary>
public static class GameScenes
{
    /// <summary>The autopilot plays instead of the player (the runner scene, and the whole game from the menu).</summary>
    public static bool autoplay;
    /// <summary>The folder the game scene saves a picture of each page and dialog into; none when null.</summary>
    public static string? pictures;

    static GameScenes() => StaticState.Register(() => (autoplay, pictures) = (false, null));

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
