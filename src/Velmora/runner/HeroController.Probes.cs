#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// Ray probes for ground and ceiling, and the chaser's fall-back step.
public partial class HeroController
{
    const string TerrainLayer = "MCG-Terrain", BarrierLayer = "MCG-Barrier", DefaultLayer = "Default";
    // Probes look through at most this many objects stacked over the ground.
    const int GroundProbes = 6;
    const float ProbeStepBelow = 0.1f;

    Vector3 RayOrigin => pointCheckRay != null ? pointCheckRay.transform.position : transform.position;

    /// <summary>Whether ground lies within <paramref name="heightCheck"/> below the runner; a sinking bonus tile is no ground.</summary>
    public bool CheckNearGround(float heightCheck)
    {
        var origin = RayOrigin;
        // Raised coins are triggers, not ground.
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, hitTriggers: false)) return true;
        var drop = hit.sceneObject.GetComponent<BonusRoadDown>();
        if (drop != null) return !drop.GetStatusTrap();
        return MathF.Abs(hit.point.Y - origin.Y) <= heightCheck;
    }

    /// <summary>Height of the ground at the middle lane under the runner; 0 over a gap.</summary>
    public float GetGroundNear()
    {
        var origin = new Vector3(0, RayOrigin.Y, 0);
        for (int i = 0; i < GroundProbes; i++)
        {
            if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, hitTriggers: false)) return 0;
            var d = hit.sceneObject.GetComponent<BarrierInformation>();
            bool ground = d == null ? hit.sceneObject.layer == Layers.NameToLayer(TerrainLayer) : d.neverDestroy;
            if (ground) return hit.point.Y;
            origin = new Vector3(0, hit.point.Y - ProbeStepBelow, 0);
        }
        return 0;
    }

    /// <summary>Offers the head-start hoverbike only under open sky (every half second).</summary>
    public void CheckCeintBlock()
    {
        if (Modules.statusGame != StatusGame.play || Modules.gameGuide == TutorialOn || Modules.useBonus) return;
        if (!Physics.Raycast(RayOrigin, Vector3.UnitY, out var hit, hitTriggers: false)) Modules.SetAllowHoverbike(true);
        else if (hit.sceneObject.layer != Layers.NameToLayer(DefaultLayer)) Modules.SetAllowHoverbike(false);
    }

    /// <summary>The chaser falls back one step, at most to the far one.</summary>
    public void UpdateFarEnemy() => Modules.distanceEnemy = Math.Min(Modules.distanceEnemy + 1, 2);

    // Free room above the runner up to the given height.
    bool RoomAbove(float height) =>
        !Physics.Raycast(RayOrigin, Vector3.UnitY, out var hit, hitTriggers: false) || hit.point.Y > height;
}
