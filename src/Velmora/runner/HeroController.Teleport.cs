#nullable enable
using Velmora.Platform;

namespace Velmora;

// The scene teleport: a short rise, the change of scene behind smoke, and the drop into the new one.
public partial class HeroController
{
    const float SmokeDelay = 0.5f;
    const float SecondClearingDelay = 0.5f;

    /// <summary>Starts the teleport rise; the animation logic plays the ride and schedules the scene change.</summary>
    public void SetBalloonState()
    {
        RemoveEffectItemFly();
        mesStartMove = mesStartJump = mesStartBack = false;
        doneBackHero = doneMoveLeftRight = doneJumpHero = true;
        Modules.distanceEnemy = 2;
        Modules.statusGame = StatusGame.flyScene;
        EndOtherFlights(TypeItems.balloon);
        SetAniAddBalloon();
        HighItemsController.Find()?.ResetAllItems();
        if (HeightFog != null) HeightFog.enabled = true;
        Invoke(nameof(ShowSmokeEffect), SmokeDelay);
    }

    public void ShowSmokeEffect() => Modules.parReborn?.Play();

    /// <summary>The track changes scene under the runner, which drops into it on a clear way.</summary>
    public void ResetTelopertState()
    {
        TrackTerrain()?.SetNewScene(-1);
        HandleOnTerrain();
        CallAniNew(aniMoveDown, TypeAniRun.balloonDown, false, 1, 0, -1);
        ResetHeightFog();
        Modules.DestroyObstacles();
        Invoke(nameof(DestroyObstacleDelay), SecondClearingDelay);
    }

    public void DestroyObstacleDelay() => Modules.DestroyObstacles();

    ChangeHeightFog? heightFog;
    ChangeHeightFog? HeightFog => heightFog ??= Camera.main?.GetComponent<ChangeHeightFog>();

    void ResetHeightFog()
    {
        if (HeightFog == null) return;
        HeightFog.ResetValue();
        HeightFog.enabled = false;
    }
}
