#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// One entry of a selection list: its code, its look when chosen and when plain, and the message
/// it sends the page when pressed. A plain entry's picture is dimmed, as the world is at night.
/// </summary>
public class ChangeImageClick : Component
{
    public string codeObject = "";
    /// <summary>The page told of a press, and the routine it is told by (it gets the code).</summary>
    public SceneObject? page;
    public string nameFunction = "";
    public Sprite? spriteFrontButton, spriteOriginButton;
    public Color colorFontButton = Color.white, colorOriginButton = Color.white;
    public Color colorPictureFront = Color.white, colorPictureOrigin = new(0.55f, 0.58f, 0.7f, 1);
    public RawImage? picture;
    /// <summary>The price tag shown while the entry is locked, and its number.</summary>
    public SceneObject? price;
    public Text? textPrice;
    /// <summary>The entry's model when it turns while chosen (the boards').</summary>
    public RotateZModels? rotateModel;

    public void ButtonClick() => page?.SendMessage(nameFunction, codeObject);

    public void OpenImageFront()
    {
        Look(spriteFrontButton, colorFontButton, colorPictureFront);
        rotateModel?.StartRotate();
    }

    public void CloseImageFront()
    {
        Look(spriteOriginButton, colorOriginButton, colorPictureOrigin);
        rotateModel?.StopRotate();
    }

    void Look(Sprite? sprite, Color color, Color pictureColor)
    {
        var image = GetComponent<Image>();
        if (image != null)
        {
            if (sprite != null) image.sprite = sprite;
            image.color = color;
        }
        if (picture != null) picture.color = pictureColor;
    }
}
