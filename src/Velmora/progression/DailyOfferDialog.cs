#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// What the missions and the challenge dialogs share: fetching the day's record from the server,
/// showing it or the no-content text, accepting and abandoning it with the one button, and closing.
/// The fetch runs on <see cref="host"/>, a component that stays active while the dialog is hidden.
/// </summary>
public abstract class DailyOfferDialog : Component
{
    /// <summary>The dialog that opens and closes (this object).</summary>
    public SceneObject? messageBox;
    /// <summary>The record's part of the dialog, shown only while there is a record.</summary>
    public SceneObject? parentContent;
    public Image? imageButApplyCancel;
    public Color colorApply = HudPalette.green, colorCancel = new(0.86f, 0.3f, 0.3f);
    public Text? textTitle, textInfo, textNote, textNoContent, textApplyCancel;
    public Component? host;

    Routine? fetch;
    int openedFrame = -1;

    // The kind's own fields and texts.
    protected abstract string activeRecord { get; set; }
    protected abstract string offeredRecord { set; }
    protected abstract string link { get; }
    protected abstract string table { get; }
    protected abstract bool autoAccept { get; set; }
    protected abstract List<string> title { get; }
    protected abstract List<string> info { get; }
    protected abstract List<string> note { get; }
    protected abstract List<string> noContent { get; }
    protected abstract bool Readable(string record);
    /// <summary>Today's completed record, which is not offered again the same day; null on a new day.</summary>
    protected abstract string? completedToday { get; }
    protected abstract void SaveActive();
    protected abstract void ResetProgress();
    public abstract void SetValueContent(string dataString);

    /// <summary>True while a record is shown that is not yet accepted.</summary>
    public bool offered => !fetching && parentContent != null && parentContent.activeSelf && textNoContent != null
        && !textNoContent.sceneObject.activeSelf && activeRecord.Length == 0;

    /// <summary>True while a request to the server is under way.</summary>
    public bool fetching => fetch != null;

    /// <summary>Refreshes the content: the active record, or a fetch when there is none.</summary>
    public void StartShowMessage(bool updateLanguages)
    {
        if (updateLanguages) UpdateLanguage();
        StopFetch();
        HandleFailLoad();
        if (activeRecord.Length > 0 && !Readable(activeRecord))
        {
            Log.Warn($"dropped the stored record \"{activeRecord}\" of {table}: it cannot be read");
            activeRecord = "";
            SaveActive();
        }
        if (activeRecord.Length == 0)
        {
            StartFetch();
            return;
        }
        autoAccept = false;
        ShowRecord(activeRecord);
        ShowButton(cancel: true);
        ResetProgress();
    }

    /// <summary>The texts and fonts of the current language.</summary>
    public void UpdateLanguage()
    {
        int language = Modules.indexLanguage;
        string code = AllLanguages.listLangShort[language];
        Font a = FontTable.SetA(code), b = FontTable.SetB(code);
        Write(textTitle, title[language], a);
        Write(textInfo, info[language], b);
        Write(textNote, note[language], b);
        Write(textNoContent, noContent[language], a);
        Write(textApplyCancel, (activeRecord.Length == 0 ? AllLanguages.menuApply : AllLanguages.menuCancel)[language], a);
    }

    static void Write(Text? label, string text, Font font)
    {
        if (label == null) return;
        label.text = text;
        label.font = font;
    }

    /// <summary>Nothing offered: the no-content text, and the button that then closes the dialog.</summary>
    public void HandleFailLoad()
    {
        ShowButton(cancel: false);
        textNoContent?.sceneObject.SetActive(true);
        parentContent?.SetActive(false);
    }

    /// <summary>Accepts the offered record; from now on its tokens lie on the track.</summary>
    protected void Accept(string record)
    {
        ShowButton(cancel: true);
        activeRecord = record;
        SaveActive();
        ResetProgress();
        autoAccept = false;
    }

    /// <summary>Apply accepts what is offered (or closes when nothing is); Cancel abandons the active record and fetches the next.</summary>
    public void ButtonApplyCancelClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        if (textApplyCancel != null && AllLanguages.menuCancel.Contains(textApplyCancel.text))
        {
            ShowButton(cancel: false);
            activeRecord = "";
            SaveActive();
            StartFetch();
        }
        else if (textNoContent != null && !textNoContent.sceneObject.activeSelf) AcceptOffer();
        else ButtonCloseClick();
    }

    /// <summary>Accepts the record on show.</summary>
    public abstract void AcceptOffer();

    public void ButtonCloseClick()
    {
        SaveActive();
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var box = messageBox ?? sceneObject;
        var animator = box.GetComponent<Animator>();
        if (animator != null) animator.SetTrigger("TriClose");
        else box.SetActive(false);
    }

    void ShowButton(bool cancel)
    {
        int language = Modules.indexLanguage;
        if (textApplyCancel != null) textApplyCancel.text = (cancel ? AllLanguages.menuCancel : AllLanguages.menuApply)[language];
        if (imageButApplyCancel != null) imageButApplyCancel.color = cancel ? colorCancel : colorApply;
    }

    void ShowRecord(string record)
    {
        textNoContent?.sceneObject.SetActive(false);
        parentContent?.SetActive(true);
        SetValueContent(record);
    }

    void StartFetch()
    {
        StopFetch();
        var owner = host ?? this;
        fetch = owner.StartCoroutine(GetValue());
    }

    void StopFetch()
    {
        if (fetch != null) StopCoroutine(fetch);
        fetch = null;
    }

    // The server's address may come a moment after the menu (the game's own server is starting).
    static bool ServerKnown() => PlayerProfile.ServerRoot() != null;

    IEnumerator<object> GetValue()
    {
        yield return new WaitUntil(ServerKnown);
        var request = Web.PostForm(link, new KeyValuePair<string, string>[] { new("table", table) });
        yield return LeaderboardWeb.Wait(request);
        fetch = null;
        TakeReply(LeaderboardWeb.Body(request).Trim());
    }

    void TakeReply(string reply)
    {
        if (reply.Length == 0 || reply == "null" || !Readable(reply) || reply == completedToday)
        {
            if (reply.Length > 0 && reply != "null" && reply != completedToday)
                Log.Warn($"{table}: the server's reply is not a record: \"{Shorten(reply)}\"");
            HandleFailLoad();
            return;
        }
        offeredRecord = reply;
        ShowRecord(reply);
        ShowButton(cancel: false);
        if (autoAccept) AcceptOffer();
    }

    static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "…";

    public override void OnEnable() => openedFrame = Time.frameCount;

    public override void Update()
    {
        // The key press that opened the dialog is not the one that closes it.
        if (BackKey.down && Time.frameCount != openedFrame) ButtonCloseClick();
    }
}
