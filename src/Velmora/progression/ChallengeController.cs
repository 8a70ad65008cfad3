#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The challenge dialog: the day's word from the server, whose letters are to be collected in order
/// in one run for a random gift, accepted or abandoned with its one button.
/// </summary>
public class ChallengeController : DailyOfferDialog
{
    /// <summary>Shows the word.</summary>
    public Text? textValueText;

    protected override string activeRecord { get => Modules.dataChallengeUse; set => Modules.dataChallengeUse = value; }
    protected override string offeredRecord { set => Modules.dataChallengeNew = value; }
    protected override string link => Modules.linkGetChallenge;
    protected override string table => "ChallengeVaxo";
    protected override bool autoAccept { get => Modules.autoGetChallenge; set => Modules.autoGetChallenge = value; }
    protected override List<string> title => AllLanguages.menuChallenge;
    protected override List<string> info => AllLanguages.menuTitleChallenge;
    protected override List<string> note => AllLanguages.menuNoteChallenge;
    protected override List<string> noContent => AllLanguages.menuNoChallenge;
    protected override string? completedToday => Modules.newChallenge ? null : Modules.dataChallengeOld;
    protected override bool Readable(string record) => Modules.ReadChallenge(record, out _, out _, out _, out _);
    protected override void SaveActive() => Modules.SaveDataChallenge();
    protected override void ResetProgress() => Modules.ResetChallenge();

    public override void AcceptOffer() => GetNewChallenge();

    /// <summary>Accepts the offered challenge.</summary>
    public void GetNewChallenge() => Accept(Modules.dataChallengeNew);

    public override void SetValueContent(string dataString)
    {
        if (textValueText != null && Modules.ReadChallenge(dataString, out string word, out _, out _, out _)) textValueText.text = word;
    }
}
