#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// A shop row that folds out to show its details: pressed, it grows from <see cref="minHeightItem"/>
/// to <see cref="maxHeightItem"/> over <see cref="timeRun"/> physics steps and folds the other open
/// rows of its list; pressed again, it folds back. The scroll view holds still while a row moves.
/// </summary>
public class ButtonDownItem : Component, IPointerHandler
{
    /// <summary>The list holding every row.</summary>
    public Transform? listItems;
    public float minHeightItem = 80, maxHeightItem = 160;
    public int timeRun = 10;
    public bool statusOpen;
    /// <summary>Moved with the growing row when it opens from low on the screen, so the row stays in view.</summary>
    public UIRect? objParent;
    public ScrollView? myScrollrect;
    /// <summary>A press below this height (in reference units) opens the row upwards.</summary>
    public float pointWorld = -1.0f;

    public float stepRun;
    public bool mesRun;
    public int runTime;
    /// <summary>1 opening, -1 closing.</summary>
    public int typeRun = 1;
    public bool pullUp;

    float elasticity, decelerationRate;
    LayoutElement? layout;
    // The press that opened the row does not close it again when it ends.
    bool openedByPress;

    /// <summary>Where rows keep their fold-out button, under each child of <see cref="listItems"/>.</summary>
    public const string elementsName = "AllElements", buttonName = "ButDown";

    public override void Start()
    {
        if (myScrollrect != null)
        {
            elasticity = myScrollrect.elasticity;
            decelerationRate = myScrollrect.decelerationRate;
        }
        stepRun = (maxHeightItem - minHeightItem) / timeRun;
        layout = transform.parent?.parent?.sceneObject.GetComponent<LayoutElement>();
        if (layout == null) Log.Error($"fold-out row '{sceneObject.name}': no layout element on its row to fold");
    }

    public void PointerDown(in PointerEvent e) => ButtonDown(e.screenPosition.Y);

    public void PointerUp(in PointerEvent e)
    {
        if (e.isOver) ButtonClick();
        else ButtonUp();
    }

    /// <summary>A press at <paramref name="touchY"/> (screen pixels, from the top): a closed row opens.</summary>
    public void ButtonDown(float touchY)
    {
        openedByPress = false;
        if (statusOpen || mesRun) return;
        Run(1);
        openedByPress = true;
        if (myScrollrect != null)
        {
            myScrollrect.elasticity = 0;
            myScrollrect.decelerationRate = 0;
        }
        pullUp = touchY * Modules.KTCScenes.Y / Math.Max(1, Screen.height) < pointWorld;
        if (listItems == null) return;
        for (int i = 0; i < listItems.childCount; i++)
        {
            var other = listItems.GetChild(i).Find(elementsName)?.Find(buttonName)?.sceneObject.GetComponent<ButtonDownItem>();
            if (other != null && other != this && other.statusOpen && !other.mesRun) other.Run(-1);
        }
    }

    /// <summary>The press ended off the row (a drag took it): an open row closes.</summary>
    public void ButtonUp() => CloseOnRelease();

    /// <summary>The press ended on the row: an open row closes.</summary>
    public void ButtonClick() => CloseOnRelease();

    void CloseOnRelease()
    {
        bool opening = openedByPress;
        openedByPress = false;
        if (opening || !statusOpen || mesRun) return;
        Run(-1);
    }

    void Run(int type)
    {
        runTime = 0;
        typeRun = type;
        mesRun = true;
    }

    public override void FixedUpdate()
    {
        if (!mesRun || layout == null) return;
        if (runTime < timeRun)
        {
            runTime++;
            layout.preferredHeight += typeRun * stepRun;
            if (typeRun > 0 && pullUp && objParent != null) objParent.anchoredPosition += new Vector2(0, stepRun);
            return;
        }
        mesRun = false;
        statusOpen = typeRun > 0;
        layout.preferredHeight = statusOpen ? maxHeightItem : minHeightItem;
        if (!statusOpen || myScrollrect == null) return;
        myScrollrect.elasticity = elasticity;
        myScrollrect.decelerationRate = decelerationRate;
    }
}
