using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The frame-rate line: a small plate at the top middle, above every page, that grows with its text.</summary>
public static class FrameRateLine
{
    static readonly Color plate = Color.FromHex("#0a0d1cb3"), ink = Color.FromHex("#9dffb0");

    /// <summary>Builds the line on its own canvas that lives through scene loads; <paramref name="shown"/> starts it on.</summary>
    public static DebugController Build(bool shown)
    {
        var canvas = Ui.Canvas("FrameRateLine", sortingOrder: 1001);
        var back = Ui.Image(canvas.transform, "Plate", SpriteFactory.RoundedRect(10), plate, ImageType.Sliced);
        back.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(100, 30));
        back.raycastTarget = false;
        var text = Ui.Label(back.transform, "TextDebug", "FPS:", FontTable.SetA("EN"), 18, ink);
        text.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 30));
        text.raycastTarget = false;
        var fit = text.sceneObject.AddComponent<AutoScaleUILabel>();
        fit.background = back.rect;
        fit.widthStart = 28;
        fit.widthPerUnit = 10;

        // Woken once its fields are set: it hands its text to the record as it wakes.
        canvas.sceneObject.SetActive(false);
        var line = canvas.sceneObject.AddComponent<DebugController>();
        line.textDebug = text;
        line.lineShown = back.sceneObject;
        line.checkFPS = shown;
        canvas.sceneObject.SetActive(true);
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        return line;
    }
}
