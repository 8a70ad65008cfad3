#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Counts the number on its label up to a new value over a few physics steps, while the label swells
/// towards yellow and a larger size and then settles back; at the end the label shows the exact value
/// in its own colour and size again.
/// </summary>
public class EffectUpScore : Component
{
    public int timeEffect = 10;
    public int timeHalfEffect = 5;
    public Color colorEffect = new(1, 235 / 255f, 4 / 255f, 1);
    public int addSizeFont = 5;
    public Color oldColor;
    public float oldSize;
    public float stepScore;
    public Color stepColor;
    public float stepSize;
    public bool runUp = true;
    public float scoreNew, scoreRun;
    public int runTime;
    public bool mesEffect;

    Text? label;

    // The label's own look, taken once, so an effect started over another still ends on it.
    public override void Awake()
    {
        label = GetComponent<Text>();
        if (label == null)
        {
            Log.Error($"counting effect on '{sceneObject.name}': the object has no label to count on");
            return;
        }
        oldColor = label.color;
        oldSize = label.fontSize;
    }

    /// <summary>Counts from 0 up to <paramref name="score"/>.</summary>
    public void StartEffect(float score) => StartEffect(score, 0);

    /// <summary>Counts from <paramref name="currentScore"/> up to <paramref name="score"/>.</summary>
    public void StartEffect(float score, float currentScore)
    {
        scoreNew = score;
        scoreRun = currentScore;
        stepScore = (score - currentScore) / timeEffect;
        stepColor = new Color((colorEffect.r - oldColor.r) / timeHalfEffect, (colorEffect.g - oldColor.g) / timeHalfEffect,
            (colorEffect.b - oldColor.b) / timeHalfEffect, (colorEffect.a - oldColor.a) / timeHalfEffect);
        stepSize = (float)addSizeFont / timeHalfEffect;
        runTime = 0;
        runUp = true;
        mesEffect = true;
    }

    public override void FixedUpdate()
    {
        if (!mesEffect || label == null) return;
        scoreRun += stepScore;
        Show(scoreRun);
        if (runTime < timeHalfEffect)
        {
            runTime += 1;
            float sign = runUp ? 1 : -1;
            var c = label.color;
            label.color = new Color(c.r + sign * stepColor.r, c.g + sign * stepColor.g, c.b + sign * stepColor.b, c.a + sign * stepColor.a);
            label.fontSize = Mathx.RoundToInt(label.fontSize + sign * stepSize);
        }
        else if (runUp)
        {
            runUp = false;
            runTime = 0;
        }
        else
        {
            mesEffect = false;
            Show(scoreNew);
            label.color = oldColor;
            label.fontSize = Mathx.RoundToInt(oldSize);
        }
    }

    void Show(float value) => label!.text = Mathx.RoundToInt(value).ToString(CultureInfo.InvariantCulture);
}
