using Halbrek.CategorizedScrollList;

namespace Halbrek.Views;

/// <summary>The events of the event screen.</summary>
public sealed class EvedefScrollList : Base<EvedefScrollListItem, EvedefScrollListItem, EvedefScrollListItem, EvedefScrollListDataSource>;
