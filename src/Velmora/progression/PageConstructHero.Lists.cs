#nullable enable
using System.Globalization;
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The two lists, built one entry per physics step so that opening a tab never stalls a frame.
// Each entry shows its model as a picture drawn once when the entry is made.
public partial class PageConstructHero
{
    /// <summary>Where the list entries go, and the entry each is copied from.</summary>
    public UIRect? contentHero, contentSkis;
    public SceneObject? itemTempHero, itemTempSkis;
    /// <summary>Width of one entry in a list, gap included.</summary>
    public float itemStep = 112;
    /// <summary>A model's place and scale in front of its thumbnail camera, and its turn.</summary>
    public Vector3 pointShowThumHero, pointShowThumSkis, scaleShowThumHero = Vector3.One, scaleShowThumSkis = Vector3.One;
    public Vector3 angleShowThumHero = new(0, 180, 0), angleShowThumSkis = new(0, 180, 0);
    /// <summary>The list's scroll offset (0 at its start, 1 at its end) with each entry chosen.</summary>
    public List<float> valueScrollHero = new(), valueScrollSkis = new();
    /// <summary>The colour behind the models in their thumbnails.</summary>
    public Color colorThumb = HudPalette.card;

    public bool mesLoadListHero, mesLoadListSkis;
    public int runLoadListHero, runLoadListSkis;

    // One picture per entry, kept for the page's life: the device has no way to free one alone.
    readonly List<RenderPicture> thumbsHero = new(), thumbsSkis = new();
    const int thumbPixels = 192;
    // The boards' shots stay to turn the chosen board, on stage spots of their own.
    readonly List<ThumbnailShot> shotsSkis = new();
    const int firstSkisSlot = 40;

    public void LoadListHero()
    {
        if (contentHero != null) Modules.DestroyChildren(contentHero.sceneObject);
        mesLoadListHero = true;
        runLoadListHero = 0;
        indexChooseHero = 0;
    }

    public void LoadListSkis()
    {
        if (contentSkis != null) Modules.DestroyChildren(contentSkis.sceneObject);
        foreach (var shot in shotsSkis) SceneObject.Destroy(shot.sceneObject);
        shotsSkis.Clear();
        mesLoadListSkis = true;
        runLoadListSkis = 0;
        indexChooseSkis = 0;
    }

    public override void FixedUpdate()
    {
        if (mesLoadListHero) LoadNextHero();
        if (mesLoadListSkis) LoadNextSkis();
    }

    void LoadNextHero()
    {
        int i = runLoadListHero;
        if (i >= Modules.listHeroUse.Count || contentHero == null || itemTempHero == null)
        {
            mesLoadListHero = false;
            Scroll(contentHero, valueScrollHero, indexChooseHero);
            return;
        }
        var template = Modules.listHeroUse[i];
        var hero = template.GetComponent<HeroController>()!;
        var entry = Entry(itemTempHero, contentHero, i, hero.idHero, Modules.listHeroUnlock.Contains(hero.idHero), hero.costHero);
        ThumbnailShot.Take(template, Thumb(thumbsHero, i), i, pointShowThumHero, angleShowThumHero, scaleShowThumHero, colorThumb, model =>
        {
            var copy = model.GetComponent<HeroController>()!;
            copy.SetupShowMenu(2);
            copy.CallAniMenu(copy.aniIdleMenu, 1, true);
        });
        SetPicture(entry, thumbsHero[i]);
        if (hero.idHero == codeHeroChoose)
        {
            indexChooseHero = i;
            entry.OpenImageFront();
        }
        else entry.CloseImageFront();
        runLoadListHero++;
    }

    void LoadNextSkis()
    {
        int i = runLoadListSkis;
        if (i >= Modules.listSkisUse.Count || contentSkis == null || itemTempSkis == null)
        {
            mesLoadListSkis = false;
            Scroll(contentSkis, valueScrollSkis, indexChooseSkis);
            return;
        }
        var template = Modules.listSkisUse[i];
        var skis = template.GetComponent<SkisController>()!;
        var entry = Entry(itemTempSkis, contentSkis, i, skis.idSkis, Modules.listSkisUnlock.Contains(skis.idSkis), skis.costSkis);
        var shot = ThumbnailShot.TakeTurning(template, Thumb(thumbsSkis, i), firstSkisSlot + i, pointShowThumSkis, angleShowThumSkis, scaleShowThumSkis, colorThumb);
        shotsSkis.Add(shot);
        entry.rotateModel = shot.spinner;
        SetPicture(entry, thumbsSkis[i]);
        if (skis.idSkis == codeSkisChoose)
        {
            indexChooseSkis = i;
            entry.OpenImageFront();
        }
        else entry.CloseImageFront();
        runLoadListSkis++;
    }

    static RenderPicture Thumb(List<RenderPicture> thumbs, int i)
    {
        while (thumbs.Count <= i) thumbs.Add(new RenderPicture(thumbPixels, thumbPixels));
        return thumbs[i];
    }

    // A copy of the list's entry at its place in the row, with its code and, while locked, its price.
    ChangeImageClick Entry(SceneObject template, UIRect content, int index, string code, bool owned, float cost)
    {
        var copy = SceneObject.Instantiate(template, content.transform);
        copy.SetActive(true);
        var rect = copy.GetComponent<UIRect>()!;
        rect.anchoredPosition = new Vector2(index * itemStep, rect.anchoredPosition.Y);
        content.sizeDelta = new Vector2((index + 1) * itemStep, content.sizeDelta.Y);
        var entry = copy.GetComponent<ChangeImageClick>()!;
        entry.codeObject = code;
        entry.page = sceneObject;
        entry.price?.SetActive(!owned);
        if (entry.textPrice != null) entry.textPrice.text = Mathx.RoundToInt(cost).ToString(CultureInfo.InvariantCulture);
        return entry;
    }

    static void SetPicture(ChangeImageClick entry, RenderPicture picture)
    {
        if (entry.picture != null) entry.picture.picture = picture.picture;
    }

    // The row slides so that the chosen entry shows; the offsets run from the row's start to its end.
    static void Scroll(UIRect? content, List<float> offsets, int index)
    {
        if (content == null || index < 0 || index >= offsets.Count) return;
        var view = content.transform.parent?.sceneObject.GetComponent<UIRect>();
        if (view == null) return;
        float range = MathF.Max(0, content.sizeDelta.X - view.size.X);
        content.anchoredPosition = new Vector2(-range * Mathx.Clamp01(offsets[index]), content.anchoredPosition.Y);
    }

    static void Highlight(UIRect? content, string code)
    {
        if (content == null) return;
        for (int i = 0; i < content.transform.childCount; i++)
        {
            var entry = content.transform.GetChild(i).sceneObject.GetComponent<ChangeImageClick>();
            if (entry == null) continue;
            if (entry.codeObject == code) entry.OpenImageFront();
            else entry.CloseImageFront();
        }
    }
}
