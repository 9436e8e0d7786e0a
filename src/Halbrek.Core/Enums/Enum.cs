namespace Halbrek;

/// <summary>
/// The name table of one enumeration: its declared names and the aliases declared on it, aliases added at run time, then
/// numbers and comma lists.
/// </summary>
/// <remarks>
/// Safe for any thread. The declared-name table is built once under the lock and published complete, so readers
/// take no lock; aliases are read and written only under the lock. Only the island and event tables add aliases.
/// </remarks>
public static class Enum<T>
    where T : struct, IComparable, IConvertible
{
    private static readonly Lock s_lock = new();
    private static Dictionary<string, T>? s_table;
    private static volatile Dictionary<string, T>? s_additionalTable;

    /// <summary>Registers <paramref name="name"/> as an alias of <paramref name="value"/>; false, changing nothing, for a declared name.</summary>
    /// <remarks>Any number is stored as it stands; a later registration of the same alias replaces the earlier value.</remarks>
    public static bool AddName(T value, string name)
    {
        var table = Initialize();
        if (table.ContainsKey(name))
            return false;
        lock (s_lock)
        {
            var aliases = s_additionalTable ??= new Dictionary<string, T>(StringComparer.Ordinal);
            aliases[name] = value;
        }
        return true;
    }

    /// <summary>Reads a declared name, an alias, a decimal number or a comma list of declared names; raises for anything else.</summary>
    public static T Parse(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Initialize().TryGetValue(name, out var value))
            return value;
        if (s_additionalTable is not null)
        {
            lock (s_lock)
            {
                if (s_additionalTable.TryGetValue(name, out value))
                    return value;
            }
        }
        // The general parser trims only ASCII blanks before a number, while a name or list may be padded with
        // any Unicode space; trimming here first makes both forms agree.
        return (T)System.Enum.Parse(typeof(T), name.Trim(), ignoreCase: false);
    }

    private static Dictionary<string, T> Initialize()
    {
        var table = Volatile.Read(ref s_table);
        if (table is not null)
            return table;
        lock (s_lock)
        {
            table = s_table;
            if (table is not null)
                return table;
            table = Build();
            Volatile.Write(ref s_table, table);
            return table;
        }
    }

    private static Dictionary<string, T> Build()
    {
        if (!typeof(T).IsEnum)
            throw new ArgumentException("T must be an enum");
        var names = System.Enum.GetNames(typeof(T));
        var values = System.Enum.GetValues(typeof(T));
        var table = new Dictionary<string, T>(names.Length, StringComparer.Ordinal);
        for (var i = 0; i < names.Length; i++)
            table[names[i]] = (T)values.GetValue(i)!;
        foreach (var alias in typeof(T).GetCustomAttributes(typeof(EnumAliasAttribute), inherit: false).Cast<EnumAliasAttribute>())
            table.TryAdd(alias.Name, (T)System.Enum.ToObject(typeof(T), alias.Value));
        return table;
    }
}
