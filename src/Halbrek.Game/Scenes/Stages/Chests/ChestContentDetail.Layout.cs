/*
 * Builds the widget tree of the content detail and hands its parts to the fields that the class's
 * refresh methods write to. Create makes the labels empty and the lists without rows, because
 * RefreshAll fills them from the chest, the player's tickets and the ratio answer. The three lists
 * come from RatioList, which passes MakeRow on as the maker of their rows. Which sections are
 * visible is decided later by RefreshCondition, through the ShowIf fields wired at the end of
 * Create.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Stages;

partial class ChestContentDetail
{
    /// <summary>
    /// Sets both the height of a row and, as a multiple, the height of each list's view, so
    /// changing it keeps the number of rows in view.
    /// </summary>
    private const float RowHeight = 84f;

    /// <summary>
    /// Builds a closed content detail: the chest and its expected gear, the tickets panel, then the fixed and stage
    /// gear and the two ratio lists under their headings, with a loading note while the ratios are on their way.
    /// </summary>
    public static ChestContentDetail Create()
    {
        var name = Kit.Label("", TextRole.Heading);
        var normal = Kit.Label("", TextRole.Number);
        var sp = Kit.Label("", TextRole.Number);
        var picture = Kit.Icon("chest-wood", 120f);
        var head = Kit.Row(picture, name.Flex(1f),
            Kit.Icon("gear", 56f), normal, Kit.Icon("gear-special", 56f), sp);
        var held = Kit.Label("", TextRole.Number);
        var use = Kit.Label("", TextRole.Body);
        var saved = Kit.Label("", TextRole.Note);
        var tickets = Kit.Well(Kit.Row(Kit.Icon("ticket", 56f), held, Kit.Spacer(), saved, use));

        // Three rows give a view 252 high and four give 336; longer lists scroll.
        var (fixedView, fixedList) = RatioList(RowHeight * 3f);
        var (normalView, normalList) = RatioList(RowHeight * 4f);
        var (spView, spList) = RatioList(RowHeight * 3f);
        var fixedSection = Kit.Column(Kit.Label(_(JMSS.ChestContentFixed, "かならず入っているギア"), TextRole.Heading), fixedView);
        var normalSection = Kit.Column(Kit.Label(_(JMSS.ChestContentNormal, "ブーストギアの出る確率"), TextRole.Heading), normalView);
        var spSection = Kit.Column(Kit.Label(_(JMSS.ChestContentSp, "エコーギアの出る確率"), TextRole.Heading), spView);
        var loading = Kit.Row(Kit.Ring(0.3f, "clock", size: 72f), Kit.Label(_(JMSS.ChestContentLoading, "確率を読み込んでいます…"), TextRole.Body));
        foreach (var section in new[] { fixedSection, normalSection, spSection })
            section.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        // The loading note stands where the ratio sections will appear: SetupAll clears the old
        // answer, so those two stay hidden until the new one arrives.
        var body = Kit.Column(head, tickets, fixedSection, loading, normalSection, spSection);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        // The back action is empty because the component that handles cancelling is only obtained
        // from the Template call below, which receives OnButtonCancel.
        var dialog = Kit.Dialog(_(JMSS.ChestContentTitle, "ギア原石の中身"), body, back: () => { });
        var d = StageDialogs.Template<ChestContentDetail>(dialog, "ChestContentDetail", StageDialogs.InnerOrder, static d => d.OnButtonCancel());
        var view = head.Object.AddComponent<ChestView>();
        view.m_name = new TextX(name.Main);
        view.m_icon = picture.Object.AddComponent<ImageLoader>();
        d.m_chestView = view;
        d.m_normalEqunitCount = new TextX(normal.Main);
        d.m_spEqunitCount = new TextX(sp.Main);
        // The three ticket button fields are left null here; RefreshAll checks each before using
        // it.
        d.m_jitanTicketCountText = new TextX(held.Main);
        d.m_useJitanTicketButtonText = new TextX(use.Main);
        d.m_jitanTicketEffectText = new TextX(saved.Main);
        // The panel's buttons would take no request, so the panel only tells what the tickets would do.
        d.m_fixedOrStageEqunitList = fixedList;
        d.m_normalEqunitRatioList = normalList;
        d.m_spEqunitRatioList = spList;
        // The whole section is registered, not just its list, so a heading disappears together
        // with its empty list.
        d.m_ifHaveFixedOrStageEqunits.Shows.Add(fixedSection.Object);
        d.m_ifHaveNormalEqunitRatios.Shows.Add(normalSection.Object);
        d.m_ifHaveSpEqunitRatios.Shows.Add(spSection.Object);
        d.m_ifLoading.Shows.Add(loading.Object);
        return d;
    }

    private static (Widget View, ChestEqunitRatioList List) RatioList(float height) =>
        StageDialogs.ScrollList<ChestEqunitRatioList, ChestEqunitRatioItem, ChestEqunitRatioDataSource>(height, RowHeight, MakeRow);

    // A ratio row: the kind's name on the left and its ratio on the right, every second row shaded.
    private static ChestEqunitRatioItem MakeRow(RectTransform parent, Vector2 size)
    {
        var root = KitBuild.Node("Ratio", parent);
        root.SizeDelta = size;
        var shade = KitBuild.Stretch(KitBuild.Node("Shade", root));
        KitBuild.Picture(shade, KitSprite.Small, Theme.Well);
        // The name spans 3% to 70% of the row's width and the ratio 70% to 97%, so they meet
        // without overlapping.
        var name = StageDialogs.Text(root, "Name", new Vector2(0.03f, 0f), new Vector2(0.7f, 1f), TextRole.Body, TextAlignment.MiddleLeft);
        var ratio = StageDialogs.Text(root, "Ratio", new Vector2(0.7f, 0f), new Vector2(0.97f, 1f), TextRole.Number, TextAlignment.MiddleRight);
        var item = root.SceneObject.AddComponent<ChestEqunitRatioItem>();
        item.m_name = name;
        item.m_ratio = ratio;
        // Show sets this condition from Index.Item % 2 == 1, so items 1, 3 and 5 are shaded while
        // 0, 2 and 4 are plain.
        item.m_ifOddRow.Shows.Add(shade.SceneObject);
        return item;
    }
}
