#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Flies one coin to its magnet and counts it on arrival. A coin keeps its mover for good and the
/// mover is switched on only while the coin flies, so a pull creates nothing.
/// </summary>
public class MoveToMagnet : Component
{
    public SceneObject myMagnet;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public Transform oldParent;

    bool flying;

    /// <summary>Gives <paramref name="coin"/> its mover, idle until a magnet pulls the coin.</summary>
    public static MoveToMagnet AddTo(SceneObject coin)
    {
        var mover = new MoveToMagnet { enabled = false };
        coin.AddComponent(mover);
        return mover;
    }

    /// <summary>Whether <paramref name="coin"/> is on its way to a magnet.</summary>
    public static bool IsFlying(SceneObject coin) => coin.GetComponent<MoveToMagnet>() is { flying: true };

    /// <summary>Starts the flight to <paramref name="target"/>; nothing while a flight is under way.</summary>
    public void Fly(SceneObject target, float speed, float arrival)
    {
        if (flying) return;
        flying = true;
        myMagnet = target;
        speedMove = speed;
        radiusEnd = arrival;
        // Off the segment, so the coin stops travelling with the track, and out of reach of the runner's touch.
        oldParent = transform.parent;
        transform.SetParent(null, true);
        SetColliderEnabled(false);
        enabled = true;
    }

    public override void FixedUpdate()
    {
        // A hidden magnet still has its place; only one that is gone ends the flight uncounted.
        if (myMagnet == null || myMagnet.destroyed || Modules.statusGame == StatusGame.over)
        {
            DestroyMe();
            return;
        }

        var position = transform.position;
        var toTarget = myMagnet.transform.position - position;
        float gap = toTarget.Length();
        if (gap > radiusEnd)
        {
            var direction = toTarget / gap;
            transform.rotation = Facing(direction);
            // Never past the target, or a fast step would swing the coin round it for ever.
            transform.position = position + direction * MathF.Min(speedMove, gap);
            return;
        }

        HighItemsController.Find()?.PlayEffectEatCoins(position);
        Modules.coinPlayer += 1;
        Modules.textCoinPlay?.SetNumber(Modules.coinPlayer);
        DestroyMe();
    }

    /// <summary>Ends the flight: the coin goes back to its segment, reset and hidden.</summary>
    public void DestroyMe()
    {
        if (!flying) return;
        flying = false;
        enabled = false;
        myMagnet = null;
        transform.SetParent(oldParent, true);
        SetColliderEnabled(true);
        GetComponent<ItemInformation>()?.ResetItem();
        sceneObject.SetActive(false);
    }

    void SetColliderEnabled(bool value)
    {
        var collider = GetComponent<Collider>();
        if (collider != null) collider.enabled = value;
    }

    static Quaternion Facing(Vector3 direction) =>
        Mathx.Euler(-MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * Mathx.rad2Deg,
            MathF.Atan2(direction.X, direction.Z) * Mathx.rad2Deg, 0);
}
