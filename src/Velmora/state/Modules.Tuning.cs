namespace Velmora;

public static partial class Modules
{
    // Chaser and speed.
    /// <summary>Chaser distance step: 2 far, 1 near, 0 caught.</summary>
    public static int distanceEnemy;
    /// <summary>Seconds after which the chaser falls back one step.</summary>
    public static int timeFarEnemy;
    public static float speedSlowCollider;
    public static float speedAddUseRocket;
    public static float speedAddMoreUse;

    // Track distances in world units, the runner standing near 0.
    /// <summary>Stretch ahead cleared of obstacles at a revive.</summary>
    public static float rangeReborn;
    /// <summary>A vehicle starts driving once its front is this close ahead.</summary>
    public static float rangeRunObj;
    /// <summary>Items farther ahead are left alone by the flight power-ups.</summary>
    public static float rangeShowCoin;
    public static float rangeTakeOff;
    /// <summary>Objects farther behind than this go back to the pool.</summary>
    public static float rangeHireBack;
    public static float timeShowChest;

    // The saved resume point of the track.
    public static int indexTypeTerrain;
    public static int indexRunTerrain;
    public static float pointRunTerrain;
    public static float pointHeroTerrain;
    /// <summary>Encoded list of the upcoming segment codes.</summary>
    public static string listCodeTerrain;

    static void InitTuning()
    {
        distanceEnemy = 1;
        timeFarEnemy = 5;
        speedSlowCollider = 0;
        speedAddUseRocket = 2;
        speedAddMoreUse = 1;

        rangeReborn = 100;
        rangeRunObj = 100;
        rangeShowCoin = 50;
        rangeTakeOff = 30;
        rangeHireBack = 10;
        timeShowChest = 1.5f;

        indexTypeTerrain = 0;
        indexRunTerrain = 0;
        pointRunTerrain = 0;
        pointHeroTerrain = 0;
        listCodeTerrain = "";
    }
}
