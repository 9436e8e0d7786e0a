using Halbrek.Engine;

namespace Halbrek.Views;

partial class HeaderBar
{
    /// <summary>What callers may change of a column: whether it follows its source, and an amount that stands in for it.</summary>
    public class Column
    {
        /// <summary>While false the column keeps the amount it shows.</summary>
        public bool IsAutoUpdateEnabled { get; set; } = true;

        /// <summary>An amount shown in place of the player's own, as while a result counts gained experience.</summary>
        public int? OverlayValue { get; set; }
    }

    /// <summary>A column with its source.</summary>
    public sealed class ColumnImpl : Column
    {
        /// <summary>Reads the player's own amount.</summary>
        public Func<int>? GetValueFunc { get; set; }

        /// <summary>The overlay when set, else the source's amount.</summary>
        public int Value => OverlayValue ?? GetValueFunc?.Invoke() ?? 0;
    }

    /// <summary>The shown amount of one column, with the routine that brings it to the column's value.</summary>
    public abstract class BaseValueData : IDisposable
    {
        /// <summary>A tick plays every this many frames of a count-up.</summary>
        public const int CYCLE = 3;

        public Animator? m_animator;
        internal HeaderBar? m_backptr;
        internal ColumnImpl? m_column;
        internal Fiber? m_fiber;

        /// <summary>The amount shown now.</summary>
        public abstract int Value { get; set; }

        /// <summary>Binds the data to its bar and column and starts the column's routine.</summary>
        public virtual void OnCreated(HeaderBar bar, ColumnImpl column)
        {
            m_backptr = bar;
            m_column = column;
            m_fiber = new Fiber(bar, bar.iColumn(this));
        }

        public void Dispose()
        {
            m_fiber?.Dispose();
            m_fiber = null;
        }
    }

    /// <summary>A column shown by a currency view.</summary>
    public sealed class CurrencyData : BaseValueData
    {
        public CurrencyView? m_currency;
        public CurrencyType m_currencyType;

        public override int Value
        {
            get => m_currency?.Value?.Amount ?? 0;
            set
            {
                if (m_currency is not null)
                    m_currency.Value = new CurrencyValue(m_currencyType, value);
            }
        }
    }

    /// <summary>The experience column, shown by the rank view.</summary>
    public sealed class ExpData : BaseValueData
    {
        public AdvRankView? m_advRankView;

        public override int Value
        {
            get => m_advRankView?.Exp ?? 0;
            set
            {
                if (m_advRankView is not null)
                    m_advRankView.Exp = value;
            }
        }
    }

    /// <summary>A count in a text, drawn in <see cref="MaxNumColor"/> once it reaches its maximum.</summary>
    public sealed class NumberData : BaseValueData
    {
        public TextX m_text;
        private int? m_value;
        private bool m_initialColorSet;
        private Color m_initialColor;

        /// <summary>The count from which the number shows as full. The cap may arrive after a number is shown (the
        /// tables come later than the bar), so a shown number takes its colour anew.</summary>
        public int MaxValue
        {
            get => m_maxValue;
            set
            {
                m_maxValue = value;
                if (m_value is { } shown && m_initialColorSet)
                    m_text.color = shown < m_maxValue ? m_initialColor : MaxNumColor;
            }
        }

        private int m_maxValue;

        public override int Value
        {
            get => m_value ?? 0;
            set
            {
                if (m_value == value)
                    return;
                m_value = value;
                m_text.text = LGlobalization.FormatNumber(value);
                if (!m_initialColorSet)
                {
                    m_initialColor = m_text.color;
                    m_initialColorSet = true;
                }
                m_text.color = value < MaxValue ? m_initialColor : MaxNumColor;
            }
        }
    }
}
