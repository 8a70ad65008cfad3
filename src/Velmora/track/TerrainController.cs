#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Lays the track from pooled segments, moves it towards the runner, turns distance into score.</summary>
public partial class TerrainController : Component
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

    const string TutorialOn = "YES";
    const float StepSpeedBack = 0.75f;
    const float TopSpeedBack = 10f;
    const float TimeSpeedBack = 0.25f;
    const int ScoreDigits = 7;
    // The banner's kind for a bonus road that has turned about and runs towards the runner.
    const int BonusRoadReady = 2;

    bool windowTaken;

    public override void Start() => TakeWindow();

    // A page that starts before this controller may ask for a track first, so the window sizes the
    // scene set are taken by whichever comes first.
    void TakeWindow()
    {
        if (windowTaken) return;
        windowTaken = true;
        originMaxShowFront = maxShowTerrainFront;
        originMaxShowBack = maxShowTerrainBack;
        // Room for the bonus road's longer window and more, so laying a track never grows the list.
        int window = Math.Max(originMaxShowFront, originMaxShowBack) + 1;
        if (listShowTerrain.Capacity < 2 * window) listShowTerrain.Capacity = 2 * window;
    }

    // Found on first use, for the same reason.
    CreatePoolTerrains Pool => poolTerrains ??= Modules.poolTerrains?.GetComponent<CreatePoolTerrains>();

    /// <summary>Lays the track at the saved resume point and starts the speed steps.</summary>
    public void ResetTerrain()
    {
        TakeWindow();
        CancelInvoke(nameof(UpdateSpeedBack));
        CancelInvoke(nameof(UpdateSpeedMap));
        oldIndexScenesNow = -1;
        Modules.panelFakeCity?.SetActive(true);
        RestoreWindow();
        indexScenesNow = Modules.indexTypeTerrain;
        runCodeTerrain = Modules.indexRunTerrain;
        pointCodeTerrain = Modules.pointRunTerrain;
        listCodeTerrain = Modules.listCodeTerrain;
        // A saved district that the content no longer has starts the first normal district afresh.
        if (!IsPooledScene(indexScenesNow))
        {
            indexScenesNow = listIndexScenesNormal.Count > 0 ? listIndexScenesNormal[0] : 0;
            runCodeTerrain = 0;
            pointCodeTerrain = 0;
            listCodeTerrain = "";
        }
        runFront = 1;
        ClearTrack();
        // The first segment stands under the runner at once; the others have frames to settle.
        if (IsPooledScene(indexScenesNow))
            for (int i = 0; i < maxShowTerrainFront; i++) AddNewTerrain(i > 0);
        Invoke(nameof(UpdateSpeedMap), timeChangeSpeed);
    }

    /// <summary>Lays a fresh forward track in another district; -1 asks for a random normal one.</summary>
    public void SetNewScene(int indexScene)
    {
        TakeWindow();
        Modules.panelFakeCity?.SetActive(true);
        RestoreWindow();
        runFront = 1;
        ClearTrack();
        int previous = indexScenesNow;
        if (oldIndexScenesNow != -1)
        {
            // Back from the bonus road: the district it interrupted, whatever was asked.
            indexScenesNow = oldIndexScenesNow;
            oldIndexScenesNow = -1;
        }
        else indexScenesNow = indexScene;
        if (indexScenesNow < 0) indexScenesNow = DrawNormalSceneOtherThan(previous);
        pointCodeTerrain = 0;
        listCodeTerrain = "";
        if (!IsPooledScene(indexScenesNow)) return;
        for (int i = 0; i < maxShowTerrainFront; i++) AddNewTerrain(true);
    }

    /// <summary>Lays the bonus road backwards from its last segment, the world standing still until the ramp-up.</summary>
    public void SetBonusScene()
    {
        TakeWindow();
        Modules.panelFakeCity?.SetActive(false);
        maxShowTerrainFront = originMaxShowFront + 1;
        maxShowTerrainBack = originMaxShowBack + 1;
        // A bonus road entered again before the first has ended keeps the normal district and
        // speed saved by the first; the bonus values would strand the runner in the wrong place.
        bool fromNormal = oldIndexScenesNow == -1;
        if (fromNormal) oldSpeedGame = Modules.speedGame;
        Modules.speedGame = 0;
        runFront = -1;
        ClearTrack();
        if (fromNormal) oldIndexScenesNow = indexScenesNow;
        indexScenesNow = listIndexScenesBonus[Rng.Range(0, listIndexScenesBonus.Count)];
        runCodeTerrain = SceneSegments().Count - 1;
        pointCodeTerrain = 0;
        listCodeTerrain = "";
        for (int i = 0; i < maxShowTerrainBack; i++) AddNewTerrain(true);
        Invoke(nameof(UpdateSpeedBack), Modules.timeShowChest);
    }

    /// <summary>
    /// The point the next start resumes from: (district, segment index, z of the first segment,
    /// ground height); all zeros on the bonus road. Also leaves the codes of the laid segments in
    /// <see cref="listCodeTerrain"/> when the point can be resumed exactly.
    /// </summary>
    public Vector4 GetPointRunTerrain()
    {
        if (!listIndexScenesNormal.Contains(indexScenesNow)) return Vector4.Zero;

        float x = indexScenesNow;
        int y = runCodeTerrain - maxShowTerrainFront;
        if (y < 0) y += Modules.gameGuide == TutorialOn ? maxShowTerrainFront : SceneSegments().Count;
        float w = GroundHeight();
        listCodeTerrain = "";

        if (listShowTerrain.Count >= 2)
        {
            var a = Info(listShowTerrain[0]);
            var b = Info(listShowTerrain[1]);
            bool secondFarAhead = Z(listShowTerrain[1]) >= 0.5f * b.lengthTerrain + destanShowMore;
            if (!a.supportMenu) return new Vector4(x, LastMenuSegmentBefore(y), 0, 0);
            if (!b.supportMenu && !secondFarAhead)
            {
                GetListCodeTerrainNow();
                return new Vector4(x, y, 0, 0);
            }
        }

        if (listShowTerrain.Count == 0) return new Vector4(x, y, 0, w);
        GetListCodeTerrainNow();
        return new Vector4(x, y, Z(listShowTerrain[0]), w);
    }

    // After every other per-frame step, so the track moves once the runner and the HUD have acted.
    public override void LateUpdate()
    {
        if (Modules.statusGame == StatusGame.over && !Modules.runGameOverEffect) SlideAfterCrash();

        if (Modules.statusGame != StatusGame.play && Modules.statusGame != StatusGame.bonusEffect) return;
        if (Modules.panelBGEffectBonus != null && Modules.panelBGEffectBonus.activeSelf && !Modules.runAffterDownBonus) return;
        if (listShowTerrain.Count == 0) return;

        float d = numEditSpeed * Modules.speedGame * Modules.speedAddMoreUse * Time.deltaTime;
        MoveAll(-runFront * d);
        Recycle();

        if (Modules.gameGuide != TutorialOn && runFront >= 0)
        {
            Modules.scorePlayer += d * pointBySpeed * Modules.xPointPlayer;
            ShowScore();
        }
        CheckRival();
    }

    // A fixed step per frame, not scaled by frame time: the world slides back a little after a crash.
    void SlideAfterCrash()
    {
        if (listShowTerrain.Count == 0) return;
        if (!Modules.getPointFirst)
        {
            Modules.getPointFirst = true;
            pointFirst = Z(listShowTerrain[0]);
        }
        MoveAll(speedEffect);
        if (Z(listShowTerrain[0]) > pointFirst + distanEffect) Modules.runGameOverEffect = true;
    }

    // At most one segment per frame.
    void Recycle()
    {
        if (runFront >= 1)
        {
            var first = listShowTerrain[0];
            if (Z(first) > -0.5f * Info(first).lengthTerrain - destanShowMore) return;
        }
        else if (Z(listShowTerrain[^1]) < -destanShowMore) return;

        listShowTerrain[0].SetActive(false);
        listShowTerrain.RemoveAt(0);
        AddNewTerrain(true);
    }

    // Rounded half to even, at least seven digits ("0000123"); longer scores show whole.
    static void ShowScore()
    {
        var text = Modules.textScorePlay;
        if (text == null) return;
        text.minDigits = ScoreDigits;
        text.SetNumber(Mathx.RoundToInt(Modules.scorePlayer));
    }

    // Lays one segment after the last one, or at pointCodeTerrain on an empty track.
    void AddNewTerrain(bool handleSafe)
    {
        var segments = SceneSegments();
        int n = segments.Count;

        if (runCodeTerrain < n && runCodeTerrain < 0)
        {
            TurnAbout(handleSafe);
            return;
        }
        if (runCodeTerrain >= n)
        {
            // The bonus road ends with its list; a normal district repeats.
            if (Modules.useBonus) return;
            runCodeTerrain = 0;
        }
        if (Modules.gameGuide == TutorialOn && runCodeTerrain >= maxShowTerrainFront) runCodeTerrain = 0;

        int idx = runCodeTerrain;
        var next = segments[idx];
        if (runFront >= 1) next = ChooseVariant(segments, idx, next);

        float z = pointCodeTerrain;
        if (listShowTerrain.Count > 0)
        {
            var last = listShowTerrain[^1];
            z = Z(last) + runFront * 0.5f * Info(last).lengthTerrain + runFront * 0.5f * Info(next).lengthTerrain;
        }
        next.transform.position = new Vector3(0, 0, z);
        next.SetActive(true);
        Info(next).Restart(handleSafe);
        listShowTerrain.Add(next);

        runCodeTerrain += runFront >= 1 ? 1 : -1;
    }

    // The reversed bonus road has reached its first segment: run forwards again from there.
    void TurnAbout(bool handleSafe)
    {
        runCodeTerrain = listShowTerrain.Count;
        listShowTerrain.Reverse();
        CancelInvoke(nameof(UpdateSpeedBack));
        Modules.speedGame = oldSpeedGame;
        Modules.startBonusRoad = true;
        runFront = 1;
        AddNewTerrain(handleSafe);
        Modules.ShowMessageBonusRoad(BonusRoadReady);
    }

    // A replayed code, or a random draw by percentRan, may put one of the scheduled segment's
    // alternatives in its place; an alternative in use or in the window ahead is passed over.
    SceneObject ChooseVariant(List<SceneObject> segments, int idx, SceneObject scheduled)
    {
        var info = Info(scheduled);
        var variants = info.listTerrainRan;
        int pick = -1;
        if (listCodeTerrain.Length > 0)
        {
            int cut = listCodeTerrain.IndexOf(';');
            string first = cut < 0 ? listCodeTerrain : listCodeTerrain[..cut];
            listCodeTerrain = cut < 0 ? "" : listCodeTerrain[(cut + 1)..];
            if (variants != null && variants.Count > 0) pick = variants.IndexOf(first);
        }
        else
        {
            int r = Rng.Range(0, 100);
            if (variants != null && variants.Count > 0 && r < info.percentRan) pick = Rng.Range(0, variants.Count);
        }
        if (pick < 0) return scheduled;

        string code = variants[pick];
        for (int i = 0; i < idx; i++)
            if (IsFree(segments[i], code)) return segments[i];
        for (int i = idx + maxShowTerrainFront; i < segments.Count; i++)
            if (IsFree(segments[i], code)) return segments[i];
        return scheduled;
    }

    static bool IsFree(SceneObject segment, string code) =>
        segment != null && !segment.activeSelf && Info(segment).codeTerrain == code;

    /// <summary>Raises the run speed by one step every few seconds while playing, until it has passed the top.</summary>
    void UpdateSpeedMap()
    {
        if (Modules.statusGame == StatusGame.play)
        {
            if (Modules.speedGame > Modules.maxSpeedGame)
            {
                Modules.speedGame = Modules.maxSpeedGame;
                return;
            }
            Modules.speedGame += stepSpeedMove;
        }
        Invoke(nameof(UpdateSpeedMap), timeChangeSpeed);
    }

    /// <summary>The bonus road's quick ramp-up from standstill.</summary>
    void UpdateSpeedBack()
    {
        Modules.speedGame += StepSpeedBack;
        if (Modules.speedGame < TopSpeedBack) Invoke(nameof(UpdateSpeedBack), TimeSpeedBack);
    }

    /// <summary>Appends the codes of the laid segments, in order, joined by ";".</summary>
    void GetListCodeTerrainNow()
    {
        foreach (var segment in listShowTerrain)
        {
            string code = Info(segment).codeTerrain;
            listCodeTerrain = listCodeTerrain.Length == 0 ? code : listCodeTerrain + ";" + code;
        }
    }

    // The nearest segment at or before the first laid one that may stand under the runner on the menu; -1 if none.
    int LastMenuSegmentBefore(int y)
    {
        var segments = SceneSegments();
        for (int i = Math.Min(y - 1, segments.Count - 1); i >= 0; i--)
            if (segments[i] != null && Info(segments[i]).supportMenu) return i;
        return -1;
    }

    int DrawNormalSceneOtherThan(int previous)
    {
        // With no other normal district to go to, stay in (or take) the one there is.
        bool another = false;
        foreach (int index in listIndexScenesNormal) another |= index != previous;
        if (!another) return listIndexScenesNormal.Count > 0 ? listIndexScenesNormal[0] : previous;

        int pick;
        do pick = listIndexScenesNormal[Rng.Range(0, listIndexScenesNormal.Count)];
        while (pick == previous);
        return pick;
    }

    void RestoreWindow()
    {
        maxShowTerrainFront = originMaxShowFront;
        maxShowTerrainBack = originMaxShowBack;
    }

    void ClearTrack()
    {
        foreach (var segment in listShowTerrain) segment.SetActive(false);
        listShowTerrain.Clear();
    }

    void MoveAll(float dz)
    {
        for (int i = 0; i < listShowTerrain.Count; i++)
        {
            var t = listShowTerrain[i].transform;
            var p = t.position;
            t.position = new Vector3(p.X, p.Y, p.Z + dz);
        }
    }

    bool IsPooledScene(int index) => Pool != null && index >= 0 && index < Pool.listUseTerrain.Count;

    List<SceneObject> SceneSegments() => Pool.listUseTerrain[indexScenesNow].listTerrain;

    // The ground under the runner's middle lane, not the runner's own height: a runner in the air
    // or on a roof would otherwise resume the next run up there.
    static float GroundHeight() => Modules.mainCharacter?.GetComponent<HeroController>()?.GetGroundNear() ?? 0;

    static TerrainInformation Info(SceneObject segment) => segment.GetComponent<TerrainInformation>();

    static float Z(SceneObject segment) => segment.transform.position.Z;
}
