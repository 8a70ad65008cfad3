/*
 * Holds an object's place in the tree and its local placement, from which world values are derived
 * when read. Setters store local values and mark the subtree dirty; Refresh rebuilds the cached
 * matrix and rotation, refreshing the parent first, so one read can climb to the root. SetParent
 * relinks the node, while the scene object's Detach and Attach keep the scene's root list and
 * scene membership in step.
 */
#nullable disable
using System.Numerics;

namespace Velmora.Platform;

/// <summary>
/// Placement of a scene object: local position, rotation and scale under its parent, with the world
/// values derived on demand and cached until something above changes.
/// </summary>
public sealed class Transform
{
    public SceneObject sceneObject { get; }
    Transform parentTransform;
    internal readonly List<Transform> children = new();

    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;

    /// <summary>
    /// Valid only while dirty is false, so reads go through Refresh first.
    /// </summary>
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRot = Quaternion.Identity;
    bool dirty = true;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public string name { get => sceneObject.name; set => sceneObject.name = value; }
    public Transform parent => parentTransform;
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    /// <summary>Room for <paramref name="more"/> children beyond those it has, so taking them on later allocates nothing.</summary>
    public void ReserveChildren(int more) => children.EnsureCapacity(children.Count + more);
    public Transform root => parentTransform == null ? this : parentTransform.root;

    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    /// <summary>
    /// Normalized because the matrix and the quaternion products below expect unit length.
    /// </summary>
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 localEulerAngles
    {
        get => Mathx.ToEuler(localRot);
        set => localRotation = Mathx.Euler(value);
    }

    public Vector3 eulerAngles
    {
        get => Mathx.ToEuler(rotation);
        set => rotation = Mathx.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return world; } }

    public Vector3 position
    {
        get { Refresh(); return world.Translation; }
        set
        {
            if (parentTransform == null) { localPosition = value; return; }
            // Brings the world point into the parent's space: under an unrotated, unscaled parent
            // at (10,0,0), a value of (12,0,0) is stored as (2,0,0).
            Matrix4x4.Invert(parentTransform.localToWorldMatrix, out var inv);
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            // World rotation is parent * local, so the parent's inverse on the left leaves the
            // local part.
            localRotation = parentTransform == null
                ? value
                : Quaternion.Inverse(parentTransform.rotation) * value;
        }
    }

    /// <summary>World scale, ignoring any shear from rotated parents.</summary>
    public Vector3 lossyScale => parentTransform == null ? localScl : parentTransform.lossyScale * localScl;

    /// <summary>
    /// The axes come from rotation alone, so scale does not change their length.
    /// </summary>
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>
    /// Points take scale, rotation and position; directions take rotation only. For an unrotated
    /// root at (5,0,0) with scale 2, (1,0,0) becomes (7,0,0) as a point and stays (1,0,0) as a
    /// direction.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    public Vector3 TransformDirection(Vector3 dir) => Vector3.Transform(dir, rotation);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inv);
        return Vector3.Transform(worldPoint, inv);
    }

    /// <summary>Moves in world space.</summary>
    public void Translate(Vector3 delta) => position = position + delta;

    /// <summary>Turns by Euler angles in degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRot * Mathx.Euler(eulerDegrees);

    /// <summary>Puts the object under a new parent (none for the scene root).</summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        // Checked before anything changes, so a refused call leaves the tree intact. A cycle would
        // make the walks up to the root endless.
        for (var p = newParent; p != null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");

        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Read before relinking, since these values are derived through the old parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        // Detach looks at the current parent to decide whether to leave the scene's roots, so it
        // runs before the link changes; Attach needs the new link.
        sceneObject.Detach();
        parentTransform?.children.Remove(this);
        parentTransform = newParent;
        newParent?.children.Add(this);
        sceneObject.Attach();

        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        // Needed even when the local values were kept, because the same values under another
        // parent give a different world placement.
        MarkDirty();
        // Comes last because a change of activity can run Awake, OnEnable or OnDisable, which
        // should see the finished placement.
        sceneObject.ParentChanged();
    }

    /// <summary>
    /// A zero parent scale cannot be divided out, so the world value is kept: 6 under 2 gives 3, 6
    /// under 0 gives 6.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;

    /// <summary>Takes a destroyed object out of the graph.</summary>
    internal void SetParentForDestroy()
    {
        // Attach and ParentChanged are not called, so the object does not rejoin the roots and no
        // activity callbacks run here.
        if (parentTransform == null) sceneObject.scene?.roots.Remove(this);
        else parentTransform.children.Remove(this);
        parentTransform = null;
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetSiblingIndex(int index)
    {
        var list = parentTransform?.children ?? sceneObject.scene?.roots;
        if (list == null) return;
        list.Remove(this);
        // The index is clamped after the removal: of four siblings three remain, so index 9
        // becomes 3, the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public int GetSiblingIndex() => (parentTransform?.children ?? sceneObject.scene?.roots)?.IndexOf(this) ?? 0;

    /// <summary>A direct child by exact name, or a path such as "Body/Head".</summary>
    public Transform Find(string path)
    {
        var t = this;
        // Each step takes the first child of that name and does not go back to try a later
        // namesake. Inactive children count too.
        foreach (var part in path.Split('/'))
        {
            Transform next = null;
            foreach (var c in t.children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself; a null argument gives
        // false.
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    void MarkDirty()
    {
        if (dirty) { MarkChildren(); return; }
        dirty = true;
        MarkChildren();
    }

    void MarkChildren()
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // A dirty child can be skipped with its subtree: Refresh cleans a parent before its
            // child, so nothing below a dirty node is clean.
            if (!c.dirty) { c.dirty = true; c.MarkChildren(); }
        }
    }

    void Refresh()
    {
        if (!dirty) return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation;
        // another order would scale or turn the offset.
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot)
                    * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform == null)
        {
            world = local;
            worldRot = localRot;
        }
        else
        {
            world = local * parentTransform.localToWorldMatrix;
            worldRot = parentTransform.rotation * localRot;
        }
        dirty = false;
    }
}
