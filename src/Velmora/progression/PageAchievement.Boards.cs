#nullable enable
using System.Globalization;
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The boards of the results page. The best score goes to the server first; only once the server
// has taken it are the boards fetched, so the player's own row is already on them.
public partial class PageAchievement
{
    public SceneObject? parentListFriend, parentListCountry, parentListWorld, parentListMultiplayer;
    /// <summary>Loading panels of the friend (A), world (B), country (C) and multiplayer (D) boards.</summary>
    public SceneObject? panelLoadingA, panelLoadingB, panelLoadingC, panelLoadingD;
    /// <summary>Each board's list template: a scrolling view whose "Content" holds the one row "Item".</summary>
    public SceneObject? listTempCountry, listTempWorld, listTempMultiplayer;
    /// <summary>Where each built list sits in its board (its anchored position).</summary>
    public Vector2 pointListCountry, pointListWorld, pointListMultiplayer;
    /// <summary>The built list of each board; none until the board has come from the server.</summary>
    public SceneObject? panelTopCountry, panelTopWorld, panelTopMultiplayer;
    /// <summary>Each board's avatars, a slot per row shown (in the order shown), empty until its picture came.</summary>
    public List<Sprite?> listAvatarCountry = new(), listAvatarWorld = new(), listAvatarMultiPlayer = new();
    /// <summary>Rank badges of the first three rows, then of every other row.</summary>
    public Color[] colorMedals = Array.Empty<Color>();
    public Color colorBadge = Color.white;

    bool statusPost;

    void StartBoards()
    {
        statusPost = false;
        // A second start while the page is open must not fetch the boards twice.
        CancelInvoke(nameof(PostScoreWorld));
        if (ResultsShown()) StartCoroutine(PostScore());
        Invoke(nameof(PostScoreWorld), 0);
    }

    static bool ResultsShown() => Modules.containAchievement != null && Modules.containAchievement.activeInHierarchy;

    IEnumerator<object> PostScore()
    {
        var post = LeaderboardWeb.SendScore(LeaderboardWeb.PlayerSecret());
        yield return LeaderboardWeb.Wait(post);
        statusPost = LeaderboardWeb.TakeScoreReply(post);
    }

    // A failed post is not sent again: the boards of this visit stay behind their loading text.
    void PostScoreWorld()
    {
        if (!statusPost)
        {
            Invoke(nameof(PostScoreWorld), 1);
            return;
        }
        if (!ResultsShown()) return;
        StartCoroutine(GetScoreCountry());
        StartCoroutine(GetScore());
        StartCoroutine(GetDataMultiplayer());
    }

    IEnumerator<object> GetScore()
    {
        var request = LeaderboardWeb.SendBoard(Modules.linkGet);
        yield return LeaderboardWeb.Wait(request);
        var rows = Rows(request, "world");
        if (rows.Count == 0)
        {
            Restart(panelLoadingB);
            yield break;
        }
        listAvatarWorld = new List<Sprite?>();
        panelTopWorld = BuildList(rows, panelTopWorld, listTempWorld, parentListWorld, pointListWorld, listAvatarWorld, LoadImageWorld);
        panelLoadingB?.SetActive(false);
    }

    IEnumerator<object> GetScoreCountry()
    {
        var request = LeaderboardWeb.SendCountryBoard();
        yield return LeaderboardWeb.Wait(request);
        var rows = Rows(request, "country");
        if (rows.Count == 0)
        {
            Restart(panelLoadingC);
            yield break;
        }
        listAvatarCountry = new List<Sprite?>();
        panelTopCountry = BuildList(rows, panelTopCountry, listTempCountry, parentListCountry, pointListCountry, listAvatarCountry, LoadImageCountry);
        panelLoadingC?.SetActive(false);
    }

    // No data here leaves the loading panel as it was.
    IEnumerator<object> GetDataMultiplayer()
    {
        var request = LeaderboardWeb.SendBoard(Modules.linkGetDataMultiplayer);
        yield return LeaderboardWeb.Wait(request);
        var rows = Rows(request, "multiplayer");
        if (rows.Count == 0) yield break;
        listAvatarMultiPlayer = new List<Sprite?>();
        panelTopMultiplayer = BuildList(rows, panelTopMultiplayer, listTempMultiplayer, parentListMultiplayer, pointListMultiplayer,
            listAvatarMultiPlayer, LoadImageMultiplayer);
        panelLoadingD?.SetActive(false);
    }

