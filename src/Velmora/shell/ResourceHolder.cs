using Velmora.Platform;

namespace Velmora;

/// <summary>Builds the resource holder that every start scene begins with; it lives across scene loads.</summary>
public static class ResourceHolder
{
    /// <summary>Sound players in the pool: enough for a coin shower, a horn and a few effects at once.</summary>
    public const int players = 10;

    public static ListResourcesGame Build()
    {
        var holder = new SceneObject("ListResources");
        SceneObject.DontDestroyOnLoad(holder);
        var resources = holder.AddComponent<ListResourcesGame>();
        holder.AddComponent<LoadListEnemy>();
        for (int i = 0; i < players; i++) resources.audioSource.Add(holder.AddComponent<AudioSource>());
        resources.sounds = GameSounds.shared;
        resources.listIconLang = FlagIcons.Paint(AllLanguages.listLangShort);
        resources.iconAvatarNull = AvatarIcon.Paint();
        resources.listIconItem = ItemIcons.PaintTimers();
        resources.listIconBonus = MissionIcons.Rewards();
        resources.iconHeadStart = ItemIcons.PaintHeadStart();
        resources.iconScoreBooster = ItemIcons.PaintScoreBooster();
        resources.targetFrameRate = GameSettings.current.frameRate;
        resources.vSync = GameSettings.current.vsync;
        return resources;
    }
}
