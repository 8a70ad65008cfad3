#nullable enable
using System.Globalization;
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The mission and the challenge: reading the server's records, the progress of a run, the in-run
// panels, and what a completion saves and grants.
public static partial class Modules
{
    /// <summary>Fields of a mission record and of a challenge record.</summary>
    public const int missionFields = 6, challengeFields = 5;

    /// <summary>
    /// Bounds a record keeps to be taken: a mission of more tokens, a longer word or a larger reward
    /// is not one the game offers (the panels have room for that much, and no total can overflow).
    /// </summary>
    public const int maxMissionTokens = 99, maxChallengeLetters = 12, maxRewardAmount = 100000;

    /// <summary>A challenge letter already collected, and one still ahead.</summary>
    public static readonly Color letterCollected = HudPalette.gold, letterAhead = new(0, 40 / 255f, 70 / 255f, 1);

    // "0/N" to "N/N" for the mission panel, made when the mission is loaded so a pickup builds no text.
    static string[] missionProgress = Array.Empty<string>();
    // The challenge panel's letters while they are laid out.
    static readonly List<Text> letterSlots = new();

    /// <summary>
    /// Reads a mission record: six fields, of which the token kind (one the track can lay), the
    /// tokens to collect (1 to <see cref="maxMissionTokens"/>), the reward kind and the reward amount
    /// (up to <see cref="maxRewardAmount"/>) are whole numbers in decimal. False for anything else.
    /// </summary>
    public static bool ReadMission(string? record, out int tokenKind, out int tokens, out int rewardKind, out int reward)
    {
        tokenKind = tokens = rewardKind = reward = 0;
        if (string.IsNullOrEmpty(record)) return false;
        var fields = record.Split(';');
        return fields.Length == missionFields
            && Whole(fields[2], out tokenKind) && tokenKind < listMissions.Count
            && Whole(fields[3], out tokens) && tokens >= 1 && tokens <= maxMissionTokens
            && Whole(fields[4], out rewardKind)
            && Whole(fields[5], out reward) && reward <= maxRewardAmount;
    }

    /// <summary>
    /// Reads a challenge record: five fields, of which the word (1 to <see cref="maxChallengeLetters"/>
    /// letters, each one the track has a token for), the reward kind and the reward range "a,b" with
    /// a below b are taken. False for anything else.
    /// </summary>
    public static bool ReadChallenge(string? record, out string word, out int rewardKind, out int from, out int below)
    {
        word = "";
        rewardKind = from = below = 0;
        if (string.IsNullOrEmpty(record)) return false;
        var fields = record.Split(';');
        if (fields.Length != challengeFields) return false;
        word = fields[2];
        var range = fields[4].Split(',');
        return word.Length >= 1 && word.Length <= maxChallengeLetters && word.All(HasLetterToken)
            && Whole(fields[3], out rewardKind)
            && range.Length == 2 && Whole(range[0], out from) && Whole(range[1], out below)
            && from < below && below <= maxRewardAmount + 1;
    }

    // Digits only: no sign, no spaces, no other script's digits.
    static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    static bool HasLetterToken(char letter)
    {
        foreach (var entry in listChallenge)
            if (entry.value.Length == 1 && entry.value[0] == letter) return true;
        return false;
    }

