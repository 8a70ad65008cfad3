using System.Numerics;
using Velmora.Platform;
using static Velmora.Tests.Platform.PhysicsFixture;

namespace Velmora.Tests.Platform;

public class FloorJoinTests
{
    /// <summary>Moves the floor pieces towards -z every frame by their transforms, as the track does.</summary>
    sealed class Track : Component
    {
        public readonly List<Transform> pieces = new();
        public float speed;

        public override void Update()
        {
            for (int i = 0; i < pieces.Count; i++) pieces[i].position += new Vector3(0, 0, -speed * Time.deltaTime);
        }
    }

    /// <summary>
    /// Floors under the body by what it was told, the fewest it was ever told of after landing, and
    /// how many pieces it met other than with its feet.
    /// </summary>
    sealed class FloorCount : Component
    {
        public int floors, fewest = int.MaxValue, enters, notUnderfoot;

        public override void OnCollisionEnter(Collision c)
        {
            floors++;
            enters++;
            if (c.GetContact(0).normal.Y < 0.99f) notUnderfoot++;
        }

        public override void OnCollisionExit(Collision c)
        {
            floors--;
            fewest = Math.Min(fewest, floors);
        }
    }

    // The piece length is no multiple of any step's travel, so the joins pass the body at many phases.
    const float PieceLength = 3.37f;
    const int Joins = 40;

    [Theory]
    [InlineData(28f, 60, 1f)]
    [InlineData(54f, 60, 1f)]
    [InlineData(54f, 60, 0.6f)]
    [InlineData(54f, 30, 1f)]
    [InlineData(54f, 20, 1f)]
    [InlineData(28f, 20, 0.6f)]
    public void A_body_resting_on_floors_laid_end_to_end_always_stands_on_one(float speed, int framesPerSecond, float depth)
    {
        Engine.Reset();
        var (root, collider, _) = Body(Vector3.Zero, gravity: true);
        collider.transform.localScale = new Vector3(1, 2, depth);
        var count = root.AddComponent<FloorCount>();
        var track = new SceneObject("Track").AddComponent<Track>();
        track.speed = speed;
        for (int i = 0; i <= Joins + 1; i++)
        {
            var piece = Box("Floor" + i, new Vector3(0, -1, -1 + PieceLength * (i + 0.5f)), new Vector3(3, 2, PieceLength));
            track.pieces.Add(piece.transform);
        }

        // Until the body has crossed every join, before the last piece runs out.
        float seconds = PieceLength * (Joins + 0.5f) / speed;
        HeadlessHost.Advance(seconds, 1f / framesPerSecond);

        Assert.Equal(Joins + 1, count.enters);
        Assert.True(count.fewest >= 1, $"told of {count.fewest} floors at a join");
        Assert.Equal(0, count.notUnderfoot);
        Assert.Equal(0f, root.transform.position.Y, Geometry.skin);
    }
}
