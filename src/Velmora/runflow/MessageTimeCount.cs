/*
 * Each StartCount copies a digit from the template and hands it the start number and this object;
 * the pause dialog activates this object before calling it.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>The resume countdown after a pause: "Start in" over a digit counting 3, 2, 1 while engine time stands still.</summary>
public class MessageTimeCount : Component
{
    public SceneObject? effectTimeShow;
    public Vector3 pointShow = new(0, -35, 0);
    public int numberBegin = 3;
    public Text? textStartIn;

    public void StartCount()
    {
        if (textStartIn != null) textStartIn.text = AllLanguages.playStartIn[Modules.indexLanguage];
        if (effectTimeShow == null) return;
        var digit = SceneObject.Instantiate(effectTimeShow, transform);
        // Set after parenting, so pointShow is an offset from this object's own origin.
        digit.transform.localPosition = pointShow;
        digit.transform.localRotation = Quaternion.Identity;
        // Shows the copy even when the template is kept hidden.
        digit.SetActive(true);
        var count = digit.GetComponent<UpdateCountTime>()!;
        count.parentMe = sceneObject;
        count.timeBegin = numberBegin;
    }
}
