#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The missions dialog: the day's mission from the server (collect so many tokens of one kind in a
/// run) with its token and reward, accepted or abandoned with its one button.
/// </summary>
public class MissionsController : DailyOfferDialog
{
    public Image? iconRequire, iconResult;
    public Text? numRequire, numResult;

    protected override string activeRecord { get => Modules.dataMissionsUse; set => Modules.dataMissionsUse = value; }
    protected override string offeredRecord { set => Modules.dataMissionsNew = value; }
    protected override string link => Modules.linkGetMissions;
    protected override string table => "MissionsVaxo";
    protected override bool autoAccept { get => Modules.autoGetMissions; set => Modules.autoGetMissions = value; }
    protected override List<string> title => AllLanguages.menuMissions;
    protected override List<string> info => AllLanguages.menuTitleMissions;
    protected override List<string> note => AllLanguages.menuNoteMissions;
    protected override List<string> noContent => AllLanguages.menuNoMissions;
    protected override string? completedToday => Modules.newMissions ? null : Modules.dataMissionsOld;
    protected override bool Readable(string record) => Modules.ReadMission(record, out _, out _, out _, out _);
    protected override void SaveActive() => Modules.SaveDataMissions();
    protected override void ResetProgress() => Modules.ResetMissions();

    public override void AcceptOffer() => GetNewMissions();

    /// <summary>Accepts the offered mission.</summary>
    public void GetNewMissions() => Accept(Modules.dataMissionsNew);

    /// <summary>The token to collect and how many, the reward and how much.</summary>
    public override void SetValueContent(string dataString)
    {
        if (!Modules.ReadMission(dataString, out int kind, out int tokens, out int rewardKind, out int reward)) return;
        if (iconRequire != null) iconRequire.sprite = Modules.listMissions[kind].icon;
        if (numRequire != null) numRequire.text = "x" + tokens.ToString(CultureInfo.InvariantCulture);
        if (iconResult != null)
        {
            // A reward kind the game does not know grants nothing, and shows no icon.
            bool known = rewardKind < Modules.listIconBonus.Count;
            iconResult.enabled = known;
            if (known) iconResult.sprite = Modules.listIconBonus[rewardKind];
        }
        if (numResult != null) numResult.text = "x" + reward.ToString(CultureInfo.InvariantCulture);
    }
}
