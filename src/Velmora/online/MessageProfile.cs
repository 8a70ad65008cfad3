#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The profile dialog of the menu: the player's name and a grid of the server's avatars to pick from.
/// Each avatar can be picked once its picture has come; without the server the name still saves.
/// </summary>
public class MessageProfile : Component
{
    public InputField? inputName;
    /// <summary>The grid's cells in avatar order, each an image with a button.</summary>
    public Image[] avatarCells = Array.Empty<Image>();
    /// <summary>Rings the chosen cell.</summary>
    public Image? ringChosen;
    /// <summary>Says why an avatar or a name cannot be taken.</summary>
    public Text? textNote;
    public Color colorOffline = HudPalette.key, colorWrongName = new(1, 0.48f, 0.42f);

    /// <summary>The pictures that came, by avatar number, kept for the next opening.</summary>
    readonly Sprite?[] pictures = new Sprite?[PlayerProfile.avatarCount];
    int chosen = -1, pending, openedFrame = -1;
    bool closing;

    /// <summary>Fills the dialog from the player's profile and fetches the avatars it does not have yet.</summary>
    public void StartShowMessage()
    {
        openedFrame = Time.frameCount;
        closing = false;
        StopAllCoroutines();
        string name = Modules.fbName ?? "";
        // The default name shows as the field's hint, not as a name the player typed.
        if (inputName != null) inputName.text = name == "Null" || name == AllLanguages.topNoName[Modules.indexLanguage] ? "" : name;
        Note("", colorOffline);
        chosen = PlayerProfile.AvatarIndex(Modules.fbLinkAvatar);
        bool online = PlayerProfile.ServerRoot() != null;
        pending = 0;
        for (int i = 0; i < avatarCells.Length; i++)
        {
            Show(i);
            if (pictures[i] != null || !online) continue;
            pending++;
            StartCoroutine(Fetch(i));
        }
        if (!online) Note(AllLanguages.profileOffline[Modules.indexLanguage], colorOffline);
        ShowChosen();
    }

    IEnumerator<object> Fetch(int index)
    {
        yield return AvatarLoader.Load(PlayerProfile.AvatarAddress(index), avatarCells[index], picture =>
        {
            pictures[index] = picture;
            Show(index);
            // The saved avatar had not come back at the start: this is it.
            if (index == PlayerProfile.AvatarIndex(Modules.fbLinkAvatar) && Modules.fbMyAvatar == null) Modules.fbMyAvatar = picture;
        });
        if (--pending > 0) yield break;
        for (int i = 0; i < avatarCells.Length; i++)
            if (pictures[i] == null)
            {
                Note(AllLanguages.profileOffline[Modules.indexLanguage], colorOffline);
                yield break;
            }
    }

    // A cell shows its picture and can be picked once the picture is there; the placeholder stays greyed.
    void Show(int index)
    {
        var cell = avatarCells[index];
        cell.sprite = pictures[index] ?? Modules.iconAvatarNull;
        var button = cell.GetComponent<Button>();
        if (button != null) button.interactable = pictures[index] != null;
    }

    /// <summary>Picks avatar <paramref name="index"/> (a cell's button).</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= avatarCells.Length || pictures[index] == null) return;
        chosen = index;
        ShowChosen();
    }

    void ShowChosen()
    {
        if (ringChosen == null) return;
        bool shown = chosen >= 0 && chosen < avatarCells.Length;
        ringChosen.sceneObject.SetActive(shown);
        if (shown) ringChosen.rect.anchoredPosition = avatarCells[chosen].rect.anchoredPosition;
    }

    /// <summary>Takes the name and the chosen avatar, or says what is wrong with the name.</summary>
    public void ButtonSaveClick()
    {
        if (closing) return;
        if (!PlayerProfile.CleanName(inputName?.text, out string name))
        {
            Note(AllLanguages.profileNameRule[Modules.indexLanguage], colorWrongName);
            return;
        }
        if (chosen >= 0 && pictures[chosen] != null)
            PlayerProfile.Save(name, PlayerProfile.AvatarAddress(chosen), pictures[chosen]);
        else
            // The avatar the player had, even if its picture has not come yet.
            PlayerProfile.Save(name, Modules.fbLinkAvatar ?? "Null", Modules.fbMyAvatar);
        Close();
    }

    public void ButtonCloseClick() => Close();

    void Close()
    {
        if (closing) return;
        closing = true;
        Modules.PlayAudioClipFree(Modules.audioButton, false);
        var animator = GetComponent<Animator>();
        if (animator != null) animator.SetTrigger("TriClose");
        else sceneObject.SetActive(false);
    }

    void Note(string text, Color color)
    {
        if (textNote == null) return;
        textNote.text = text;
        textNote.color = color;
    }

    public override void Update()
    {
        // The key press that opened the dialog is not the one that closes it.
        if (BackKey.down && Time.frameCount != openedFrame) Close();
    }
}
