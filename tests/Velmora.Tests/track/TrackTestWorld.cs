#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora.Tests.Track;

/// <summary>A fresh engine and record in the middle of a run, with a stand-in runner at the origin.</summary>
static class TrackTestWorld
{
    /// <summary>One frame of this length runs exactly one physics step.</summary>
    public const float step = Time.fixedStep;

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

    public static void Steps(int count = 1) => HeadlessHost.Step(count, step);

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

    /// <summary>A one-shot burst that plays for half a second when asked.</summary>
    public static ParticleEffect Effect(string name, Transform parent = null)
    {
        var effect = new ParticleEffect
        {
            playOnAwake = false,
            looping = false,
            duration = 0.5f,
            burstCount = 4,
            startLifetime = new Vector2(0.2f, 0.2f),
        };
        new SceneObject(name, parent).AddComponent(effect);
        return effect;
    }

    public static SceneObject Visual(ItemInformation item) => item.transform.GetChild(0).sceneObject;
}
