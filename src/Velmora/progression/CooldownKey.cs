#nullable enable
namespace Velmora;

/// <summary>The menu's free keys: a key for a video, once per cooldown.</summary>
public class CooldownKey : CooldownReward
{
    protected override string clockPrefix => "GetKey";
    protected override string rewardCode => Modules.rewardKey;
    protected override List<string> titles => AllLanguages.menuGetKeys;
    protected override List<string> notes => AllLanguages.menuNoteKeys;
}
