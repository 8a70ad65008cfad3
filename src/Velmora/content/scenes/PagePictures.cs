#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Saves a picture of the window each time a page or dialog of the game comes up, a moment after
/// it opened, numbered in order: scripted pictures of a whole run for looking at and for notes.
/// </summary>
public sealed class PagePictures : Component
{
    public string folder = "";
    public PageMainGame? page;

    const float settle = 0.7f;
    // The menu is left a moment after it shows when the autopilot plays.
    const float menuSettle = 0.3f;
    // The results page is taken once its boards have had time to come from the server.
    const float resultsSettle = 1.8f;
    const string advert = "advert", menu = "menu", results = "results";

    readonly List<(string name, Func<bool> shown, bool was)> watched = new();
    readonly Queue<(int index, float at)> due = new();
    int saved;

    public override void Start()
    {
        Watch(menu, () => Modules.statusGame == StatusGame.menu && (page?.containUIMenu?.activeInHierarchy ?? false) && page.CheckNoMessageShow());
        Watch("run", () => Modules.statusGame == StatusGame.play && (page?.containUIPlay?.activeInHierarchy ?? false));
        Watch("tutorial", () => Shown(Modules.panelGameGuide));
        Watch("revive", () => Shown(Modules.mesSaveMeBox));
        Watch("pause", () => Shown(page?.mesPauseGame?.sceneObject));
        Watch("bonus-box", () => Shown(Modules.bonusFirstBox));
        Watch(advert, () => HouseAds.open);
        Watch("new-best", () => Shown(Modules.containHighScore));
        Watch("mystery-box", () => Shown(Modules.containOpenBox));
        Watch(results, () => Shown(Modules.containAchievement));
        Watch("characters", () => Shown(Modules.containHeroConstruct));
        Watch("shop", () => Shown(Modules.containShopItem));
        Watch("profile", () => Shown(page?.profileBox));
        Watch("free-boards", () => Shown(page?.getSkisBox));
        Watch("free-keys", () => Shown(page?.getKeysBox));
        Watch("key-payment", () => Shown(Modules.mesNotEnoughKey));
        Watch("missions", () => Shown(page?.missionsBox));
        Watch("challenge", () => Shown(page?.challengeBox));
        Watch("mission-panels", () => Shown(Modules.panelMissions) && Shown(Modules.panelChallenge));
        Watch("reward", () => Shown(Modules.panelBonus));
    }

    void Watch(string name, Func<bool> shown) => watched.Add((name, shown, false));

    static bool Shown(SceneObject? o) => o != null && o.activeInHierarchy;

    public override void Update()
    {
        for (int i = 0; i < watched.Count; i++)
        {
            var (name, shown, was) = watched[i];
            bool now = shown();
            if (now && !was) due.Enqueue((i, Time.unscaledTime + (name == menu ? menuSettle : name == results ? resultsSettle : settle)));
            watched[i] = (name, shown, now);
        }
        if (due.Count == 0 || Time.unscaledTime < due.Peek().at) return;
        var (index, _) = due.Peek();
        var (next, stillShown, _) = watched[index];
        // A page under an advert is taken once the advert has gone.
        if (HouseAds.open && next != advert) return;
        due.Dequeue();
        // Gone again before it could be taken: nothing to show.
        if (!stillShown()) return;
        saved++;
        WindowHost.SaveNextFrame(Path.Combine(folder, saved.ToString("D2", CultureInfo.InvariantCulture) + "-" + next + ".png"));
    }
}
