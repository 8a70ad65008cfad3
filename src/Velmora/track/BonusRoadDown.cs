/*
 * Runs a three-phase fall, started by a touch from the hero's layer that passes a chance roll.
 * Touched sets the first flag, then Update moves parentTran down, back up and, after a random
 * wait, down for good. Each phase keeps its own timer and hands over by clearing its flag, and
 * OnEnable rearms the piece for its next use.
 */
#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>A bonus-road piece that sinks, rises and then drops away under the runner.</summary>
public class BonusRoadDown : Component
{
    const string HeroLayer = "MCG-Hero";

    public SceneObject parentTran;
    public Vector2 timeFall = new(0.1f, 0.5f);
    public float timeDownStart = 0.2f;
    public float timeDownEnd = 0.4f;
    public float timeDownTrap = 2.0f;
    /// <summary>
    /// With the defaults the sink covers 16 * 0.2 = 3.2 units and the rise 8 * 0.4 = 3.2, so the
    /// piece is roughly level again before the drop.
    /// </summary>
    public float speedDownStart = 16.0f;
    public float speedDownEnd = 8.0f;
    public float speedDownTrap = 70.0f;
    public bool statusRun;
    /// <summary>
    /// Seconds spent in each phase so far, not positions.
    /// </summary>
    public float runStart, runEnd, runTrap;
    public bool startRunStart, startRunEnd, startRunTrap;
    public int percentPlay = 100;

    /// <summary>The piece is in its final drop; the runner above it has no ground.</summary>
    public bool GetStatusTrap() => startRunTrap;

    public override void OnEnable()
    {
        statusRun = false;
        // A drop still pending from the last use would otherwise fire on the rearmed piece.
        CancelInvoke(nameof(StartTrap));
        runStart = runEnd = runTrap = 0;
        startRunStart = startRunEnd = startRunTrap = false;
    }

    public override void OnCollisionEnter(Collision collision) => Touched(collision.sceneObject);

    public override void OnTriggerEnter(Collider other) => Touched(other.sceneObject);

    void Touched(SceneObject other)
    {
        if (statusRun) return;
        // Drawn at every touch, so the chance applies per contact, not per piece.
        int r = Rng.Range(0, 100);
        if (r >= percentPlay || other == null || other.layer != Layers.NameToLayer(HeroLayer)) return;
        runStart = 0;
        // Stays set until the next OnEnable, so further touches cannot restart the sequence.
        statusRun = true;
        startRunStart = true;
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (startRunStart)
        {
            if (runStart >= timeDownStart)
            {
                startRunStart = false;
                runEnd = 0;
                startRunEnd = true;
            }
            else
            {
                MoveUp(-speedDownStart * dt);
                runStart += dt;
            }
        }
        else if (startRunEnd)
        {
            if (runEnd >= timeDownEnd)
            {
                startRunEnd = false;
                // No phase flag is set during this wait, so the piece holds still.
                Invoke(nameof(StartTrap), Rng.Range(timeFall.X, timeFall.Y));
            }
            else
            {
                MoveUp(speedDownEnd * dt);
                runEnd += dt;
            }
        }
        else if (startRunTrap)
        {
            if (runTrap >= timeDownTrap) startRunTrap = false;
            else
            {
                MoveUp(-speedDownTrap * dt);
                runTrap += dt;
            }
        }
    }

    /// <summary>Starts the final drop (a delayed call by name).</summary>
    public void StartTrap()
    {
        runTrap = 0;
        startRunTrap = true;
    }

    void MoveUp(float distance) => parentTran?.transform.Translate(new Vector3(0, distance, 0));
}
