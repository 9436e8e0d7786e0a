using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>One amount of a currency or counter as text, with its symbol; it may follow a source every frame.</summary>
public class CurrencyView : BaseView<CurrencyValue?>
{
    public TextX m_text;
    public bool m_withSymbol = true;
    private Func<CurrencyValue?>? m_autoUpdateValueGenerator;
    private Fiber? m_fiber;
    private bool m_initialColorSet;
    private Color m_initialColor;

    /// <summary>The preformatted text shown, or null when the value is of another kind.</summary>
    public string? Formatted
    {
        get => Value is { Type: CurrencyType.Formatted } v ? v.Formatted : null;
        set => Value = value is null ? null : CurrencyValue.FromFormatted(value);
    }

    public int? Money
    {
        get => AmountOf(CurrencyType.Money);
        set => Value = value is { } v ? CurrencyValue.FromMoney(v) : null;
    }

    public int? Diamond
    {
        get => AmountOf(CurrencyType.Diamond);
        set => Value = value is { } v ? CurrencyValue.FromDiamond(v) : null;
    }

    public int? Evepot
    {
        get => AmountOf(CurrencyType.Evepot);
        set => Value = value is { } v ? CurrencyValue.FromEvepot(v) : null;
    }

    public int? Pt
    {
        get => AmountOf(CurrencyType.Pt);
        set => Value = value is { } v ? CurrencyValue.FromPt(v) : null;
    }

    /// <summary>Feathers; the amount turns green once it reaches the most a player may hold.</summary>
    public int? Quillot
    {
        get => AmountOf(CurrencyType.Quillot);
        set
        {
            Value = value is { } v ? CurrencyValue.FromQuillot(v) : null;
            if (value is not { } amount)
                return;
            // The colour is taken before the first write, so a view set before it ever showed keeps its own.
            CaptureInitialColor();
            m_text.Tint(amount >= Const.QUILLOT_MAX ? HeaderBar.MaxNumColor : m_initialColor);
        }
    }

    /// <summary>A source read every frame while the view is active; null stops following.</summary>
    public Func<CurrencyValue?>? AutoUpdateValueGenerator
    {
        get => m_autoUpdateValueGenerator;
        set
        {
            if (m_autoUpdateValueGenerator == value)
                return;
            m_autoUpdateValueGenerator = value;
            if (value is null)
                DisableAutoUpdator();
            else
                EnableAutoUpdator();
        }
    }

    /// <summary>Starts following the source when there is one and the view is active.</summary>
    public void EnableAutoUpdator()
    {
        if (m_autoUpdateValueGenerator is null || m_fiber is not null || !IsActiveAndEnabled)
            return;
        m_fiber = new Fiber(this, iAutoUpdator());
    }

    /// <summary>Stops following the source.</summary>
    public void DisableAutoUpdator()
    {
        m_fiber?.Dispose();
        m_fiber = null;
    }

    protected override void Refresh()
    {
        m_text.Show(Value is { } value ? value.ToString(m_withSymbol) : "");
    }

    protected override void OnActivated()
    {
        CaptureInitialColor();
        base.OnActivated();
        EnableAutoUpdator();
    }

    protected override void OnDeactivated() => DisableAutoUpdator();

    private int? AmountOf(CurrencyType type) => Value is { } v && v.Type == type ? v.Amount : null;

    private void CaptureInitialColor()
    {
        if (m_initialColorSet || !m_text.IsAssigned())
            return;
        m_initialColor = m_text.color;
        m_initialColorSet = true;
    }

    private IEnumerator iAutoUpdator()
    {
        while (m_autoUpdateValueGenerator is { } generator)
        {
            Value = generator();
            yield return null;
        }
    }
}
