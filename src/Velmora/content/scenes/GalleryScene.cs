#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>The platform showcase: every engine piece on one screen.</summary>
public static class GalleryScene
{
    public const string sceneName = "Gallery";

    public static void Register() => SceneManager.Register(sceneName, Build);

    /// <summary>
    /// Opens the dialog once by itself and closes it again, so a still picture shows both; early, so
    /// its labels are made before a bench run starts counting.
    /// </summary>
    sealed class DialogDemo : Component
    {
        public GalleryDialog dialog;

        public override void Start()
        {
            Invoke(nameof(Open), 0.2f);
            Invoke(nameof(Close), 3.5f);
        }

        void Open() => dialog.SetTrigger("TriOpen");
        void Close() => dialog.SetTrigger("TriClose");
    }

    static void Build()
    {
        Gallery3D.Build();
        var ui = GalleryUI.Build();
        ui.pictureSlot.picture = Gallery3D.livePicture.picture;
        ui.pictureHint.sceneObject.SetActive(false);
        ui.sceneObject.AddComponent<DialogDemo>().dialog = ui.dialog;

        // The button's sound: two quick square blips, the second a fourth higher.
        var blip = new Envelope(0.002f, 0.05f, 0.3f, 0.05f);
        var coin = Synth.ToClip("Coin", Synth.Mix(Synth.Tone(Waveform.Square, 988, 0.05f, blip, 0.3f),
            Synth.Delay(Synth.Tone(Waveform.Square, 1319, 0.12f, blip, 0.3f), 0.05f)));
        var player = ui.sceneObject.AddComponent<AudioSource>();
        GalleryUI.soundHook = () =>
        {
            player.clip = coin;
            player.Play();
        };
    }
}
