#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>How a hit on an obstacle collider is classified.</summary>
public enum TypeBarrier { normal = 0, alwaysFall = 1, neverFall = 2, slowSpeed = 3 }

/// <summary>Which crash sequence a fatal hit plays.</summary>
public enum TypeFalling { front = 0, back = 1, backScene = 2, policeCatch = 3 }

/// <summary>An obstacle on a segment: decides at each lay whether it shows, drives when close, honks once.</summary>
public class BarrierController : Component
{
    // Obstacles this short or shorter are left out while the runner flies over the track.
    const float FlightSkipLength = 3.0f;
    // The horn only sounds for a runner in the vehicle's lane and near its height.
    const float HornHeightReach = 7.0f;
    const float HornSideReach = 5.0f;

    public float lengthBarrier;
    public int percentShow = 100;
    public float speedMove;
    public SceneObject objectOther;
    public float farMoreHide;
    public SceneObject listLights;
    public AudioClip audioHorn;
    public int percentPlay = 100;
    public float distancePlay = 70.0f;
    public bool statusPlay;
    public bool startNow;

    /// <summary>Decides how the obstacle shows for this use of its segment.</summary>
    public void CallStart()
    {
        if (!MayShow(transform.position.Z - 0.5f * lengthBarrier)
            || (flightInUse && lengthBarrier <= FlightSkipLength))
        {
            sceneObject.SetActive(false);
            return;
        }

        if (Rng.Range(0, 100) < percentShow)
        {
            listLights?.SetActive(false);
            statusPlay = false;
            startNow = true;
            return;
        }

        StartAlternative(objectOther);
        sceneObject.SetActive(false);
    }

    /// <summary>Ends this use: the obstacle stops moving and keeps its place.</summary>
    public void ResetBarrier() => startNow = false;

    public override void FixedUpdate()
    {
        if (!startNow || Modules.statusGame != StatusGame.play) return;

        var position = transform.position;
        float zNear = position.Z - 0.5f * lengthBarrier;
        if (zNear <= Modules.rangeRunObj)
        {
            // A fixed step per physics step on top of the segment's own movement.
            position.Z += speedMove * Modules.speedGame;
            transform.position = position;
        }

        if (zNear <= -lengthBarrier - Modules.rangeHireBack - farMoreHide)
        {
            sceneObject.SetActive(false);
            return;
        }

        if (statusPlay || position.Z > distancePlay) return;
        // One decision per use: a runner who moves into the lane later is not honked at.
        statusPlay = true;

        var hero = Modules.mainCharacter;
        if (hero == null) return;
        var heroPosition = hero.transform.position;
        if (MathF.Abs(heroPosition.Y - position.Y) >= HornHeightReach
            || MathF.Abs(heroPosition.X - position.X) >= HornSideReach) return;
        if (Rng.Range(0, 100) >= percentPlay) return;

        if (audioHorn != null) Modules.PlayAudioClipFree(audioHorn, false);
        listLights?.SetActive(true);
    }

    internal static bool flightInUse => Modules.useRocket || Modules.useCable;

    /// <summary>
    /// Whether an obstacle or pickup whose near end lies at <paramref name="zNear"/> may show in the
    /// current game state. Outside a run nothing shows close to the runner, so the menu and the
    /// start sequence never put something right in front of them.
    /// </summary>
    internal static bool MayShow(float zNear)
    {
        if (Modules.gameGuide == "YES") return false;
        switch (Modules.statusGame)
        {
            case StatusGame.play:
                return true;
            case StatusGame.bonusEffect when Modules.useBonus:
                return true;
            case StatusGame.menu:
            case StatusGame.start:
            case StatusGame.flyScene:
            case StatusGame.bonusEffect:
                return zNear > Modules.rangeTakeOff;
            default:
                return false;
        }
    }

    /// <summary>Shows an alternative object and lets it decide how it shows in turn.</summary>
    internal static void StartAlternative(SceneObject other)
    {
        if (other == null) return;
        other.SetActive(true);
        if (other.TryGetComponent(out BarrierController barrier)) { barrier.CallStart(); return; }
        if (other.TryGetComponent(out ItemInformation item)) { item.CallStart(); return; }

        var children = other.transform;
        for (int i = 0; i < children.childCount; i++)
        {
            var child = children.GetChild(i).sceneObject;
            child.SetActive(true);
            child.GetComponent<ItemInformation>()?.CallStart();
        }
    }
}