    // A reply without a single row of three fields is no board, whatever else it holds.
    static List<BoardRow> Rows(WebRequest request, string board)
    {
        string body = LeaderboardWeb.Body(request);
        var rows = BoardReply.Rows(body);
        if (rows.Count == 0 && !BoardReply.IsEmpty(body))
            Log.Warn($"the {board} board reply has no \"name;avatar;score\" row: \"{(body.Length > 80 ? body[..80] + "…" : body)}\"");
        return rows;
    }

    static void Restart(SceneObject? loading)
    {
        if (loading == null) return;
        loading.SetActive(true);
        loading.GetComponentInChildren<TextLoading>(true)?.CallStart();
    }

    // The rows in reply order: the template's own row "Item" is the first position, copies of it the
    // rest, so an empty first row leaves "Item" as the template drew it.
    SceneObject? BuildList(List<BoardRow> rows, SceneObject? old, SceneObject? template, SceneObject? parent, Vector2 point,
        List<Sprite?> avatars, Func<string, int, Image, IEnumerator<object>> loader)
    {
        if (template == null || parent == null) return old;
        if (old != null) SceneObject.Destroy(old);
        var panel = SceneObject.Instantiate(template, parent.transform);
        var content = panel.transform.Find("Content")!;
        var item = content.Find("Item")!.sceneObject;
        string ourScore = Digits(fbScore);
        foreach (var row in rows)
        {
            var line = row.position == 0 ? item : SceneObject.Instantiate(item, content);
            if (row.position % 2 == 1) Paint(line, Modules.colorListLine);
            Write(line, "Name", row.name);
            // Slots follow the rows shown, so a skipped row leaves no hole in the list.
            int slot = avatars.Count;
            avatars.Add(null);
            var avatar = Modules.GetChildObject(line, "Avatar")?.GetComponent<Image>();
            if (avatar != null && ResultsShown()) StartCoroutine(loader(row.avatar, slot, avatar));
            Write(line, "Score", row.score);
            Write(line, "Index", Digits(row.position + 1));
            Medal(line, row.position);
            Modules.GetChildObject(line, "Mine")?.SetActive(row.name == Modules.fbName && row.score == ourScore);
        }
        var rect = panel.GetComponent<UIRect>();
        if (rect != null) rect.anchoredPosition = point;
        return panel;
    }

    // The round avatar frame's corners take the row's colour with it.
    static void Paint(SceneObject line, Color colour)
    {
        var background = line.GetComponent<Image>();
        if (background != null) background.color = colour;
        var corners = Modules.GetChildObject(line, "AvatarCorners")?.GetComponent<Image>();
        if (corners != null) corners.color = colour;
    }

    void Medal(SceneObject line, int position)
    {
        var badge = Modules.GetChildObject(line, "Badge")?.GetComponent<Image>();
        if (badge != null) badge.color = position < colorMedals.Length ? colorMedals[position] : colorBadge;
    }

    static void Write(SceneObject line, string child, string text)
    {
        var label = Modules.GetChildObject(line, child)?.GetComponent<Text>();
        if (label != null) label.text = text;
    }

    static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    public IEnumerator<object> LoadImageWorld(string url, int index, Image avatar) => LoadImage(listAvatarWorld, url, index, avatar);
    public IEnumerator<object> LoadImageCountry(string url, int index, Image avatar) => LoadImage(listAvatarCountry, url, index, avatar);
    public IEnumerator<object> LoadImageMultiplayer(string url, int index, Image avatar) => LoadImage(listAvatarMultiPlayer, url, index, avatar);

    // The list is the one of the reply that made the row; a later reply's list is never written.
    static IEnumerator<object> LoadImage(List<Sprite?> avatars, string url, int index, Image avatar) =>
        AvatarLoader.Load(url, avatar, sprite =>
        {
            avatars[index] = sprite;
            avatar.sprite = sprite;
        });
}
