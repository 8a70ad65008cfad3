#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>A pickup on a segment: decides at each lay whether and what it shows, reveals itself when near.</summary>
public class ItemInformation : Component
{
    public TypeItems typeItem;
    public int percentShow = 100;
    public SceneObject objectOther;
    public SceneObject pointFllow;
    public SceneObject meshShow;
    public float speedRotate = 50.0f;
    public bool heightItem;
    public string valueText = "";
    public int indexText = -1;
    public bool checkShowItems;
    public bool startNow;

    /// <summary>Decides how the pickup shows for this use.</summary>
    public void CallStart()
    {
        if (!BarrierController.MayShow(transform.position.Z)
            || (BarrierController.flightInUse && !heightItem)
            || (typeItem == TypeItems.missions && string.IsNullOrEmpty(Modules.dataMissionsUse))
            || (typeItem == TypeItems.challenge && string.IsNullOrEmpty(Modules.dataChallengeUse)))
        {
            sceneObject.SetActive(false);
            return;
        }

        if (Rng.Range(0, 100) >= percentShow)
        {
            BarrierController.StartAlternative(objectOther);
            sceneObject.SetActive(false);
            return;
        }

        if (RevealsLater)
        {
            SetChildrenActive(false);
            checkShowItems = true;
        }

        var model = typeItem switch
        {
            TypeItems.challenge => ChallengeModel(),
            TypeItems.missions => MissionModel(),
            _ => null,
        };
        if (model != null) ReplaceMesh(model);
        else if (typeItem is TypeItems.challenge or TypeItems.missions)
        {
            // No token model for what is to be collected next: nothing to show.
            sceneObject.SetActive(false);
            return;
        }

        startNow = true;
    }

    /// <summary>Ends this use: collected, drawn in by a magnet, or cleared away.</summary>
    public void ResetItem()
    {
        startNow = false;
        if (meshShow != null) meshShow.transform.localRotation = Quaternion.Identity;
    }

    public override void FixedUpdate()
    {
        if (!startNow) return;

        if (meshShow != null && meshShow.activeInHierarchy)
            meshShow.transform.Rotate(new Vector3(0, speedRotate * Time.fixedDeltaTime, 0));

        if (Modules.statusGame == StatusGame.play && transform.position.Z <= -Modules.rangeHireBack)
        {
            sceneObject.SetActive(false);
            return;
        }

        if (RevealsLater) UpdateShowItems();
    }

    /// <summary>Shows the waiting children once the runner is close enough and no flight hides them.</summary>
    public void UpdateShowItems()
    {
        if (!startNow || !checkShowItems || MoveToMagnet.IsFlying(sceneObject)) return;

        bool revealNow = heightItem
            ? Modules.useJumper || Modules.useRocket || Modules.useCable
            : !BarrierController.flightInUse;
        if (!revealNow) return;

        var hero = Modules.mainCharacter;
        float z = transform.position.Z;
        if (hero == null || z > Modules.rangeShowCoin || z <= hero.transform.position.Z) return;

        if (Modules.reducedEffect < 2 && Modules.statusGame == StatusGame.play)
            HighItemsController.Find()?.PlayEffectCoin(sceneObject);
        SetChildrenActive(true);
        checkShowItems = false;
    }

    // Coins and raised pickups stay invisible until the runner comes near.
    bool RevealsLater => typeItem == TypeItems.coin || heightItem;

    void SetChildrenActive(bool value)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).sceneObject.SetActive(value);
    }

    SceneObject ChallengeModel()
    {
        indexText = Modules.listTextColect.Count;
        if (indexText >= Modules.listTextRequire.Count) return null;
        valueText = Modules.listTextRequire[indexText];
        foreach (var entry in Modules.listChallenge)
            if (entry.value == valueText) return entry.model;
        return null;
    }

    static SceneObject MissionModel()
    {
        int index = Modules.indexItemMissions;
        return index >= 0 && index < Modules.listMissions.Count ? Modules.listMissions[index].model : null;
    }

    // Token models are one mesh each: the copy made the first time takes on the next model's mesh,
    // so a token shown mid-run makes nothing new.
    void ReplaceMesh(SceneObject model)
    {
        var shown = meshShow == null || meshShow.destroyed ? null : meshShow.GetComponent<MeshRenderer>();
        var from = model.GetComponent<MeshRenderer>();
        if (shown != null && from != null)
        {
            shown.mesh = from.mesh;
            shown.sharedMaterial = from.sharedMaterial;
            meshShow.name = model.name;
        }
        else
        {
            if (meshShow != null) SceneObject.Destroy(meshShow);
            meshShow = SceneObject.Instantiate(model, transform);
        }
        meshShow.transform.localPosition = Vector3.Zero;
        meshShow.transform.localRotation = Quaternion.Identity;
    }
}
