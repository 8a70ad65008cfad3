using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Flies one coin to its magnet and counts it on arrival.</summary>
public class MoveToMagnet : Component
{
    public SceneObject myMagnet;
    public float speedMove = 0.1f;
    public float radiusEnd = 0.1f;
    public Transform oldParent;

    bool ended;

    public override void Awake()
    {
        // Off the segment, so the coin stops travelling with the track, and out of reach of the runner's touch.
        oldParent = transform.parent;
        transform.SetParent(null, true);
        SetColliderEnabled(false);
    }

    public override void FixedUpdate()
    {
        if (myMagnet == null || myMagnet.destroyed || !myMagnet.activeInHierarchy
            || Modules.statusGame == StatusGame.over)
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
        if (Modules.textCoinPlay != null) Modules.textCoinPlay.text = Modules.coinPlayer.ToString();
        DestroyMe();
    }

    /// <summary>Ends the flight: the coin goes back to its segment, reset and hidden.</summary>
    public void DestroyMe()
    {
        if (ended) return;
        ended = true;
        transform.SetParent(oldParent, true);
        SceneObject.Destroy(this);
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
        Mathx.Euler(-MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * Mathx.Rad2Deg,
            MathF.Atan2(direction.X, direction.Z) * Mathx.Rad2Deg, 0);
}
