#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Lays the high coin lane during flights and owns the pickup effect pools.</summary>
public class HighItemsController : Component
{
    const float LaneWidth = 5.0f;

    public float heighItems = 27.0f;
    public float farMaxItems = 50.0f;
    public Vector2 rangeChange = new(15, 30);
    public int percentItems = 5;
    public List<SceneObject> listCoins = new();
    public List<SceneObject> listItems = new();
    public List<ParticleEffect> listParCoins = new();
    public List<SceneObject> listParEatCoins = new();
    public List<SceneObject> listParEatItems = new();
    public bool lockAllItem = true;
    public int oldIndexCoins;
    public int runCoinLane;
    public int totalCoinLane = 15;
    public int indexLane;
    public int oldLane;
    public float distance = 5.0f;

    TerrainController terrain;
    readonly List<int> candidates = new();

    /// <summary>
    /// The owner of the pickup pools and effects. The scene keeps it on the pool of other track
    /// objects; some callers know it as the resource holder, so both are looked at.
    /// </summary>
    public static HighItemsController Find() =>
        Modules.poolOthers?.GetComponent<HighItemsController>()
        ?? Modules.listResources?.GetComponent<HighItemsController>();

    // Coin sparkles ride on the high lane's coins too.
    public override void Start()
    {
        foreach (var rider in listCoins) rider.transform.ReserveChildren(listParCoins.Count);
    }

    /// <summary>
    /// Room on a newly built segment for all of the high lane's coins and pickups, and on its own
    /// pickups for the coin sparkles, so a flight does not grow a list of children mid-run.
    /// </summary>
    public void MakeRoomOn(SceneObject segment)
    {
        segment.transform.ReserveChildren(listCoins.Count + listItems.Count);
        foreach (var pickup in segment.GetComponentsInChildren<ItemInformation>(true))
            pickup.transform.ReserveChildren(listParCoins.Count);
    }

    /// <summary>Hides every coin and pickup of the lane pools.</summary>
    public void ResetAllItems()
    {
        for (int i = 0; i < listCoins.Count; i++) listCoins[i].SetActive(false);
        for (int i = 0; i < listItems.Count; i++) listItems[i].SetActive(false);
    }

    /// <summary>Plays a free "appear" effect on <paramref name="parent"/>; none when every one is busy.</summary>
    public void PlayEffectCoin(SceneObject parent)
    {
        for (int i = 0; i < listParCoins.Count; i++)
        {
            var effect = listParCoins[i];
            if (effect.isPlaying) continue;
            effect.transform.SetParent(parent.transform, false);
            effect.transform.localPosition = Vector3.Zero;
            effect.Play();
            return;
        }
    }

    /// <summary>Plays a free coin-collect effect at <paramref name="point"/>; none when every one is busy.</summary>
    public void PlayEffectEatCoins(Vector3 point) => PlayAt(listParEatCoins, point, true);

    /// <summary>Plays a free pickup-collect effect at <paramref name="point"/>; none when every one is busy.</summary>
    public void PlayEffectEatItems(Vector3 point) => PlayAt(listParEatItems, point, false);

    static void PlayAt(List<SceneObject> pool, Vector3 point, bool coin)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            var effect = pool[i].GetComponent<PlayParticle>();
            if (effect == null || effect.IsPlay()) continue;
            effect.transform.position = point;
            effect.Play(coin);
            return;
        }
    }

    public override void FixedUpdate()
    {
        if (Modules.statusGame != StatusGame.play || listCoins.Count == 0) return;

        if (!Modules.useJumper && !Modules.useRocket && !Modules.useCable)
        {
            if (!lockAllItem)
            {
                ResetAllItems();
                lockAllItem = true;
            }
            return;
        }

        lockAllItem = false;
        var last = listCoins[oldIndexCoins];
        if (!Shown(last))
        {
            // First coin after a reset, or the last one was collected: the lane starts again far ahead.
            Place(last, LaneWidth * indexLane);
            NewLaneCount();
            return;
        }

        if (last.transform.position.Z > farMaxItems - distance) return;

        int next = FirstHidden(listCoins);
        if (next < 0) return;
        // A half-lane step joins the old lane and the new one.
        float x = oldLane == indexLane
            ? LaneWidth * indexLane
            : 0.5f * LaneWidth * (indexLane != 0 ? indexLane : oldLane);
        oldLane = indexLane;
        Place(listCoins[next], x);
        oldIndexCoins = next;
        runCoinLane += 1;

        if (runCoinLane == (int)MathF.Round(rangeChange.X * 0.5f)
            && (Rng.Range(0, 100) < percentItems || Modules.useJumper))
            PlaceSideItems();

        if (runCoinLane < totalCoinLane) return;
        oldLane = indexLane;
        indexLane = indexLane == 0 ? (Rng.Range(0, 2) == 0 ? -1 : 1) : 0;
        NewLaneCount();
    }

    void NewLaneCount()
    {
        totalCoinLane = Rng.Range((int)MathF.Round(rangeChange.X), (int)MathF.Round(rangeChange.Y));
        runCoinLane = 1;
    }

    void PlaceSideItems()
    {
        bool jumper = Modules.useJumper;
        candidates.Clear();
        for (int i = 0; i < listItems.Count; i++)
        {
            if (Shown(listItems[i])) continue;
            // Flights are only offered beside the lane during a trampoline jump.
            var kind = listItems[i].GetComponent<ItemInformation>()?.typeItem;
            if (!jumper && kind is TypeItems.jetpack or TypeItems.hoverbike) continue;
            candidates.Add(i);
        }

        int k = jumper ? 1 : Rng.Range(0, 2);
        if (k == 1 && candidates.Count >= 2)
        {
            // The two lanes other than the coin lane.
            PlaceCandidate(indexLane == -1 ? 0 : -1);
            PlaceCandidate(indexLane == 1 ? 0 : 1);
        }
        else if (k == 0 && candidates.Count >= 1)
        {
            PlaceCandidate(indexLane != 0 ? 0 : (Rng.Range(0, 2) == 0 ? -1 : 1));
        }
    }

    void PlaceCandidate(int lane)
    {
        int pick = Rng.Range(0, candidates.Count);
        Place(listItems[candidates[pick]], LaneWidth * lane);
        candidates.RemoveAt(pick);
    }

    void Place(SceneObject obj, float x)
    {
        obj.SetActive(true);
        obj.transform.position = new Vector3(x, heighItems, farMaxItems);
        obj.GetComponent<ItemInformation>()?.CallStart();
        // Travel with the track.
        var segment = LastSegment();
        if (segment != null) obj.transform.SetParent(segment.transform, true);
    }

    SceneObject LastSegment()
    {
        if (terrain == null || terrain.sceneObject.destroyed) terrain = SceneObject.FindFirst<TerrainController>();
        var shown = terrain?.listShowTerrain;
        return shown == null || shown.Count == 0 ? null : shown[^1];
    }

    // A pool object is free when it is hidden, or left behind on a segment that has been put away.
    static bool Shown(SceneObject obj) => obj.activeInHierarchy;

    static int FirstHidden(List<SceneObject> pool)
    {
        for (int i = 0; i < pool.Count; i++)
            if (!Shown(pool[i])) return i;
        return -1;
    }
}
