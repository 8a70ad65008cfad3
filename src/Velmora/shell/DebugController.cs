#nullable disable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The frame-rate line for testing: while <see cref="checkFPS"/> is on it shows "FPS: n" once a
/// second from the smoothed frame time; F3 turns it on and off. Off, the line is hidden.
/// </summary>
public class DebugController : Component
{
    public Text textDebug;
    public bool checkFPS = true;
    /// <summary>What shows and hides with the line (its background); the text's own object when none.</summary>
    public SceneObject lineShown;

    const float smoothing = 0.1f;
    float smoothFrame;
    // One text per rate seen, so a steady rate makes no new strings.
    readonly Dictionary<int, string> lines = new();

    public override void Awake() => Modules.textDebug = textDebug;

    public override void Start() => Apply();

    public override void Update()
    {
        float frame = Time.unscaledDeltaTime;
        if (frame > 0) smoothFrame = smoothFrame <= 0 ? frame : smoothFrame + (frame - smoothFrame) * smoothing;
        if (!Input.GetKeyDown(Key.F3)) return;
        checkFPS = !checkFPS;
        Apply();
    }

    void Apply()
    {
        CancelInvoke(nameof(ShowFPS));
        (lineShown ?? textDebug?.sceneObject)?.SetActive(checkFPS);
        if (checkFPS) InvokeRepeating(nameof(ShowFPS), 1, 1);
    }

    public void ShowFPS()
    {
        if (textDebug == null || smoothFrame <= 0) return;
        int rate = (int)Math.Round(1 / smoothFrame);
        if (!lines.TryGetValue(rate, out string line))
            lines[rate] = line = "FPS: " + rate.ToString(CultureInfo.InvariantCulture);
        textDebug.text = line;
    }
}
