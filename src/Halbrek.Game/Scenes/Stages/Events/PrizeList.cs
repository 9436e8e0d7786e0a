using System.Collections;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Stages;

/// <summary>One ranking prize: the rank range (0 as the upper end for none), its kind and how many.</summary>
public sealed class PrizeInfo
{
    public int RankFrom;
    public int RankTo;
    public PrizeType Type;
    public int Quantity;
}

/// <summary>What the prize list is opened with: the prizes in order.</summary>
public sealed class PrizeListParam : BaseDialogBehaviourParam
{
    public List<PrizeInfo> PrizeInfoTable = [];
}

/// <summary>Holds the prize list kept in a scene and makes its one copy on first use.</summary>
public sealed class PrizeListPAI : BaseTemplateAndInstance<PrizeList>;

/// <summary>The ranking rewards by rank range, each with its kind's picture and quantity; a kind without a picture is left out.</summary>
public sealed partial class PrizeList : BaseDialogBehaviour<PrizeListParam>
{
    public PrizeListScrollList? m_scrollList;
    public IconInfo[] m_iconTable = [];

    private readonly DialogLoop<Request, int> m_ique = new();

    /// <summary>What the close button and the back key ask.</summary>
    public enum Request
    {
        Cancel = 0,
    }

    /// <summary>The rows listed now.</summary>
    public IReadOnlyList<PrizeListItemData> Shown => m_scrollList?.DataSource?.Rows ?? [];

    public void OnButtonCancel() => m_ique.Enqueue(Request.Cancel, 0);

    public override void OnAndroidBack() => OnButtonCancel();

    /// <summary>The header of a rank range: "1", "4-10", "101-".</summary>
    public static string Header(int from, int to) =>
        from.ToString(CultureInfo.InvariantCulture) + (to == 0 || from < to ? "-" : "") + (from < to ? to.ToString(CultureInfo.InvariantCulture) : "");

    /// <summary>The rows for <paramref name="prizes"/>: those whose kind has a picture in <paramref name="icons"/>.</summary>
    public static List<PrizeListItemData> Rows(IEnumerable<PrizeInfo> prizes, IReadOnlyList<IconInfo> icons) =>
        [
            .. prizes.Select(p => (Prize: p, Icon: icons.FirstOrDefault(i => i.Type == p.Type)))
                .Where(x => x.Icon is not null)
                .Select(x => new PrizeListItemData(x.Prize.Quantity, Header(x.Prize.RankFrom, x.Prize.RankTo), x.Icon!.Icon)),
        ];

    public override void SetupAll()
    {
        var source = new PrizeListDataSource { Rows = Rows(Param?.PrizeInfoTable ?? [], m_iconTable) };
        if (m_scrollList is not null)
            m_scrollList.DataSource = source;
    }

    public override IEnumerator iMain() => m_ique.iRun((request, _) => request == Request.Cancel ? StageDialogs.iCancel(m_ique) : null);

    protected override void AfterDeactivate()
    {
        base.AfterDeactivate();
        if (m_scrollList is not null)
            m_scrollList.DataSource = null;
    }

    /// <summary>The picture of a kind of prize, from the downloaded bundles.</summary>
    [Serializable]
    public sealed class IconInfo
    {
        public PrizeType Type;
        public AssetPath Icon;
    }
}

/// <summary>One row of the prize list: the quantity, under its rank range and picture.</summary>
public sealed class PrizeListItemData(int value, string header, AssetPath icon)
{
    public int Value { get; } = value;

    public string Header { get; } = header;

    public AssetPath Icon { get; } = icon;
}

/// <summary>The prize list's rows.</summary>
public sealed class PrizeListDataSource : EntryListDataSource<PrizeListItemData>
{
    public List<PrizeListItemData>? Rows
    {
        get => Entries;
        set => Entries = value;
    }
}

/// <summary>The prize list's list.</summary>
public sealed class PrizeListScrollList : CategorizedScrollList.Base<PrizeListItem, PrizeListItem, PrizeListItem, PrizeListDataSource>;

/// <summary>One prize row: the rank range, the kind's picture and the quantity in plain digits.</summary>
public sealed class PrizeListItem : EntryListItem<PrizeListItem, PrizeListDataSource, PrizeListItemData>
{
    public TextX m_header;
    public ImageLoader? m_icon;
    public TextX m_quantity;

    protected override void Show(PrizeListItemData? entry, bool force)
    {
        if (entry is null)
            return;
        m_header.Show(entry.Header);
        if (m_icon is not null)
            m_icon.AssetPath = entry.Icon;
        m_quantity.Show(entry.Value.ToString(CultureInfo.InvariantCulture));
    }
}
