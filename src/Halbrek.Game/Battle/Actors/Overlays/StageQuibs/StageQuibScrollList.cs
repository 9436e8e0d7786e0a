using Halbrek.Engine;

namespace Halbrek.StageQuibList;

/// <summary>The scrolling list of the stage's guests.</summary>
public sealed class StageQuibScrollList : CategorizedScrollList.BaseList<StageQuibItem, StageQuibItem, StageQuibItem, StageQuibDataSource>;
