using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Lays the track from pooled segments, moves it towards the runner, turns distance into score.</summary>
public class TerrainController : Component
{
    public int indexScenesNow;
    public List<int> listIndexScenesNormal = new();
    public List<int> listIndexScenesBonus = new();
    public int maxShowTerrainFront = 4;
    public int maxShowTerrainBack = 4;
    public int originMaxShowFront = 4, originMaxShowBack = 4;
    public int runFront = 1;
    public List<SceneObject> listShowTerrain = new();
    public int runCodeTerrain;
    public float pointCodeTerrain;
    public string listCodeTerrain = "";
    public float numEditSpeed = 0.75f;
    public float pointBySpeed = 1.0f;
    public float timeChangeSpeed = 3.0f;
    public float stepSpeedMove = 0.001f;
    public float destanShowMore = 15.0f;
    public SceneObject effectAvatar, containEffectAvatar;
    public CreatePoolTerrains poolTerrains;
    public float oldSpeedGame = 1.0f;
    public int oldIndexScenesNow = -1;
    public float pointFirst;
    public float distanEffect = 3.0f;
    public float speedEffect = 0.25f;
    public float oldTimeEffect, oldTimeLoad;

    public void ResetTerrain() { }
    public void SetNewScene(int indexScene) { }
    public void SetBonusScene() { }
    public Vector4 GetPointRunTerrain() => Vector4.Zero;
}
