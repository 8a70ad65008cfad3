using Velmora.Platform;

namespace Velmora;

/// <summary>The platform showcase: every engine piece on one screen.</summary>
public static class GalleryScene
{
    public const string sceneName = "Gallery";

    public static void Register() => SceneManager.Register(sceneName, Build);

    static void Build()
    {
        Gallery3D.Build();
    }
}
