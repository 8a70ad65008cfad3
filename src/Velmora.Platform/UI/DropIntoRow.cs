using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// Moves a UI element into its slot the way a panel drops into a row: downwards it falls under
/// <see cref="gravity"/> and lands with a small rebound; sideways or upwards it slides. Driven by
/// <see cref="DropRow"/> or by hand through <see cref="DropTo"/> and <see cref="EnterAt"/>. Runs on
/// game time, so it stands still while the game is paused.
/// </summary>
public sealed class DropIntoRow : Component
{
    /// <summary>Canvas units per second squared.</summary>
    public float gravity = 6000;
    /// <summary>Share of the landing speed kept as a rebound.</summary>
    public float bounce = 0.25f;
    /// <summary>About how long a sideways or upward slide takes, in seconds.</summary>
    public float slideTime = 0.08f;

    Vector2 slot;
    float fallSpeed, slideSpeedX, slideSpeedY;
    bool placed;

    public Vector2 target => slot;
    /// <summary>Has a slot (given by <see cref="DropTo"/> or <see cref="EnterAt"/>).</summary>
    public bool hasSlot => placed;
    public bool moving { get; private set; }

    /// <summary>From where it is now into a new slot.</summary>
    public void DropTo(Vector2 newSlot)
    {
        if (placed && newSlot == slot) return;
        slot = newSlot;
        placed = true;
        moving = true;
    }

    /// <summary>Appears at <paramref name="from"/> above its slot and drops in.</summary>
    public void EnterAt(Vector2 newSlot, Vector2 from)
    {
        var r = GetComponent<UIRect>();
        if (r != null) r.anchoredPosition = newSlot + from;
        fallSpeed = slideSpeedX = slideSpeedY = 0;
        placed = false;
        DropTo(newSlot);
    }

    public override void Update()
    {
        if (!moving) return;
        var r = GetComponent<UIRect>();
        if (r == null) return;
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        var p = r.anchoredPosition;

        p.X = Mathx.SmoothDamp(p.X, slot.X, ref slideSpeedX, slideTime, dt);
        if (p.Y > slot.Y || fallSpeed != 0)
        {
            fallSpeed -= gravity * dt;
            p.Y += fallSpeed * dt;
            if (p.Y <= slot.Y)
            {
                p.Y = slot.Y;
                fallSpeed = -fallSpeed * bounce;
                // A rebound lower than half a unit would not show; the fall ends there.
                if (fallSpeed * fallSpeed / (2 * gravity) < 0.5f) fallSpeed = 0;
            }
        }
        else p.Y = Mathx.SmoothDamp(p.Y, slot.Y, ref slideSpeedY, slideTime, dt);

        if (MathF.Abs(p.X - slot.X) < 0.05f && MathF.Abs(p.Y - slot.Y) < 0.05f && fallSpeed == 0)
        {
            p = slot;
            slideSpeedX = slideSpeedY = 0;
            moving = false;
        }
        r.anchoredPosition = p;
    }
}

/// <summary>
/// Gives its active children slots one <see cref="step"/> apart from <see cref="first"/>, in
/// hierarchy order. A child seen for the first time drops in from <see cref="enterFrom"/> above its
/// slot; when one leaves (hidden or destroyed) the ones after it drop into the freed places.
/// </summary>
public sealed class DropRow : Component
{
    public Vector2 first;
    public Vector2 step = new(0, 60);
    public Vector2 enterFrom = new(0, 120);

    public override void LateUpdate()
    {
        int index = 0;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].sceneObject;
            if (!o.activeSelf || o.destroyed || o.GetComponent<UIRect>() == null) continue;
            var drop = o.GetComponent<DropIntoRow>() ?? o.AddComponent<DropIntoRow>();
            var slot = first + step * index;
            if (!drop.hasSlot) drop.EnterAt(slot, enterFrom);
            else drop.DropTo(slot);
            index++;
        }
    }
}
