using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Stages;

partial class EvepotRewardSelector
{
    private const float RowHeight = 250f;

    /// <summary>Builds a closed reward counter: the event and its points at the top, the rewards below, one card each.</summary>
    public static EvepotRewardSelector Create()
    {
        var name = Kit.Label("", TextRole.Heading);
        var redeem = Kit.Label("", TextRole.Note);
        var pots = Kit.Row();
        pots.Named("Pots");
        var head = Kit.Well(Kit.Row(Kit.Icon("flag", 96f), Kit.Column(name, redeem).Flex(1f)), pots);
        var (listView, list) = StageDialogs.ScrollList<EvepotRewardScrollList, EvepotRewardScrollListItem, EvepotRewardScrollListDataSource>(RowHeight * 5f, RowHeight, MakeRow);
        var empty = Kit.EmptyList(_(JMSS.EvepotRewardSelectorEmpty, "このイベントにはポイントで交換できるごほうびがありません"));
        empty.Object.SetActive(false);
        var body = Kit.Column(head, empty, listView);
        body.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        var dialog = Kit.Dialog(_(JMSS.EvepotRewardSelectorTitle, "ポイント交換"), body, back: () => { });
        var d = StageDialogs.Template<EvepotRewardSelector>(dialog, "EvepotRewardSelector", StageDialogs.InnerOrder, static d => d.OnButtonCancel());
        d.m_listView = listView.Rect;
        d.m_empty = empty.Object;
        var view = head.Object.AddComponent<EvedefView>();
        view.m_name = new TextX(name.Main);
        view.m_redeemDeadline = EvedefSelector.Deadline(new TextX(redeem.Main), _(JMSS.EvedefSelectorRedeemEnds, "交換 {0}"));
        var potList = pots.Object.AddComponent<EvepotList>();
        potList.TemplateItem = MakePot(pots.Rect);
        view.m_evepotList = potList;
        d.m_evedefView = view;
        d.m_scrollList = list;
        return d;
    }

    // A pot's chip: its name and the points the player holds.
    private static EvepotListItem MakePot(RectTransform parent)
    {
        var name = Kit.Label("", TextRole.Note);
        var points = Kit.Label("", TextRole.Number);
        var chip = Kit.Row(Kit.Icon("star", 48f), name, points);
        chip.AddTo(parent);
        var view = chip.Object.AddComponent<EvepotView>();
        view.m_name = new TextX(name.Main);
        view.m_point = new TextX(points.Main);
        var item = chip.Object.AddComponent<EvepotListItem>();
        item.m_evepotView = view;
        chip.Object.SetActive(false);
        return item;
    }

    // A reward's card: its picture by kind, name and amount, what it is, how many are left to take, and its cost.
    /// <summary>The list's scroll view, sized to its rows.</summary>
    public RectTransform? m_listView;

    private static EvepotRewardScrollListItem MakeRow(RectTransform parent, Vector2 size)
    {
        var (root, inner) = StageDialogs.Row(parent, size, "Reward", Theme.White);
        var icons = new (EvepotRewardTypeID Type, string Icon)[]
        {
            (EvepotRewardTypeID.Diamond, "diamond"), (EvepotRewardTypeID.Money, "coin"), (EvepotRewardTypeID.Bix, "figure"),
            (EvepotRewardTypeID.Utensil, "ticket"), (EvepotRewardTypeID.Equnit, "gear-special"),
        };
        var name = StageDialogs.Text(inner, "Name", new Vector2(0.17f, 0.5f), new Vector2(0.69f, 0.98f), TextRole.Body, TextAlignment.MiddleLeft);
        var about = StageDialogs.Text(inner, "About", new Vector2(0.17f, 0.25f), new Vector2(0.99f, 0.5f), TextRole.Note, TextAlignment.MiddleLeft, Theme.InkSoft);
        var limit = StageDialogs.Text(inner, "Limit", new Vector2(0.17f, 0.01f), new Vector2(0.99f, 0.25f), TextRole.Note, TextAlignment.MiddleLeft, Theme.CoralText);
        var cost = KitBuild.Node("Cost", inner);
        // The cost sits above the description, which runs the card's whole width below it.
        cost.AnchorMin = new Vector2(0.7f, 0.52f);
        cost.AnchorMax = new Vector2(1f, 0.96f);
        cost.OffsetMin = cost.OffsetMax = Vector2.Zero;
        KitBuild.Picture(cost, KitSprite.Small, Theme.Sun.WithAlpha(0.35f));
        var potName = StageDialogs.Text(cost, "Pot", new Vector2(0f, 0.5f), new Vector2(1f, 1f), TextRole.Note, TextAlignment.MiddleCenter);
        var points = StageDialogs.Text(cost, "Points", new Vector2(0f, 0f), new Vector2(1f, 0.5f), TextRole.Number, TextAlignment.MiddleCenter);
        var view = root.SceneObject.AddComponent<EvepotRewardView>();
        var cases = new List<ShowSwitchCase<EvepotRewardTypeID>>();
        foreach (var (type, icon) in icons)
        {
            var picture = StageDialogs.Picture(inner, "Picture " + type, icon, new Vector2(0f, 0.1f), new Vector2(0.15f, 0.9f));
            cases.Add(new ShowSwitchCase<EvepotRewardTypeID>(type, picture.SceneObject));
            // A figure or a gear shows its own picture once it is in; the kind's icon stands in until then.
            if (type == EvepotRewardTypeID.Bix)
            {
                var face = picture.SceneObject.AddComponent<BixIconView>();
                face.m_whileLoading = face.m_noSprite = ImageLoader.ImageFlag.None;
                // The reward is the whole figure: a short one would lose its body to a face's crop.
                face.m_useFullIcon = true;
                view.m_mobrinView = picture.SceneObject.AddComponent<MobrinView>();
                view.m_mobrinView.m_icon = face;
            }
            else if (type == EvepotRewardTypeID.Equnit)
            {
                view.m_equnitView = picture.SceneObject.AddComponent<EqunitView>();
                view.m_equnitView.m_icon = Loader(picture);
            }
            else if (type == EvepotRewardTypeID.Utensil)
            {
                // A crafting ticket, a drill and a level candy each show their own picture, not one ticket for all.
                view.m_utensilView = picture.SceneObject.AddComponent<UtensilView>();
                view.m_utensilView.m_icon = Loader(picture);
            }
        }
        view.m_switchByType.SetCases(cases);
        view.m_nameAndQuantity = name;
        view.m_description = about;
        view.m_limit = limit;
        var pot = cost.SceneObject.AddComponent<EvepotView>();
        pot.m_name = potName;
        pot.m_point = points;
        view.m_evepotView = pot;
        var item = root.SceneObject.AddComponent<EvepotRewardScrollListItem>();
        item.m_evepotRewardView = view;
        root.SceneObject.AddComponent<Button>().OnClick.Bind(item, static i => i.OnClick());
        return item;

        // The kind's icon stays on the picture until the item's own is in, and where the bundles have none.
        static ImageLoader Loader(Image picture)
        {
            var loader = picture.SceneObject.AddComponent<ImageLoader>();
            loader.m_whileLoading = loader.m_noSprite = ImageLoader.ImageFlag.None;
            return loader;
        }
    }
}
