#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The countdown's digit: it shows its number, counts down once a second in real time (the run's
/// time is stopped) with a beat of its size, and at 0 restarts the run and goes.
/// </summary>
public class UpdateCountTime : Component
{
    public SceneObject? parentMe;
    public int timeBegin = 3;
    public Text? myText;

    float beatStart;

    public override void Start()
    {
        Show();
        beatStart = Time.unscaledTime;
    }

    public override void Update()
    {
        float into = Time.unscaledTime - beatStart;
        float k = 1.4f - 0.4f * Mathx.Clamp01(into * 4);
        transform.localScale = new System.Numerics.Vector3(k, k, 1);
        if (into < 1) return;
        beatStart += 1;
        UpdateValueCount();
    }

    public void UpdateValueCount()
    {
        timeBegin -= 1;
        Show();
        if (timeBegin >= 1) return;
        Time.timeScale = 1;
        parentMe?.SetActive(false);
        SceneObject.Destroy(sceneObject);
    }

    void Show()
    {
        if (myText != null) myText.text = timeBegin.ToString(CultureInfo.InvariantCulture);
    }
}
