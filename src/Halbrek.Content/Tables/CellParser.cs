/*
 * Converts cell text to boxed values whose runtime type is exactly the one ClrType gives for the
 * column's kind. TryParse trims the text and splits arrays, then TryScalar handles each single
 * value; whole numbers and id names share one path that ends in the check against Range. Blank
 * text is not a failure but yields the kind's default. Numbers are read with the invariant
 * culture, so results do not depend on the machine.
 */
using System.Globalization;
using Halbrek.Data;

namespace Halbrek.Content.Tables;

/// <summary>Turns one cell's text into the value of its column's stored type. Array elements are separated by "|".</summary>
public static class CellParser
{
    /// <summary>The separator of array elements within a cell.</summary>
    public const char ArraySeparator = '|';

    /// <summary>Parses the cell; on failure gives the reason and no value.</summary>
    public static bool TryParse(TableColumn column, string text, out object? value, out string error)
    {
        text = text.Trim();
        if (!column.IsArray)
            return TryScalar(column.ElementKind, column.Ids, text, out value, out error);
        // A blank cell is an array of no elements, but a blank between separators is an element:
        // "1||3" in an Int32 column gives 1, 0, 3.
        var parts = text.Length == 0 ? [] : text.Split(ArraySeparator);
        var array = Array.CreateInstance(ClrType(column.ElementKind), parts.Length);
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryScalar(column.ElementKind, column.Ids, parts[i].Trim(), out var element, out error))
            {
                value = null;
                // Elements are counted from 1 in the message, so "5|x" blames element 2.
                error = $"element {i + 1}: {error}";
                return false;
            }
            array.SetValue(element, i);
        }
        value = array;
        error = "";
        return true;
    }

    /// <summary>The value a blank cell of the kind holds.</summary>
    public static object? Default(TableColumn column) =>
        column.IsArray ? Array.CreateInstance(ClrType(column.ElementKind), 0) : Blank(column.ElementKind);

    private static bool TryScalar(ColumnKind kind, Type? ids, string text, out object? value, out string error)
    {
        error = "";
        if (text.Length == 0)
        {
            value = Blank(kind);
            return true;
        }
        if (kind == ColumnKind.String)
        {
            value = text;
            return true;
        }
        if (kind == ColumnKind.Bool)
        {
            // Only these spellings count; "True" is refused.
            value = text switch { "true" or "TRUE" or "1" => true, "false" or "FALSE" or "0" => false, _ => null };
            error = $"\"{text}\" is not true or false";
            return value != null;
        }
        if (kind == ColumnKind.Single)
        {
            // Text such as "NaN" parses as a float, so the finite test is what refuses it.
            var ok = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f);
            value = ok ? f : null;
            error = $"\"{text}\" is not a number";
            return ok;
        }
        long number;
        // A long holds the bounds of every kind in Range, so a value too big for its column still
        // parses and gets the clearer message below: "300" in a Byte column does not fit in 0 to
        // 255.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number))
        {
            // Names are case-sensitive and must be declared: a wrong name would otherwise read as 0 at run time.
            if (ids is null || !Enum.GetNames(ids).Contains(text, StringComparer.Ordinal))
            {
                value = null;
                error = ids is null ? $"\"{text}\" is not a whole number" : $"\"{text}\" is not a name of {ids.Name}";
                return false;
            }
            number = Convert.ToInt64(Enum.Parse(ids, text), CultureInfo.InvariantCulture);
        }
        var (min, max) = Range(kind);
        if (number < min || number > max)
        {
            value = null;
            error = $"{number} does not fit in {kind} ({min} to {max})";
            return false;
        }
        // The box must hold the exact type, as SetValue would refuse a long for a short array.
        value = Convert.ChangeType(number, ClrType(kind), CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>
    /// String is set apart because it has no parameterless constructor for CreateInstance to call.
    /// </summary>
    private static object? Blank(ColumnKind kind) => kind == ColumnKind.String ? "" : Activator.CreateInstance(ClrType(kind));

    private static (long Min, long Max) Range(ColumnKind kind) => kind switch
    {
        ColumnKind.SByte => (sbyte.MinValue, sbyte.MaxValue),
        ColumnKind.Byte => (byte.MinValue, byte.MaxValue),
        ColumnKind.Int16 => (short.MinValue, short.MaxValue),
        ColumnKind.UInt16 => (ushort.MinValue, ushort.MaxValue),
        ColumnKind.UInt32 => (uint.MinValue, uint.MaxValue),
        _ => (int.MinValue, int.MaxValue),
    };

    /// <summary>
    /// A new whole-number kind needs an arm here and in Range, or it would be held to int's bounds
    /// and stored as a string.
    /// </summary>
    private static Type ClrType(ColumnKind kind) => kind switch
    {
        ColumnKind.Bool => typeof(bool),
        ColumnKind.SByte => typeof(sbyte),
        ColumnKind.Byte => typeof(byte),
        ColumnKind.Int16 => typeof(short),
        ColumnKind.UInt16 => typeof(ushort),
        ColumnKind.Int32 => typeof(int),
        ColumnKind.UInt32 => typeof(uint),
        ColumnKind.Single => typeof(float),
        _ => typeof(string),
    };
}
