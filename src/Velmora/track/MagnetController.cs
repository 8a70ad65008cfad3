using Velmora.Platform;

namespace Velmora;

/// <summary>The source of coin attraction.</summary>
public enum TypeMagnet { magnet = 0, sneaker = 1, hoverboard = 2 }

/// <summary>Looks around ten times a second and sends qualifying coins flying to their target.</summary>
public class MagnetController : Component
{
    const float SearchPeriod = 0.1f;
    // Float sums of physics steps land a hair short of the period; without slack every sixth step would search.
    const float PeriodSlack = 1e-4f;
    // Sneakers and the hoverboard only take coins in the runner's own lane.
    const float SameLaneReach = 0.5f;

    public float radiusMagnet = 10;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public TypeMagnet typeMagnet = TypeMagnet.magnet;
    public float oldTime;

    // Room for a full magnet's reach of coins, so a dense stretch does not grow it mid-run.
    readonly List<Collider> found = new(256);

    public override void FixedUpdate()
    {
        float now = Time.time;
        if (now - oldTime < SearchPeriod - PeriodSlack) return;
        oldTime = now;
        if (Outranked) return;

        var source = transform.position;
        Physics.OverlapSphere(source, radiusMagnet, found);
        var hero = Modules.mainCharacter;
        for (int i = 0; i < found.Count; i++)
        {
            var coin = found[i].sceneObject;
            if (!Qualifies(coin)) continue;
            if (typeMagnet == TypeMagnet.magnet)
            {
                SetupCoins(coin, sceneObject);
                continue;
            }
            if (hero == null) continue;
            // Only the coin the runner is just passing over: same lane, below and behind.
            var h = hero.transform.position;
            var c = coin.transform.position;
            if (MathF.Abs(h.X - c.X) <= SameLaneReach && h.Y > c.Y && h.Z > c.Z) SetupCoins(coin, hero);
        }
        found.Clear();
    }

    /// <summary>Starts the flight of <paramref name="coinSet"/> to <paramref name="objectFollow"/>.</summary>
    public void SetupCoins(SceneObject coinSet, SceneObject objectFollow)
    {
        // Coins get their mover when they are made; one made without it gets it at its first pull.
        var mover = coinSet.GetComponent<MoveToMagnet>() ?? MoveToMagnet.AddTo(coinSet);
        mover.Fly(objectFollow, speedMove, radiusEnd);
    }

    // The magnet power-up outranks the sneakers, and both outrank the hoverboard.
    bool Outranked => typeMagnet switch
    {
        TypeMagnet.sneaker => Modules.useMagnet,
        TypeMagnet.hoverboard => Modules.useMagnet || Modules.usePower,
        _ => false,
    };

    static bool Qualifies(SceneObject obj)
    {
        var item = obj.GetComponent<ItemInformation>();
        return item != null && item.typeItem == TypeItems.coin
            && !MoveToMagnet.IsFlying(obj)
            && obj.transform.childCount > 0 && obj.transform.GetChild(0).sceneObject.activeSelf;
    }
}
