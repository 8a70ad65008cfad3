#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The main camera: plays its menu animation, then follows the runner at a fixed offset with
/// damping. Near the ground it takes up only part of the runner's height, so jumps and roofs shake
/// the view less; flights are followed one to one so the runner never leaves the picture.
/// </summary>
public class CameraController : Component
{
    /// <summary>Damping time of the position and angle following, seconds; the runner changes it during jumps.</summary>
    public float timeFollow = 0.25f;
    public float originTimeFollow = 0.25f;
    public Vector3 originDeltaPoint;
    // Tuned for the 480x800 portrait window: high and well behind, so all three lanes fit across
    // at the runner and the near chaser shows below it.
    public Vector3 originPoint = new(0, 9, -14);
    public Vector3 originAngle = new(20, 0, 0);
    public Vector3 deltaPoint, deltaAngle;
    public bool mesStartFollow;
    public Vector3 velocityPoint, velocityRotate;
    public SceneObject? objectFollow;
    public float heightBasic = -1;
    public float heightUnder = -20.7f;
    /// <summary>Divides the height above the ground level taken off the camera's rise.</summary>
    public float numConver = 2.5f;
    /// <summary>Height band above the ground level inside which the camera rises less.</summary>
    public float heightMaxAllow = 15;
    public bool allowFollow = true;

    /// <summary>The animator state at which the menu animation hands over to following.</summary>
    public const string menuRunState = "CameraMenuRun";
    const float CheckPeriod = 0.1f;

    Animator? menuAnimator;
    HeroController? targetHero;

    public override void Start() => originTimeFollow = timeFollow;

    public override void OnEnable() => Invoke(nameof(CheckDoneAnimation), CheckPeriod);

    public override void OnDisable() => CancelInvoke(nameof(CheckDoneAnimation));

    /// <summary>Back to the menu view for a new game; following starts again with the run state.</summary>
    public void CallStart()
    {
        CancelInvoke(nameof(CheckDoneAnimation));
        deltaPoint = Vector3.Zero;
        deltaAngle = Vector3.Zero;
        allowFollow = true;
        ResetPointAngle();
        timeFollow = originTimeFollow;
        Invoke(nameof(CheckDoneAnimation), CheckPeriod);
    }

    // A camera without a menu animation starts following at the first check.
    void CheckDoneAnimation()
    {
        menuAnimator ??= GetComponent<Animator>();
        if (menuAnimator != null && menuAnimator.enabled && !menuAnimator.IsInState(menuRunState))
        {
            Invoke(nameof(CheckDoneAnimation), CheckPeriod);
            return;
        }
        SetObjectFollow(Modules.mainCharacter);
        if (menuAnimator != null) menuAnimator.enabled = false;
        deltaPoint = originDeltaPoint = originPoint;
        deltaAngle = originAngle;
        mesStartFollow = true;
    }

    public void ResetTimeFollow() => timeFollow = originTimeFollow;

    /// <summary>Follows another object from the next frame on, with the current damping.</summary>
    public void SetObjectFollow(SceneObject? target)
    {
        objectFollow = target;
        targetHero = target?.GetComponent<HeroController>();
    }

    /// <summary>Shows a fixed view for <paramref name="timeStay"/> seconds, then follows again.</summary>
    public void SetPointAngle(Vector3 newPoint, Vector3 newAngle, float timeStay, float newTimeFollow)
    {
        timeFollow = newTimeFollow;
        allowFollow = false;
        transform.position = newPoint;
        transform.eulerAngles = newAngle;
        Invoke(nameof(StartAllowFollow), timeStay);
    }

    void StartAllowFollow() => allowFollow = true;

    public void ResetPointAngle()
    {
        transform.position = originPoint;
        transform.eulerAngles = originAngle;
    }

    public void ResetDeltaPoint() => deltaPoint = originDeltaPoint;

    public void UpdateDeltaPoint(Vector3 addMore) => deltaPoint += addMore;

    public override void LateUpdate()
    {
        if (!mesStartFollow || objectFollow == null || !allowFollow) return;
        var target = objectFollow.transform;
        var targetPoint = target.position;
        var offset = deltaPoint;
        if (!HoldsHeight) offset.Y = HeightOffset(targetPoint.Y);

        transform.position = Mathx.SmoothDamp(transform.position, targetPoint + offset, ref velocityPoint,
            timeFollow, Time.deltaTime);
        transform.eulerAngles = SmoothDampAngles(transform.eulerAngles, target.eulerAngles + deltaAngle);
    }

    // Flights, scene changes and the open-sky head start follow the height one to one.
    bool HoldsHeight => Modules.useJumper || Modules.useRocket || Modules.useCable
        || Modules.statusGame == StatusGame.flyScene
        || (targetHero != null && targetHero.hideMeshBonus)
        || Modules.allowUseHoverbike;

    /// <summary>The height offset for a target at height <paramref name="h"/>: inside the band above the ground level the camera rises only 1 − 1/<see cref="numConver"/> per unit.</summary>
    public float HeightOffset(float h)
    {
        float ground = h < heightBasic ? heightUnder : heightBasic;
        return h < ground + heightMaxAllow ? deltaPoint.Y - (h - ground) / numConver : deltaPoint.Y;
    }

    // Each angle the short way round, so 350° to 10° turns 20°, not 340°.
    Vector3 SmoothDampAngles(Vector3 current, Vector3 target)
    {
        var unwrapped = new Vector3(
            current.X + DeltaAngle(current.X, target.X),
            current.Y + DeltaAngle(current.Y, target.Y),
            current.Z + DeltaAngle(current.Z, target.Z));
        return Mathx.SmoothDamp(current, unwrapped, ref velocityRotate, timeFollow, Time.deltaTime);
    }

    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
