#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The menu's way into the profile: the player's avatar (or the placeholder) with the name under it.
/// At the first start it has the main page fetch the saved avatar again.
/// </summary>
public class ProfileButton : Component
{
    public Image? avatar;
    public Text? textName;
    /// <summary>Runs the fetch: the menu hides in a run, the page stays.</summary>
    public PageMainGame? page;

    public override void Start()
    {
        if (page != null && avatar != null) page.StartCoroutine(PlayerProfile.RestoreAvatar(avatar));
    }

    // Follows the profile as the dialog or the fetch change it; only a change is drawn anew.
    public override void Update()
    {
        var shown = Modules.fbMyAvatar ?? Modules.iconAvatarNull;
        if (avatar != null && avatar.sprite != shown) avatar.sprite = shown;
        if (textName != null && !ReferenceEquals(textName.text, Modules.fbName)) textName.text = Modules.fbName ?? "";
    }
}
