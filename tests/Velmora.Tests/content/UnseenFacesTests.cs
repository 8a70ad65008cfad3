using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Content;

public class UnseenFacesTests
{
    // A unit box with its underside at the given height: which of its faces the track's camera may see.
    [Theory]
    [InlineData(0f, true, "-x +x +y -z")]          // on the ground: no underside, no back
    [InlineData(0.02f, true, "-x +x +y -z")]       // on the ballast
    [InlineData(3f, true, "-x +x -y +y -z")]       // an awning: seen from below
    [InlineData(0f, false, "-x +x -y +y -z")]      // no ground under it (the bonus road)
    public void A_box_keeps_every_face_the_camera_may_see(float bottom, bool groundBelow, string faces)
    {
        var b = new MeshBuilder();
        b.Add(Meshes.Box(Vector3.One, Color.white), new Vector3(3, bottom + 0.5f, 20), Color.white);
        var seen = UnseenFaces.Drop(b.ToMesh("box"), groundBelow);

        var kept = new SortedSet<string>();
        for (int t = 0; t < seen.triangles.Length; t += 3)
        {
            Vector3 p = seen.vertices[seen.triangles[t]], q = seen.vertices[seen.triangles[t + 1]], r = seen.vertices[seen.triangles[t + 2]];
            var n = Vector3.Normalize(Vector3.Cross(q - p, r - p));
            kept.Add(n.X > 0.5f ? "+x" : n.X < -0.5f ? "-x" : n.Y > 0.5f ? "+y" : n.Y < -0.5f ? "-y" : n.Z > 0.5f ? "+z" : "-z");
        }
        Assert.Equal(faces.Split(' ').OrderBy(f => f, StringComparer.Ordinal), kept.OrderBy(f => f, StringComparer.Ordinal));
        Assert.Equal(kept.Count * 4, seen.vertexCount);   // only the vertices the kept faces use
    }
}
