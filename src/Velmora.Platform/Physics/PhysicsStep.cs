namespace Velmora.Platform;

public static partial class Physics
{
    // Colliders that belong to a body, gathered anew every step.
    static readonly List<Collider> bodyColliders = new();
    static long stepNumber;

    /// <summary>
    /// One physics step: read every collider's placement, move the bodies, push the awake dynamic
    /// ones out of solid colliders, then find the contacts that began and ended and tell the objects.
    /// </summary>
    internal static void Step(float dt)
    {
        stepNumber++;
        bodyColliders.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.now = c.ComputeBounds();
            c.stepBody = FindBody(c);
            c.stepIndex = -1;
            if (c.stepBody == null) continue;
            c.stepIndex = bodyColliders.Count;
            bodyColliders.Add(c);
        }

        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Integrate(gravity, dt)) RefreshBody(bodies[i]);

        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var c = bodyColliders[i];
            if (!c.isTrigger && !c.stepBody.isKinematic && !c.stepBody.IsSleeping()) PushOut(c);
        }

        FindContacts();

        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].previous = colliders[i].now;
            colliders[i].hasPrevious = true;
        }

        Dispatch();
    }

    static void RefreshBody(Rigidbody body)
    {
        for (int i = 0; i < bodyColliders.Count; i++)
            if (bodyColliders[i].stepBody == body) bodyColliders[i].now = bodyColliders[i].ComputeBounds();
    }

    /// <summary>
    /// Moves the collider's body out of every solid collider it sinks into; another body's collider
    /// counts as fixed here, so of two dynamic bodies the one handled first gives way. What the body
    /// already rested on goes first and then holds: a push out of anything else never drives the
    /// body back through its floor (a collider grown under a ceiling, a floor piece arriving in the
    /// step the body is pressed down).
    /// </summary>
    static void PushOut(Collider a)
    {
        int held = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var b = colliders[i];
                if (b.isTrigger || b.stepBody == a.stepBody || !LayersCollide(a, b)) continue;
                bool rests = Geometry.RestsOn(a, b, out int axis, out float sign);
                if (rests != (pass == 0)) continue;
                if (rests) held |= Geometry.FaceBit(axis, sign);
                if (!Geometry.Penetrating(a, b)) continue;
                if (!rests) Geometry.ContactFace(a, b, held, out axis, out sign);
                Push(a, b, axis, sign);
            }
        }
    }

    static void Push(Collider a, Collider b, int axis, float sign)
    {
        float depth = Geometry.Depth(a.now, b.now, axis, sign);
        if (depth <= 0) return;
        var body = a.stepBody;
        var normal = Geometry.Unit(axis) * sign;
        body.transform.position += normal * depth;
        float into = System.Numerics.Vector3.Dot(body.linearVelocity, normal);
        if (into < 0) body.linearVelocity -= normal * into;
        RefreshBody(body);
    }
}
