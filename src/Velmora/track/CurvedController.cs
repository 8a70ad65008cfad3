#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Lets the world's bend wander while a run is on: each of the bend's four values drifts at a
/// random pace towards one end of its range, and on reaching it sets off again at a new one. With
/// the player's world bending off at start, the bend is switched off for the whole game.
/// </summary>
public class CurvedController : Component
{
    public float maxXBend, minXBend, maxYBend, minYBend;
    public float maxXBias, minXBias, maxYBias, minYBias;
    /// <summary>Range of a drift step per physics step, before the game's speed.</summary>
    public Vector2 speedXBend = new(-0.01f, 0.01f), speedYBend = new(-0.01f, 0.01f),
        speedXBias = new(-0.01f, 0.01f), speedYBias = new(-0.01f, 0.01f);
    public bool mesRunXBend, mesRunYBend, mesRunXBias, mesRunYBias;
    public float valueXBend, valueYBend, valueXBias, valueYBias;

    CurvedWorldController? curved;

    public override void Start()
    {
        if (Modules.curvedWorld == 0)
        {
            sceneObject.SetActive(false);
            return;
        }
        curved = GetComponent<CurvedWorldController>();
    }

    public override void FixedUpdate()
    {
        if (curved == null || Modules.statusGame != StatusGame.play) return;
        Drift(ref curved.xBend, minXBend, maxXBend, speedXBend, ref mesRunXBend, ref valueXBend);
        Drift(ref curved.yBend, minYBend, maxYBend, speedYBend, ref mesRunYBend, ref valueYBend);
        Drift(ref curved.xBias, minXBias, maxXBias, speedXBias, ref mesRunXBias, ref valueXBias);
        Drift(ref curved.yBias, minYBias, maxYBias, speedYBias, ref mesRunYBias, ref valueYBias);
    }

    // The step is drawn aside from the game's own draws: a bend must not change the track a seed lays.
    static void Drift(ref float value, float min, float max, Vector2 speed, ref bool running, ref float step)
    {
        if (!running)
        {
            step = Rng.aside.Range(speed.X, speed.Y) * Modules.speedGame;
            running = true;
            return;
        }
        value += step;
        if (value > max)
        {
            value = max;
            running = false;
        }
        else if (value < min)
        {
            value = min;
            running = false;
        }
    }
}
