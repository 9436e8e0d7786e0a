/*
 * Heads a category by passing the generation at its index to the GenerationView; an index outside
 * the data source's list gives GenerationID.NONE.
 */
using Halbrek.CategorizedScrollList;

namespace Halbrek.Views;

/// <summary>The head of one generation in the catalogue list.</summary>
public sealed class FeskListCategory : BaseBehaviour, ICategory<FeskListDataSource>
{
    public GenerationView? m_generationView;

    public void UpdateData(FeskListDataSource dataSource, int categoryIndex, EventArgs? e)
    {
        if (m_generationView is not null)
            m_generationView.GenerationID = dataSource.GetGenerationID(categoryIndex);
    }
}
