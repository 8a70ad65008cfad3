using System.Numerics;

namespace Velmora.Platform;

public static partial class Physics
{
    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>, on a layer of the
    /// mask. Colliders the ray starts inside are not hit. Triggers count unless
    /// <paramref name="hitTriggers"/> is false.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = allLayers, bool hitTriggers = true)
    {
        hit = default;
        if (!Ray(ref direction, maxDistance)) return false;
        bool found = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Wanted(c, layerMask, hitTriggers)) continue;
            float reach = found ? hit.distance : maxDistance;
            if (!c.Raycast(c.ComputeBounds(), origin, direction, reach, out float distance, out var normal)) continue;
            if (found && distance >= hit.distance) continue;
            found = true;
            hit = new RaycastHit { collider = c, point = origin + direction * distance, normal = normal, distance = distance };
        }
        return found;
    }

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction,
        float maxDistance = float.PositiveInfinity, int layerMask = allLayers, bool hitTriggers = true)
    {
        if (!Ray(ref direction, maxDistance)) return Array.Empty<RaycastHit>();
        var hits = new List<RaycastHit>();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Wanted(c, layerMask, hitTriggers)) continue;
            if (c.Raycast(c.ComputeBounds(), origin, direction, maxDistance, out float distance, out var normal))
                hits.Add(new RaycastHit { collider = c, point = origin + direction * distance, normal = normal, distance = distance });
        }
        hits.Sort(static (x, y) => x.distance.CompareTo(y.distance));
        return hits.ToArray();
    }

    /// <summary>
    /// Replaces the contents of <paramref name="results"/> with every collider that overlaps or
    /// touches the sphere; returns how many. Allocates nothing once the list has grown.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = allLayers, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!(radius >= 0)) return 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Wanted(c, layerMask, hitTriggers) && c.Distance(c.ComputeBounds(), center) <= radius) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>Every collider that overlaps or touches the sphere, in a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = allLayers, bool hitTriggers = true)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layerMask, hitTriggers);
        return found.ToArray();
    }

    /// <summary>Makes the direction a unit vector; false for a ray that cannot hit anything.</summary>
    static bool Ray(ref Vector3 direction, float maxDistance)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance >= 0)) return false;
        direction /= length;
        return true;
    }

    static bool Wanted(Collider c, int layerMask, bool hitTriggers)
    {
        int layer = c.sceneObject.layer;
        return (hitTriggers || !c.isTrigger) && (uint)layer < 32 && (layerMask & (1 << layer)) != 0;
    }
}
