using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>A bonus-road piece that sinks, rises and then drops away under the runner.</summary>
public class BonusRoadDown : Component
{
    public SceneObject parentTran;
    public Vector2 timeFall = new(0.1f, 0.5f);
    public float timeDownStart = 0.2f;
    public float timeDownEnd = 0.4f;
    public float timeDownTrap = 2.0f;
    public float speedDownStart = 16.0f;
    public float speedDownEnd = 8.0f;
    public float speedDownTrap = 70.0f;
    public bool statusRun;
    public float runStart, runEnd, runTrap;
    public bool startRunStart, startRunEnd, startRunTrap;
    public int percentPlay = 100;

    public bool GetStatusTrap() => startRunTrap;
}
