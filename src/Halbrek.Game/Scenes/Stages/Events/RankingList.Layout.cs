/*
 * Builds the ranking dialog's widgets and ties them to the fields and button handlers that the
 * rest of the class works with. Create lays out the loading, empty, latest and final widgets
 * together and registers them with ShowIf conditions; the running dialog flips those conditions
 * and applies them through its show group. The buttons only queue requests, which iMain carries
 * out one after another. MakeRow is the list's row factory and makes the widgets that
 * RankingListItem fills for a player.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;

namespace Halbrek.Stages;

partial class RankingList
{
    private const float RowHeight = 200f;
    private const int FigureSlots = 3;

    /// <summary>
    /// Builds a closed ranking: the time limit and when the standings were taken, the switch to final results when
    /// they can be fetched, the players in rank order with the player's own row marked, and prizes and reload below.
    /// </summary>
    public static RankingList Create()
    {
        var limit = Kit.Label("", TextRole.Number);
        var asof = Kit.Label("", TextRole.Note);
        var times = Kit.Well(Kit.Row(Kit.Icon("clock", 56f), limit.Flex(1f), asof.Flex(1f)));
        // The buttons get no action yet because the dialog they act on does not exist; their
        // handlers are bound once the template is made.
        var toFinal = Kit.SoftButton(_(JMSS.RankingFinal, "最終結果を見る"), null, "trophy");
        var toLatest = Kit.SoftButton(_(JMSS.RankingLatest, "最新の順位を見る"), null, "chart");
        var finalNote = Kit.Label(_(JMSS.RankingFinalNote, "前回のイベントの最終結果"), TextRole.Note, TextAlignment.MiddleCenter);
        // One column holds the note and both buttons, so a single condition hides all three when
        // no final results can be fetched.
        var switches = Kit.Column(finalNote, Kit.Row(toFinal.Flex(1f), toLatest.Flex(1f)));
        switches.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var (listView, list) = StageDialogs.ScrollList<RankingListScrollList, RankingListItem, RankingListDataSource>(RowHeight * 5f, RowHeight, MakeRow);
        var loading = Kit.Row(Kit.Ring(0.3f, "trophy", size: 72f), Kit.Label(_(JMSS.RankingLoading, "順位を読み込んでいます…"), TextRole.Body));
        var noData = Kit.EmptyList(_(JMSS.RankingNoData, "まだランキングに入っていません"), "trophy");
        var prizes = Kit.SoftButton(_(JMSS.RankingPrizes, "報酬"), null, "gift");
        var reload = Kit.PlainButton(_(JMSS.RankingReload, "更新"), null, "swap");
        var body = Kit.Column(times, switches, loading, listView, noData, Kit.Row(reload.Flex(1f), prizes.Flex(1f)));
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var dialog = Kit.Dialog(_(JMSS.RankingTitleShort, "ランキング"), body, back: () => { });
        var d = StageDialogs.Template<RankingList>(dialog, "RankingList", StageDialogs.ScreenOrder, static d => d.OnButtonCancel());
        // Both buttons send the same request, since it toggles m_isPrevResults instead of naming a
        // target.
        toFinal.On(d, static d => d.OnButtonResultSwitch());
        toLatest.On(d, static d => d.OnButtonResultSwitch());
        prizes.On(d, static d => d.OnButtonPrizes());
        reload.On(d, static d => d.OnButtonReload());
        // The title is looked up by its path in the dialog's tree, so renaming a node on that path
        // breaks this line. LoadRanking rewrites the text whenever it runs.
        d.m_title = new TextX(dialog.Rect.Find("Frame/Ribbon/Title")!.SceneObject.GetComponent<Text>());
        d.m_scrollList = list;
        d.m_timeLimit = EvedefSelector.Deadline(new TextX(limit.Main), _(JMSS.EvedefSelectorEnds, "開催 {0}"));
        // The view supplies only the relative time; this format puts it into the phrase about the
        // standings.
        asof.Object.AddComponent<TextXTextModifier>().Format = _(JMSS.RankingAsOf, "{0}の順位");
        d.m_asof = asof.Object.AddComponent<DateTimeView>();
        d.m_asof.m_text = new TextX(asof.Main);
        d.m_asof.m_format.Value = DateTimeView.Format.Relative;
        d.m_asof.m_timeSpanFormat.Value = LTimeSpan.FormatType.Short;
        d.m_asof.m_timeSpanContext.Value = LTimeSpan.FormatContextType.Ato__;
        d.m_hasPrevResults.Shows.Add(switches.Object);
        // Within the column, final results show the note and the way back to the latest standings;
        // otherwise only the button to the final results is left.
        d.m_isPrevResults.Shows.Add(toLatest.Object);
        d.m_isPrevResults.Shows.Add(finalNote.Object);
        d.m_isPrevResults.Hides.Add(toFinal.Object);
        d.m_isLoading.Shows.Add(loading.Object);
        // SetRanking sets this condition when the player is not among the rows, so the notice can
        // stand beside a list full of other players.
        d.m_isNoData.Shows.Add(noData.Object);
        d.m_prizeList.m_template = PrizeList.Create();
        return d;
    }

    // A ranked player's row: rank, avatar and nickname, the points, and the figures they came from.
    private static RankingListItem MakeRow(RectTransform parent, Vector2 size)
    {
        var (root, inner) = StageDialogs.Row(parent, size, "Player", Theme.White);
        // Negative insets let the tint reach past the inner area's edges.
        var mine = KitBuild.Stretch(KitBuild.Node("Mine", inner), -Theme.Gap, -6f, -Theme.Gap, -6f);
        KitBuild.Picture(mine, KitSprite.Small, Theme.Sun.WithAlpha(0.35f));
        var rank = StageDialogs.Text(inner, "Rank", new Vector2(0f, 0f), new Vector2(0.1f, 1f), TextRole.Title, TextAlignment.MiddleCenter);
        var avatarRect = KitBuild.Node("Avatar", inner);
        avatarRect.AnchorMin = new Vector2(0.11f, 0.15f);
        avatarRect.AnchorMax = new Vector2(0.24f, 0.85f);
        avatarRect.OffsetMin = avatarRect.OffsetMax = Vector2.Zero;
        var avatar = QuibIconView.Fill(avatarRect);
        var name = StageDialogs.Text(inner, "Nickname", new Vector2(0.26f, 0.5f), new Vector2(0.6f, 0.95f), TextRole.Heading, TextAlignment.MiddleLeft);
        var points = StageDialogs.Text(inner, "Points", new Vector2(0.26f, 0.05f), new Vector2(0.6f, 0.5f), TextRole.Number, TextAlignment.MiddleLeft, Theme.InkSoft);
        var slots = new BixListItem[FigureSlots];
        for (var i = 0; i < FigureSlots; i++)
        {
            var slot = KitBuild.Node("Figure " + i, inner);
            // Slots are 0.12 wide and start 0.13 apart: 0.61 to 0.73, 0.74 to 0.86, 0.87 to 0.99.
            // A fourth would start at 1.00, outside the row.
            slot.AnchorMin = new Vector2(0.61f + i * 0.13f, 0.05f);
            slot.AnchorMax = new Vector2(0.73f + i * 0.13f, 0.95f);
            slot.OffsetMin = slot.OffsetMax = Vector2.Zero;
            KitBuild.Picture(slot, KitSprite.Small, Theme.Well);
            var pictureRect = KitBuild.Node("Picture", slot);
            pictureRect.AnchorMin = new Vector2(0f, 0.32f);
            pictureRect.AnchorMax = Vector2.One;
            pictureRect.OffsetMin = pictureRect.OffsetMax = Vector2.Zero;
            var standInFigure = KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("Stand-in", pictureRect), 16f), "figure");
            standInFigure.PreserveAspect = true;
            var picture = pictureRect.SceneObject.AddComponent<RawImage>();
            picture.RaycastTarget = false;
            var portrait = pictureRect.SceneObject.AddComponent<FigurePortrait>();
            portrait.m_picture = picture;
            portrait.m_standIn = standInFigure;
            var point = StageDialogs.Text(slot, "Power", Vector2.Zero, new Vector2(1f, 0.34f), TextRole.Note, TextAlignment.MiddleCenter);
            var item = slot.SceneObject.AddComponent<BixListItem>();
            item.m_point = point;
            item.m_portrait = portrait;
            // A slot's index is also its place in the player's figure and power lists; Show hides
            // the slots past the end of either.
            slots[i] = item;
        }
        var row = root.SceneObject.AddComponent<RankingListItem>();
        row.m_tieRank = rank;
        row.m_quibIconView = avatar;
        row.m_nickname = name;
        row.m_point = points;
        row.m_bixListItems = slots;
        // Show sets this condition each time it fills the row with a player, so a reused row loses
        // the tint when it passes to someone else.
        row.m_isMyInfo.Shows.Add(mine.SceneObject);
        return row;
    }
}
