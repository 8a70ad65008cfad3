using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Track;

/// <summary>A fresh engine and record in the middle of a run, with a stand-in runner at the origin.</summary>
static class TrackTestWorld
{
    /// <summary>One frame of this length runs exactly one physics step.</summary>
    public const float Step = Time.FixedStep;

    public static SceneObject runner;
    public static RecordingAudio audio;

    public static void Start(int seed = 1)
    {
        Engine.Reset();
        Modules.ApplyInitialValues();
        Rng.Seed(seed);
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        audio = new RecordingAudio();
        Audio.backend = audio;
        var sounds = new SceneObject("Sounds");
        Modules.audioSource = new List<AudioSource> { sounds.AddComponent<AudioSource>(), sounds.AddComponent<AudioSource>() };
        runner = new SceneObject("Runner");
        Modules.mainCharacter = runner;
    }

    public static void Steps(int count = 1) => HeadlessHost.Step(count, Step);

    public static T Make<T>(string name, Vector3 position, Transform parent = null) where T : Component, new()
    {
        var obj = new SceneObject(name, parent);
        obj.transform.position = position;
        return obj.AddComponent<T>();
    }

    /// <summary>A coin: the pickup with its visible coin as first child.</summary>
    public static ItemInformation Coin(Vector3 position, Transform parent = null, bool raised = false)
    {
        var coin = Make<ItemInformation>("Coin", position, parent);
        coin.typeItem = TypeItems.coin;
        coin.heightItem = raised;
        coin.sceneObject.AddComponent<SphereCollider>().isTrigger = true;
        new SceneObject("Mesh", coin.transform);
        return coin;
    }

    public static SceneObject Visual(ItemInformation item) => item.transform.GetChild(0).sceneObject;
}
