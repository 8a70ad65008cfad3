#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The start boosters' buttons of a run: the head start over the score booster, each with the stock
// left, and a key for each.
public partial class PageMainGame
{
    /// <summary>The booster button every one is copied from (icon, number, lock, open and close animations).</summary>
    public SceneObject? panelShowBuyItems;

    const float boosterRowHeight = 120;

    static readonly (Key key, string code)[] boosterKeys =
    {
        (Key.Q, ButtonItemBuy.headStart), (Key.E, ButtonItemBuy.scoreBooster),
    };

    /// <summary>A button for each booster in stock; the head start locked until the sky is open.</summary>
    public void CreateButtonItemBuys()
    {
        float y = 0;
        if (Modules.totalHeadStart >= 1)
        {
            CallButtonItemBuy(0, y, Modules.iconHeadStart, Modules.totalHeadStart, ButtonItemBuy.headStart);
            y += boosterRowHeight;
        }
        if (Modules.totalScoreBooster >= 1)
            CallButtonItemBuy(0, y, Modules.iconScoreBooster, Modules.totalScoreBooster, ButtonItemBuy.scoreBooster);
        Modules.SetAllowHoverbike(false);
    }

    /// <summary>The buttons again, for a booster granted in a run.</summary>
    public void ReCreateButtonItemBuys()
    {
        if (Modules.containButtonBuy != null) Modules.DestroyChildren(Modules.containButtonBuy);
        CreateButtonItemBuys();
    }

    public void CallButtonItemBuy(float pointX, float pointY, Sprite? iconButton, int totalTime, string codeItem)
    {
        var parent = Modules.containButtonBuy;
        if (panelShowBuyItems == null || parent == null) return;
        var copy = SceneObject.Instantiate(panelShowBuyItems, Vector3.Zero, Quaternion.Identity, parent.transform);
        copy.SetActive(true);
        var button = copy.GetComponent<ButtonItemBuy>() ?? copy.AddComponent<ButtonItemBuy>();
        button.codeItem = codeItem;
        var icon = Modules.GetChildObject(copy, "Icon")?.GetComponent<Image>();
        if (icon != null && iconButton != null) icon.sprite = iconButton;
        button.ShowStock(totalTime);
        button.ShowLock(Modules.allowUseHoverbike);
        copy.GetComponent<DropIntoRow>()?.EnterAt(new Vector2(pointX, pointY), new Vector2(0, boosterRowHeight));
        copy.GetComponent<Animator>()?.SetTrigger("TriOpen");
    }

    // Q and E (a pad's X and Y) tap the head start and the score booster.
    static void CheckBoosterKeys()
    {
        var parent = Modules.containButtonBuy;
        if (parent == null || Modules.statusGame != StatusGame.play) return;
        foreach (var (key, code) in boosterKeys)
        {
            if (!Input.GetKeyDown(key)) continue;
            for (int i = 0; i < parent.transform.childCount; i++)
            {
                var button = parent.transform.GetChild(i).sceneObject.GetComponent<ButtonItemBuy>();
                if (button != null && button.codeItem == code) button.ClickButton();
            }
        }
    }
}
