using Velmora.Platform;

namespace Velmora;

/// <summary>How a hit on an obstacle collider is classified.</summary>
public enum TypeBarrier { normal = 0, alwaysFall = 1, neverFall = 2, slowSpeed = 3 }

/// <summary>Which crash sequence a fatal hit plays.</summary>
public enum TypeFalling { front = 0, back = 1, backScene = 2, policeCatch = 3 }

/// <summary>An obstacle on a segment: decides at each lay whether it shows, drives when close, honks once.</summary>
public class BarrierController : Component
{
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

    public void CallStart() { }
    public void ResetBarrier() => startNow = false;
}