    /// <summary>
    /// Loads the active mission for a run: its token kind, target and reward, and none collected yet.
    /// A stored record that cannot be read is dropped, so the menu offers a fresh one.
    /// </summary>
    public static void ResetMissions()
    {
        if (string.IsNullOrEmpty(dataMissionsUse)) return;
        if (!ReadMission(dataMissionsUse, out indexItemMissions, out totalItemMissions, out indexBonusMissions, out totalBonusMissions))
        {
            Log.Warn($"dropped the stored mission \"{dataMissionsUse}\": expected {missionFields} fields \";\"-separated with a known token kind and bounded numbers");
            dataMissionsUse = "";
            SaveDataMissions();
            return;
        }
        runItemMissions = 0;
        if (missionProgress.Length != totalItemMissions + 1)
        {
            missionProgress = new string[totalItemMissions + 1];
            for (int i = 0; i <= totalItemMissions; i++)
                missionProgress[i] = i.ToString(CultureInfo.InvariantCulture) + "/" + totalItemMissions.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Loads the active challenge for a run: its letters, none collected, and its reward amount drawn
    /// anew from its range. A stored record that cannot be read is dropped.
    /// </summary>
    public static void ResetChallenge()
    {
        if (string.IsNullOrEmpty(dataChallengeUse)) return;
        if (!ReadChallenge(dataChallengeUse, out string word, out indexBonusChallenge, out int from, out int below))
        {
            Log.Warn($"dropped the stored challenge \"{dataChallengeUse}\": expected {challengeFields} fields \";\"-separated, a word of letters and a range \"a,b\" with a below b");
            dataChallengeUse = "";
            SaveDataChallenge();
            return;
        }
        listTextRequire = new List<string>(word.Length);
        listTextColect = new List<string>(word.Length);
        foreach (char letter in word) listTextRequire.Add(letter.ToString());
        totalBonusChallenge = Rng.Range(from, below);
    }

    /// <summary>The mission panel: the token's icon and the tokens collected of the target.</summary>
    public static void UpdateValueMissions()
    {
        var panel = panelMissions;
        if (panel == null) return;
        var icon = GetChildObject(panel, "IconMissions")?.GetComponent<Image>();
        if (icon != null && indexItemMissions >= 0 && indexItemMissions < listMissions.Count) icon.sprite = listMissions[indexItemMissions].icon;
        var text = GetChildObject(panel, "TextMissions")?.GetComponent<Text>();
        if (text != null)
            text.text = runItemMissions >= 0 && runItemMissions < missionProgress.Length
                ? missionProgress[runItemMissions]
                : runItemMissions.ToString(CultureInfo.InvariantCulture) + "/" + totalItemMissions.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The challenge panel: one letter of the word per slot, the collected ones lit. The first slot
    /// is the panel's "Text"; the others are its copies, kept while the word keeps its length.
    /// </summary>
    public static void UpdateValueChallenge()
    {
        var content = GetChildObject(panelChallenge, "Content");
        var first = GetChildObject(content, "Text")?.GetComponent<Text>();
        if (content == null || first == null) return;
        int letters = listTextRequire.Count;
        letterSlots.Clear();
        letterSlots.Add(first);
        var children = content.transform;
        for (int i = 0; i < children.childCount; i++)
        {
            var child = children.GetChild(i).sceneObject;
            if (child.destroyed || child == first.sceneObject) continue;
            var slot = child.GetComponent<Text>();
            if (slot == null || letterSlots.Count >= letters) SceneObject.Destroy(child);
            else letterSlots.Add(slot);
        }
        while (letterSlots.Count < letters)
            letterSlots.Add(SceneObject.Instantiate(first.sceneObject, children).GetComponent<Text>()!);

        float step = first.rect.sizeDelta.X;
        for (int i = 0; i < letterSlots.Count; i++)
        {
            var slot = letterSlots[i];
            slot.sceneObject.SetActive(i < letters);
            if (i >= letters) continue;
            slot.text = listTextRequire[i];
            slot.color = i < listTextColect.Count ? letterCollected : letterAhead;
            slot.rect.anchoredPosition = new Vector2(step * i, first.rect.anchoredPosition.Y);
        }
        letterSlots.Clear();
        // The plate fits the word.
        var plate = panelChallenge!.GetComponent<UIRect>();
        var inset = content.GetComponent<UIRect>();
        if (plate != null && inset != null)
            plate.sizeDelta = new Vector2(step * Math.Max(letters, 1) - inset.sizeDelta.X, plate.sizeDelta.Y);
    }

    /// <summary>
    /// A mission token is picked up: one more of the run's count, shown on the panel; the last one
    /// completes the mission, which is saved with its reward in one write.
    /// </summary>
    public static void TakeMissionToken()
    {
        runItemMissions += 1;
        // A token laid before the mission was completed in this run counts for nothing.
        if (string.IsNullOrEmpty(dataMissionsUse)) return;
        if (runItemMissions != totalItemMissions)
        {
            UpdateValueMissions();
            panelMissions?.SetActive(true);
            return;
        }
        newMissions = false;
        panelMissions?.SetActive(false);
        Prefs.Batch(CompleteMission);
    }

    static void CompleteMission()
    {
        dataMissionsOld = dataMissionsUse;
        SaveDataMissionsOld();
        dataMissionsUse = "";
        SaveDataMissions();
        BonusMissionsChallenge(indexBonusMissions, "", totalBonusMissions, Vector3.Zero);
    }

    /// <summary>
    /// A challenge token carrying <paramref name="letter"/> at <paramref name="position"/> is picked
    /// up. It counts only as the next letter of the word; the last one completes the challenge,
    /// saved with its reward in one write. True when it counted and the word is still open, so the
    /// panel shows the progress.
    /// </summary>
    public static bool TakeChallengeToken(string letter, int position)
    {
        if (string.IsNullOrEmpty(dataChallengeUse) || position != listTextColect.Count || position >= listTextRequire.Count) return false;
        listTextColect.Add(letter);
        if (listTextColect.Count < listTextRequire.Count)
        {
            UpdateValueChallenge();
            panelChallenge?.SetActive(true);
            return true;
        }
        newChallenge = false;
        panelChallenge?.SetActive(false);
        Prefs.Batch(CompleteChallenge);
        return false;
    }

    static void CompleteChallenge()
    {
        dataChallengeOld = dataChallengeUse;
        SaveDataChallengeOld();
        dataChallengeUse = "";
        SaveDataChallenge();
        BonusMissionsChallenge(indexBonusChallenge, "", totalBonusChallenge, Vector3.Zero);
    }
}
