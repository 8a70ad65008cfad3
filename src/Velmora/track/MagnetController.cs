using Velmora.Platform;

namespace Velmora;

/// <summary>The source of coin attraction.</summary>
public enum TypeMagnet { magnet = 0, sneaker = 1, hoverboard = 2 }

/// <summary>Looks around ten times a second and sends qualifying coins flying to their target.</summary>
public class MagnetController : Component
{
    public float radiusMagnet = 10;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public TypeMagnet typeMagnet = TypeMagnet.magnet;
    public float oldTime;

    public void SetupCoins(SceneObject coinSet, SceneObject objectFollow) { }
}
