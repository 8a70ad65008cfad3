#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>Downloads avatar pictures and shows their lower-left 128 by 128 pixels, never scaled.</summary>
public static class AvatarLoader
{
    public const int side = 128;

    static readonly WaitForSeconds poll = new(0.1f);

    /// <summary>The lower-left corner of the picture, at most <see cref="side"/> pixels each way; a smaller one whole.</summary>
    public static Sprite Crop(Sprite picture) => picture.Region(picture.name,
        new Rect(0, 0, Math.Min(picture.pictureWidth, side), Math.Min(picture.pictureHeight, side)));

    /// <summary>
    /// Downloads <paramref name="url"/> (also "Null", which fails) and, when a picture came and the
    /// target still exists, hands the cropped sprite to <paramref name="show"/>. A failure leaves the
    /// target as it was.
    /// </summary>
    public static IEnumerator<object> Load(string url, Image target, Action<Sprite> show)
    {
        var download = Web.GetPicture(url);
        while (!download.isDone) yield return poll;
        if (download.error.Length > 0 || url == "Null" || target == null || target.sceneObject == null || target.sceneObject.destroyed) yield break;
        var picture = download.picture;
        if (picture == null) yield break;
        show(Crop(picture));
    }
}
