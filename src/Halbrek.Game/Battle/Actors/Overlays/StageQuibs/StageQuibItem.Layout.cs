using System.Numerics;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.StageQuibList;

partial class StageQuibItem
{
    /// <summary>The height of a guest's row.</summary>
    public const float RowHeight = 168f;

    /// <summary>The side of a guest's avatar in the row.</summary>
    public const float AvatarSize = 128f;

    /// <summary>
    /// Builds a guest's row as the met players' rows look: the avatar on the left, the nickname beside it, the
    /// adventurer rank and the time of arrival beneath.
    /// </summary>
    public static StageQuibItem MakeRow(RectTransform parent, float width)
    {
        var avatar = QuibIconView.Icon(AvatarSize);
        // The face sits on a well disc, as a row's picture does, rather than bare on the card.
        var disc = KitBuild.Stretch(KitBuild.Node("Disc", avatar.Rect));
        KitBuild.Picture(disc, KitSprite.Disc, Theme.Well);
        disc.SetAsFirstSibling();
        var nickname = Kit.Label("", TextRole.Heading);
        nickname.Main.RichText = false;
        nickname.Main.Wrap = false;
        nickname.Main.MinSize = Theme.SmallestSize;
        var rank = Kit.Label("", TextRole.Number);
        rank.Width(120f);
        var ago = Kit.Label("", TextRole.Note);
        ago.Main.Wrap = false;
        ago.Main.MinSize = Theme.SmallestSize;
        var text = Kit.Column(nickname, Kit.Row(rank, Kit.Icon("clock", 36f), ago.Flex(1f)));
        text.Flex(1f);
        var card = Kit.Card(Kit.Row(avatar, text));
        card.Named("Guest");
        card.Size(width, RowHeight);
        card.AddTo(parent);
        var item = card.Object.AddComponent<StageQuibItem>();
        item.m_icon = avatar.Main;
        item.m_iconRoot = avatar.Object;
        item.m_nickname = new TextX(nickname.Main);
        item.m_advRank = new TextX(rank.Main);
        item.m_timeAgo = new TextX(ago.Main);
        card.Object.SetActive(false);
        return item;
    }

    /// <summary>The guests' list, <paramref name="width"/> wide: one row under the other in a column, none until its data source has guests.</summary>
    public static (Widget View, StageQuibScrollList List) MakeList(float width)
    {
        var column = Kit.Column();
        column.Named("Guests");
        column.Width(width);
        // The list starts once it has its row, so the column waits inactive until then.
        column.Object.SetActive(false);
        var list = column.Object.AddComponent<StageQuibScrollList>();
        list.TemplateItem = MakeRow(column.Rect, width);
        list.CachedItemsCount = 4;
        column.Object.SetActive(true);
        return (column, list);
    }
}
