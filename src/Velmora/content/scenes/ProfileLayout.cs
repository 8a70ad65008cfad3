/*
 * Builds the profile button and its dialog entirely in code. Build makes the dialog first, stores
 * it hidden in page.profileBox, then adds the button to the menu. The controls are handed to two
 * components, MessageProfile on the dialog and ProfileButton on the button, which hold the
 * references from then on. Clicks are wired here to methods of the page and the dialog. Positions
 * are fixed numbers, so moving one part means checking its neighbours.
 */
#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The profile at 480x800: the avatar button in the menu's lower left corner, and its dialog with
/// the name field, the four by four avatar grid and the save and close buttons.
/// </summary>
public static class ProfileLayout
{
    static readonly Color dim = HudPalette.dimDialog, card = HudPalette.card, ink = HudPalette.ink, gold = HudPalette.gold,
        green = HudPalette.green, violet = HudPalette.violet, field = Color.FromHex("#141a38"), hint = Color.FromHex("#fff8e680"),
        cellBack = Color.FromHex("#ffffff14");

    /// <summary>
    /// The grid is measured from the top middle of the card: gridTop is the upper edge of the first
    /// row, and step is a cell plus a gap of 10.
    /// </summary>
    const int columns = 4;
    const float cell = 76, step = 86, gridTop = -226;

    public static void Build(Transform menu, Transform parent, Font font, PageMainGame page)
    {
        page.profileBox = Dialog(parent, font);
        Button(menu, font, page);
    }

    /// <summary>
    /// The ring carries the click, not the root, so the name below it is no part of the button.
    /// </summary>
    static void Button(Transform menu, Font font, PageMainGame page)
    {
        var root = Ui.Element(menu, "ButtonProfile");
        root.Place(new Vector2(0, 0), new Vector2(14, 22), new Vector2(112, 100));
        var ring = Ui.Image(root.transform, "Ring", SpriteFactory.Circle(72), gold);
        ring.rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(72, 72));
        ring.sceneObject.AddComponent<Button>().onClick.Add(page, nameof(PageMainGame.ButtonProfileClick));
        var avatar = Ui.Image(ring.transform, "Avatar", Modules.iconAvatarNull!, Color.white);
        avatar.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        // The picture lies over the ring that holds the Button, so it is taken out of hit testing
        // and the tap reaches the ring.
        avatar.raycastTarget = false;
        var name = Ui.Label(root.transform, "TextName", Modules.fbName ?? "", font, 15, ink);
        name.rect.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(112, 24));
        name.wrap = false;
        var button = root.sceneObject.AddComponent<ProfileButton>();
        button.avatar = avatar;
        button.textName = name;
        button.page = page;
    }

    static SceneObject Dialog(Transform parent, Font font)
    {
        // Read once: the labels below keep the language that is current when the dialog is built.
        int language = Modules.indexLanguage;
        var root = Ui.Element(parent, "MessageProfile");
        root.Fill();
        Ui.Image(root.transform, DialogLook.dim, null!, dim).rect.Fill();
        var box = Ui.Image(root.transform, DialogLook.box, SpriteFactory.RoundedRect(24), card, ImageType.Sliced);
        box.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 724));
        var dialog = root.sceneObject.AddComponent<MessageProfile>();

        var title = Ui.Label(box.transform, "TextTitle", AllLanguages.profileTitle[language], font, 36, gold);
        title.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(400, 54));

        Heading(box.transform, "TextName", AllLanguages.profileName[language], font, -84);
        var input = Ui.InputField(box.transform, "InputName", SpriteFactory.RoundedRect(14), field, font, 26, ink,
            AllLanguages.topNoName[language], hint);
        input.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -114), new Vector2(376, 58));
        input.characterLimit = PlayerProfile.maxName;
        // Typed text and hint are aligned together, so both start from the same edge.
        if (AllLanguages.listLangShort[language] == "SA")
            input.textComponent.alignment = input.placeholder.alignment = TextAnchor.MiddleRight;
        dialog.inputName = input;

        Heading(box.transform, "TextAvatar", AllLanguages.profileAvatar[language], font, -184);
        var grid = Ui.Element(box.transform, "Avatars");
        // A point without size at the card's top middle; the positions from CellCentre are
        // relative to it.
        grid.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0));
        dialog.avatarCells = new Image[PlayerProfile.avatarCount];
        for (int i = 0; i < PlayerProfile.avatarCount; i++)
        {
            var at = CellCentre(i);
            Ui.Image(grid.transform, "Back" + i, SpriteFactory.Circle(cell), cellBack).rect.Place(new Vector2(0.5f, 0.5f), at, new Vector2(cell, cell));
            var picture = Ui.Image(grid.transform, "Avatar" + i, Modules.iconAvatarNull!, Color.white);
            picture.rect.Place(new Vector2(0.5f, 0.5f), at, new Vector2(cell - 6, cell - 6));
            // The handler needs its own copy: the loop variable is shared by all the closures, so
            // each click would otherwise choose avatarCount, its value after the loop.
            int index = i;
            picture.sceneObject.AddComponent<Button>().onClick.AddListener(() => dialog.Choose(index));
            dialog.avatarCells[i] = picture;
        }
        // At 86 wide the ring is as large as one step, so it surrounds a picture without reaching
        // the next one. It starts hidden at the grid's origin and takes no taps, which leaves the
        // picture under it clickable.
        var ring = Ui.Image(grid.transform, "RingChosen", SpriteFactory.Ring(cell + 10, 5), gold);
        ring.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(cell + 10, cell + 10));
        ring.raycastTarget = false;
        ring.sceneObject.SetActive(false);
        dialog.ringChosen = ring;

        // Covers 96 to 144 above the card's bottom, which is 580 to 628 below its top. Four rows
        // of avatars end at 560; a fifth would run into the note.
        var note = Ui.Label(box.transform, "TextNote", "", font, 17, HudPalette.key);
        note.rect.Place(new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(396, 48));
        dialog.textNote = note;

        var close = Ui.Button(box.transform, "ButtonClose", SpriteFactory.RoundedRect(20), violet, AllLanguages.profileClose[language], font, 26, ink);
        close.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(-94, 22), new Vector2(172, 62));
        close.onClick.Add(dialog, nameof(MessageProfile.ButtonCloseClick));
        var save = Ui.Button(box.transform, "ButtonSave", SpriteFactory.RoundedRect(20), green, AllLanguages.profileSave[language], font, 26, ink);
        save.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0), new Vector2(94, 22), new Vector2(172, 62));
        save.onClick.Add(dialog, nameof(MessageProfile.ButtonSaveClick));

        DialogLook.Animate(root.sceneObject);
        root.sceneObject.SetActive(false);
        return root.sceneObject;
    }

    static void Heading(Transform box, string name, string text, Font font, float y)
    {
        var label = Ui.Label(box, name, text, font, 20, ink);
        label.rect.Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(376, 28));
    }

    // Cells four to a row from the top left, centred on the card.
    static Vector2 CellCentre(int index)
    {
        int column = index % columns, row = index / columns;
        // The middle of the row is x 0, so the first column is at -86 * 3 / 2 = -129. Index 5 is
        // column 1, row 1: x -129 + 86 = -43, y -226 - 38 - 86 = -350.
        float left = -step * (columns - 1) / 2f;
        return new Vector2(left + step * column, gridTop - cell / 2 - step * row);
    }
}
