#nullable disable
namespace Velmora.Platform;

public static partial class Physics
{
    /// <summary>Two colliders in touch. Side a belongs to a body (the dynamic one when there is one).</summary>
    sealed class ContactPair
    {
        public Collider a, b;
        public int aGeneration, bGeneration;
        public bool trigger;
        public long stamp;
        // Its end was told ahead of this step's beginnings.
        public bool endTold;
        // Receivers: each collider's object, and its body's object when that is another one.
        public SceneObject aObject, aBodyObject, bObject, bBodyObject;
        public readonly Collision forA = new(), forB = new();
    }

    // Made ahead for the busiest moments of a run (a magnet sweeping a row of coins), so that a new
    // most-touches-at-once never allocates mid-run.
    const int pairsAhead = 128;
    static readonly List<ContactPair> touching = new(pairsAhead);
    static readonly Stack<ContactPair> spare = Spare();
    static readonly List<ContactPair> entered = new(pairsAhead), exited = new(pairsAhead);

    static void ResetContacts()
    {
        touching.Clear();
        entered.Clear();
        exited.Clear();
        TopUp(spare);
    }

    static Stack<ContactPair> Spare()
    {
        var pairs = new Stack<ContactPair>(pairsAhead);
        TopUp(pairs);
        return pairs;
    }

    static void TopUp(Stack<ContactPair> pairs)
    {
        while (pairs.Count < pairsAhead) pairs.Push(new ContactPair());
    }

    static void FindContacts()
    {
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var a = bodyColliders[i];
            for (int j = 0; j < colliders.Count; j++)
            {
                var b = colliders[j];
                // Each pair of body colliders once; never a body with itself.
                if (b.stepBody == a.stepBody || (b.stepIndex >= 0 && b.stepIndex < i)) continue;
                bool trigger = a.isTrigger || b.isTrigger;
                // Solid contacts need a dynamic body; triggers any body.
                if (!trigger && a.stepBody.isKinematic && (b.stepBody == null || b.stepBody.isKinematic)) continue;
                if (!LayersCollide(a, b) || !Geometry.Touching(a, b, Geometry.skin)) continue;
                Touch(a, b, trigger);
            }
        }

        for (int i = touching.Count - 1; i >= 0; i--)
        {
            var pair = touching[i];
            if (pair.stamp == stepNumber) continue;
            touching[i] = touching[^1];
            touching.RemoveAt(touching.Count - 1);
            pair.forA.contacts.Clear();
            pair.forB.contacts.Clear();
            exited.Add(pair);
        }
    }

    static void Touch(Collider a, Collider b, bool trigger)
    {
        for (int i = 0; i < touching.Count; i++)
        {
            var p = touching[i];
            if (p.trigger == trigger && ((p.a == a && p.b == b) || (p.a == b && p.b == a))
                && p.aGeneration == p.a.generation && p.bGeneration == p.b.generation)
            {
                p.stamp = stepNumber;
                return;
            }
        }

        if (!trigger && a.stepBody.isKinematic) (a, b) = (b, a);
        var pair = spare.Count > 0 ? spare.Pop() : new ContactPair();
        pair.a = a;
        pair.b = b;
        pair.aGeneration = a.generation;
        pair.bGeneration = b.generation;
        pair.trigger = trigger;
        pair.stamp = stepNumber;
        pair.aObject = a.sceneObject;
        pair.aBodyObject = a.stepBody.sceneObject == a.sceneObject ? null : a.stepBody.sceneObject;
        pair.bObject = b.sceneObject;
        pair.bBodyObject = b.stepBody == null || b.stepBody.sceneObject == b.sceneObject ? null : b.stepBody.sceneObject;
        pair.forA.collider = b;
        pair.forB.collider = a;
        if (!trigger) FillContact(pair);
        touching.Add(pair);
        entered.Add(pair);
    }

    /// <summary>The point on a's touching face, with the normal from b towards a (reversed for b).</summary>
    static void FillContact(ContactPair pair)
    {
        var a = pair.a;
        var b = pair.b;
        Geometry.ContactFace(a, b, out int axis, out float sign);
        var point = Geometry.FacePoint(a.now, b.now, axis, sign);
        var normal = Geometry.Unit(axis) * sign;
        pair.forA.contacts.Clear();
        pair.forA.contacts.Add(new ContactPoint { point = point, normal = normal });
        pair.forB.contacts.Clear();
        pair.forB.contacts.Add(new ContactPoint { point = point, normal = -normal });
        pair.forA.firstContact = pair.forA.contacts[0];
        pair.forB.firstContact = pair.forB.contacts[0];
        var va = a.stepBody.stepVelocity;
        var vb = b.stepBody?.stepVelocity ?? default;
        pair.forA.relativeVelocity = va - vb;
        pair.forB.relativeVelocity = vb - va;
    }

    /// <summary>
    /// Beginnings before ends, so a body passing from one floor piece to the next, touching both or
    /// leaving one in the very step it reaches the other, never hears of having no floor. The one
    /// exception is a pair that ends and begins again in the same step (a collider switched off and
    /// on): its end comes first. State is settled before any call.
    /// </summary>
    static void Dispatch()
    {
        for (int i = 0; i < exited.Count; i++)
        {
            var p = exited[i];
            if (!BeginsAgain(p)) continue;
            p.endTold = true;
            Send(p, enter: false);
        }
        for (int i = 0; i < entered.Count; i++) Send(entered[i], enter: true);
        for (int i = 0; i < exited.Count; i++)
            if (!exited[i].endTold) Send(exited[i], enter: false);
        entered.Clear();
        for (int i = 0; i < exited.Count; i++)
        {
            var p = exited[i];
            p.a = p.b = null;
            p.aObject = p.aBodyObject = p.bObject = p.bBodyObject = null;
            p.forA.collider = p.forB.collider = null;
            p.endTold = false;
            spare.Push(p);
        }
        exited.Clear();
    }

    /// <summary>Whether the same two colliders also begin a touch in this step.</summary>
    static bool BeginsAgain(ContactPair ended)
    {
        for (int i = 0; i < entered.Count; i++)
        {
            var p = entered[i];
            if (p.trigger == ended.trigger
                && ((p.a == ended.a && p.b == ended.b) || (p.a == ended.b && p.b == ended.a)))
                return true;
        }
        return false;
    }

    static void Send(ContactPair p, bool enter)
    {
        Deliver(p.aObject, p, toA: true, enter);
        Deliver(p.aBodyObject, p, toA: true, enter);
        Deliver(p.bObject, p, toA: false, enter);
        Deliver(p.bBodyObject, p, toA: false, enter);
    }

    static void Deliver(SceneObject o, ContactPair p, bool toA, bool enter)
    {
        if (o == null) return;
        var other = toA ? p.b : p.a;
        var collision = toA ? p.forA : p.forB;
        var components = o.componentList;
        // By index: a callback may add components, which then hear the rest of this step.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.isActiveAndEnabled) continue;
            if (p.trigger)
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            else if (enter) c.OnCollisionEnter(collision);
            else c.OnCollisionExit(collision);
        }
    }
}
