namespace Halbrek;

/// <summary>
/// The player's 64-bit support number, which the server hands out with a full state and the player quotes to
/// support. It is kept in the boot record and shown on the title, in every error box and in the help options.
/// </summary>
public sealed class SupportNumber
{
    private static SupportNumber? s_instance;

    private long m_value;

    private SupportNumber(long value) => m_value = value;

    /// <summary>The one instance, made on first use from the boot record (or 0 before the record is loaded).</summary>
    public static SupportNumber Instance => s_instance ??= new SupportNumber(BootUpStat.IsInitialized ? BootUpStat.SupportNumber : 0);

    /// <summary>True once an instance exists.</summary>
    public static bool IsInitialized => s_instance is not null;

    /// <summary>True for any number but 0, which means none was handed out yet.</summary>
    public bool IsValid => m_value != 0;

    /// <summary>The number; setting a new one copies it to the boot record and saves it.</summary>
    public long Value
    {
        get => m_value;
        set
        {
            if (value == m_value)
                return;
            m_value = value;
            if (!BootUpStat.IsInitialized)
                return;
            BootUpStat.SupportNumber = value;
            BootUpStat.Save();
        }
    }

    /// <summary>Takes the number that a login with the whole state carried.</summary>
    public static void Initialize(long value)
    {
        s_instance ??= new SupportNumber(0);
        s_instance.Value = value;
    }

    /// <summary>Forgets the instance, so that a test starts as the game does.</summary>
    internal static void ResetForTest() => s_instance = null;

    /// <summary>Four groups of four digits joined by hyphens, the way players read it out.</summary>
    public override string ToString()
    {
        var v = m_value;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D4}-{1:D4}-{2:D4}-{3:D4}",
            v / 1_000_000_000_000 % 10_000,
            v / 100_000_000 - v / 1_000_000_000_000 * 10_000,
            v / 10_000 - v / 100_000_000 * 10_000,
            v % 10_000);
    }
}
