/*
 * Draws the name from the island's table row; for NONE it leaves the text already there untouched.
 */
using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>The name of an island.</summary>
public sealed class IslandIDView : BaseView<IslandID>
{
    public TextX m_name;

    public IslandID IslandID
    {
        get => Value;
        set => Value = value;
    }

    protected override void Refresh()
    {
        if (Value != IslandID.NONE)
            m_name.Show(IslandDesc.Get(Value).Name);
    }
}
