#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The language picker over the settings dialog: one row per supported language, each name in its
/// own script. Choosing one switches the game's language, saves it and relabels the open pages.
/// </summary>
public class MessageListLanguage : Component
{
    public SceneObject? settingBox, pauseBox;
    /// <summary>Parent of the rows; holds the row template "Item" with its children "Avatar" and "Name".</summary>
    public Transform? contentList;
    public Text? textTitle;
    /// <summary>Relabelled after a change.</summary>
    public PageMainGame? page;

    const string itemName = "Item";
    int openedFrame = -1;

    /// <summary>Builds the rows afresh: "Item" itself is the first, copies of it the others.</summary>
    public void StartShowMessage()
    {
        openedFrame = Time.frameCount;
        int language = Modules.indexLanguage;
        if (textTitle != null)
        {
            textTitle.font = FontTable.SetA(AllLanguages.listLangShort[language]);
            textTitle.text = AllLanguages.menuLanguage[language];
        }
        if (contentList == null) return;
        SceneObject? item = null;
        for (int i = contentList.childCount - 1; i >= 0; i--)
        {
            var child = contentList.GetChild(i).sceneObject;
            if (child.name == itemName) item = child;
            else
            {
                // Out of the list now, so the new rows take their places this frame.
                child.SetActive(false);
                child.transform.SetParent(null, false);
                SceneObject.Destroy(child);
            }
        }
        if (item == null) return;
        bool first = true;
        for (int i = 0; i < AllLanguages.listSupport.Count; i++)
        {
            if (!AllLanguages.listSupport[i]) continue;
            var row = first ? item : SceneObject.Instantiate(item, contentList);
            first = false;
            var avatar = row.transform.Find("Avatar")?.sceneObject.GetComponent<Image>();
            if (avatar != null && i < AllLanguages.listIconLang.Count) avatar.sprite = AllLanguages.listIconLang[i];
            var name = row.transform.Find("Name")?.sceneObject.GetComponent<Text>();
            if (name != null)
            {
                name.font = FontTable.SetA(AllLanguages.listLangShort[i]);
                name.text = AllLanguages.listLanguage[i];
            }
            var button = row.GetComponent<ButtonLanguage>();
            if (button == null) continue;
            button.indexLang = i;
            button.listLanguageBox = sceneObject;
            button.ShowChosen(i == language);
        }
    }

    /// <summary>Switches to language <paramref name="index"/>, saves it and relabels what is open, then closes.</summary>
    public void ChangeLanguage(int index)
    {
        if (index < 0 || index >= AllLanguages.listLangShort.Count) return;
        Modules.indexLanguage = index;
        Modules.SaveSettingValue();
        settingBox?.GetComponent<MessageSetting>()?.StartShowMessage();
        pauseBox?.GetComponent<MessagePauseGame>()?.UpdateLanguages();
        page?.ChangeAllLanguage();
        CloseListLanguage();
    }

    public void CloseListLanguage()
    {
        var animator = GetComponent<Animator>();
        if (animator != null) animator.SetTrigger("TriClose");
        else sceneObject.SetActive(false);
        Modules.PlayAudioClipFree(Modules.audioButton, false);
    }

    public override void Update()
    {
        if (BackKey.down && Time.frameCount != openedFrame) CloseListLanguage();
    }
}
