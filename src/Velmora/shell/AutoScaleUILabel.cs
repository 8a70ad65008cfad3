#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>A text's background that grows with the text: a start width plus a width per character.</summary>
public class AutoScaleUILabel : Component
{
    public float widthStart = 100;
    public float widthPerUnit = 7;
    public UIRect background;
    public Text myText;
    /// <summary>How much wider the background is than the text's rectangle.</summary>
    public float deltaWidth;

    public override void Start()
    {
        myText = GetComponent<Text>();
        deltaWidth = background.sizeDelta.X - myText.rect.sizeDelta.X;
        Fit();
    }

    public override void Update() => Fit();

    void Fit()
    {
        if (myText == null || background == null) return;
        float width = widthStart + (myText.text?.Length ?? 0) * widthPerUnit;
        float height = background.sizeDelta.Y;
        background.sizeDelta = new Vector2(width, height);
        myText.rect.sizeDelta = new Vector2(width - deltaWidth, height);
    }
}
