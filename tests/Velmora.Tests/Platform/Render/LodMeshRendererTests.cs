using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Platform;

public class LodMeshRendererTests
{
    // A piece of track 60 long placed 100 ahead: its bounds run from z = 70 to 130.
    static LodMeshRenderer Piece(out Mesh near, out Mesh far)
    {
        Engine.Reset();
        near = Meshes.Box(new Vector3(20, 1, 60), Color.white);
        far = Meshes.Box(new Vector3(20, 1, 60), Color.white);
        var o = new SceneObject("Piece");
        o.transform.position = new Vector3(0, 0, 100);
        var r = o.AddComponent<LodMeshRenderer>();
        r.mesh = near;
        r.farMesh = far;
        r.farDistance = 50;
        return r;
    }

    [Theory]
    [InlineData(0f, 0f, 100f, true)]    // inside the bounds
    [InlineData(0f, 0f, 25f, true)]     // 45 short of the near end, though 75 from the centre
    [InlineData(0f, 0f, 15f, false)]    // 55 short of the near end
    [InlineData(45f, 0f, 100f, true)]   // 35 beside it
    [InlineData(0f, 0f, 185f, false)]   // 55 past the far end
    public void The_detailed_mesh_shows_while_the_camera_is_within_reach_of_its_bounds(float x, float y, float z, bool detailed)
    {
        var r = Piece(out var near, out var far);
        Assert.Same(detailed ? near : far, r.MeshFor(new Vector3(x, y, z)));
    }

    // A camera at the origin looking along +z, tipped down 17°, the piece placed so that its bounds run from zFrom to zTo.
    [Theory]
    [InlineData(-130f, -70f, true)]     // wholly passed
    [InlineData(-40f, 20f, false)]      // the camera stands over it
    [InlineData(10f, 70f, false)]       // ahead
    public void A_piece_wholly_behind_the_camera_is_left_out(float zFrom, float zTo, bool behind)
    {
        var mesh = Meshes.Box(new Vector3(120, 10, zTo - zFrom), Color.white);
        var world = Matrix4x4.CreateTranslation(0, -8, (zFrom + zTo) * 0.5f);
        var forward = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 17f * MathF.PI / 180f));
        Assert.Equal(behind, LodMeshRenderer.Behind(mesh, world, Vector3.Zero, forward, 0.5f));
    }
}
