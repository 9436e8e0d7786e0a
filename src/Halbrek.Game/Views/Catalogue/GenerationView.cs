using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>A generation's region, with how many of its species there are and how many the player caught.</summary>
public sealed class GenerationView : BaseView<GenerationID>
{
    public TextX m_chihoName;
    public TextX m_capturedFeskCount;
    public TextX m_feskCount;

    public GenerationID GenerationID
    {
        get => Value;
        set => Value = value;
    }

    protected override void Refresh()
    {
        if (Value == GenerationID.NONE)
            return;
        m_chihoName.Show(GenerationDesc.Get(Value).ChihoName);
        if (!m_capturedFeskCount.IsAssigned() && !m_feskCount.IsAssigned())
            return;
        // Special-evolution forms share their species' entry and are not counted again.
        var box = PlayerStateSource.FeskBox();
        var species = 0;
        var captured = 0;
        for (var id = 1; id < DescTable<BixDesc.Container>.Count; id++)
        {
            var row = BixDesc.Get((BixDescID)id);
            if ((int)row.Generation != (int)Value || row.IsVoltra)
                continue;
            species++;
            if (box is not null && box.IsCaptured(row.FeskID))
                captured++;
        }
        m_capturedFeskCount.Show(LGlobalization.FormatNumber(captured));
        m_feskCount.Show(LGlobalization.FormatNumber(species));
    }
}
