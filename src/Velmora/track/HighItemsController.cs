using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Lays the high coin lane during flights and owns the pickup effect pools.</summary>
public class HighItemsController : Component
{
    public float heighItems = 27.0f;
    public float farMaxItems = 50.0f;
    public Vector2 rangeChange = new(15, 30);
    public int percentItems = 5;
    public List<SceneObject> listCoins = new();
    public List<SceneObject> listItems = new();
    public List<ParticleEffect> listParCoins = new();
    public List<SceneObject> listParEatCoins = new();
    public List<SceneObject> listParEatItems = new();
    public bool lockAllItem = true;
    public int oldIndexCoins;
    public int runCoinLane;
    public int totalCoinLane = 15;
    public int indexLane;
    public int oldLane;
    public float distance = 5.0f;

    public void ResetAllItems() { }
    public void PlayEffectCoin(SceneObject parent) { }
    public void PlayEffectEatCoins(Vector3 point) { }
    public void PlayEffectEatItems(Vector3 point) { }
}
