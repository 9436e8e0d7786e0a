using Halbrek.CategorizedScrollList;

namespace Halbrek.Views;

/// <summary>A short list of gear, every entry made at once: the sockets of one creature, or a few owned pieces.</summary>
public sealed class EqunitList : BaseList<EqunitListItem, EqunitListItem, EqunitListItem, EqunitListDataSource>;
