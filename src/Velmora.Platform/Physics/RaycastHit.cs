#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    /// <summary>The outward normal of the face the ray entered.</summary>
    public Vector3 normal;
    public float distance;

    public readonly SceneObject sceneObject => collider?.sceneObject;
    public readonly Transform transform => collider?.transform;
}
