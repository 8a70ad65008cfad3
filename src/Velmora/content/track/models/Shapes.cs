using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Placing tinted unit shapes into a mesh being merged: everything in the track is boxes, bevelled
/// boxes, cylinders, cones, wedges and spheres, so a building or a train becomes one mesh.
/// </summary>
internal static class Shapes
{
    static readonly Mesh box = Meshes.Box(Vector3.One, Color.white);
    static readonly Mesh bevel = Meshes.BevelBox(Vector3.One, 0.12f, Color.white);
    static readonly Mesh cylinder8 = Meshes.Cylinder(0.5f, 1f, 8, Color.white);
    static readonly Mesh cylinder12 = Meshes.Cylinder(0.5f, 1f, 12, Color.white);
    static readonly Mesh cone = Meshes.Cone(0.5f, 1f, 8, Color.white);
    static readonly Mesh wedge = Meshes.Wedge(Vector3.One, Color.white);
    static readonly Mesh sphere = Meshes.Sphere(0.5f, 8, 5, Color.white);
    // Fewer sides for what is seen only from afar.
    static readonly Mesh coarseCone = Meshes.Cone(0.5f, 1f, 6, Color.white);
    static readonly Mesh coarseSphere = Meshes.Sphere(0.5f, 6, 4, Color.white);
    static readonly Mesh quad = Meshes.Quad(Vector2.One, Color.white);
    static readonly Mesh disc12 = Meshes.Disc(0.5f, 12, Color.white);

    static Matrix4x4 Place(Vector3 centre, Vector3 size, Quaternion rotation) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);

    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color color) =>
        b.Add(box, Place(centre, size, Quaternion.Identity), color);

    public static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color color, Quaternion rotation) =>
        b.Add(box, Place(centre, size, rotation), color);

    /// <summary>A box with softened edges; the bevel is a fraction of the smallest side.</summary>
    public static void Bevel(MeshBuilder b, Vector3 centre, Vector3 size, Color color) =>
        b.Add(bevel, Place(centre, size, Quaternion.Identity), color);

    /// <summary>An upright cylinder, <paramref name="size"/> = (diameter x, height, diameter z).</summary>
    public static void Cylinder(MeshBuilder b, Vector3 centre, Vector3 size, Color color, bool smooth = false) =>
        b.Add(smooth ? cylinder12 : cylinder8, Place(centre, size, Quaternion.Identity), color);

    public static void Cylinder(MeshBuilder b, Vector3 centre, Vector3 size, Color color, Quaternion rotation, bool smooth = false) =>
        b.Add(smooth ? cylinder12 : cylinder8, Place(centre, size, rotation), color);

    /// <summary>A cylinder lying along x (wheels, tanks, pipes across the track).</summary>
    public static void CylinderX(MeshBuilder b, Vector3 centre, float diameter, float length, Color color, bool smooth = false) =>
        Cylinder(b, centre, new Vector3(diameter, length, diameter), color, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), smooth);

    /// <summary>A cylinder lying along z (tank wagons, logs).</summary>
    public static void CylinderZ(MeshBuilder b, Vector3 centre, float diameter, float length, Color color, bool smooth = false) =>
        Cylinder(b, centre, new Vector3(diameter, length, diameter), color, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), smooth);

    public static void Cone(MeshBuilder b, Vector3 centre, Vector3 size, Color color, bool coarse = false) =>
        b.Add(coarse ? coarseCone : cone, Place(centre, size, Quaternion.Identity), color);

    public static void Cone(MeshBuilder b, Vector3 centre, Vector3 size, Color color, Quaternion rotation) =>
        b.Add(cone, Place(centre, size, rotation), color);

    /// <summary>A ramp rising towards +z.</summary>
    public static void Wedge(MeshBuilder b, Vector3 centre, Vector3 size, Color color) =>
        b.Add(wedge, Place(centre, size, Quaternion.Identity), color);

    public static void Sphere(MeshBuilder b, Vector3 centre, Vector3 size, Color color, bool coarse = false) =>
        b.Add(coarse ? coarseSphere : sphere, Place(centre, size, Quaternion.Identity), color);

    /// <summary>A flat rectangle facing up.</summary>
    public static void Flat(MeshBuilder b, Vector3 centre, Vector2 size, Color color) =>
        b.Add(quad, Place(centre, new Vector3(size.X, 1, size.Y), Quaternion.Identity), color);

    /// <summary>A flat rectangle facing along ±x (+1 or −1): signs and windows on side walls.</summary>
    public static void FacingX(MeshBuilder b, Vector3 centre, Vector2 size, float side, Color color) =>
        b.Add(quad, Place(centre, new Vector3(size.Y, 1, size.X), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * MathF.PI / 2)), color);

    /// <summary>A flat rectangle facing along ±z (+1 or −1): fronts of trains and portals.</summary>
    public static void FacingZ(MeshBuilder b, Vector3 centre, Vector2 size, float side, Color color) =>
        b.Add(quad, Place(centre, new Vector3(size.X, 1, size.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * MathF.PI / 2)), color);

    /// <summary>A round face of <paramref name="diameter"/> facing along ±z (+1 or −1): a face raised a hair off a cylinder.</summary>
    public static void DiscZ(MeshBuilder b, Vector3 centre, float diameter, float side, Color color) =>
        b.Add(disc12, Place(centre, new Vector3(diameter, 1, diameter), Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * MathF.PI / 2)), color);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Mathx.deg2Rad);
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathx.deg2Rad);
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * Mathx.deg2Rad);
}
