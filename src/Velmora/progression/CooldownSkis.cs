#nullable enable
namespace Velmora;

/// <summary>The menu's free hoverboards: one or more boards for a video, once per cooldown.</summary>
public class CooldownSkis : CooldownReward
{
    protected override string clockPrefix => "GetSkis";
    protected override string rewardCode => Modules.rewardSkis;
    protected override List<string> titles => AllLanguages.menuGetHoverboard;
    protected override List<string> notes => AllLanguages.menuNoteHoverboard;
}
