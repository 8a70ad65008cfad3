using Velmora.Platform;

namespace Velmora;

/// <summary>A pickup on a segment: decides at each lay whether and what it shows, reveals itself when near.</summary>
public class ItemInformation : Component
{
    public TypeItems typeItem;
    public int percentShow = 100;
    public SceneObject objectOther;
    public SceneObject pointFllow;
    public SceneObject meshShow;
    public float speedRotate = 50.0f;
    public bool heightItem;
    public string valueText = "";
    public int indexText = -1;
    public bool checkShowItems;
    public bool startNow;

    public void CallStart() { }
    public void ResetItem() { }
    public void UpdateShowItems() { }
}
