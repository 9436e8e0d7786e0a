namespace Halbrek.Data;

/// <summary>The stored form of one table: a signature, the column list, the row count, then the rows' cells in column order.</summary>
public static class TableAsset
{
    /// <summary>The version written and understood.</summary>
    public const ushort Version = 1;

    // Ids of a column-less table are enumerations the game names; none comes near this.
    private const int MaxColumnlessRows = 1 << 16;

    private static ReadOnlySpan<byte> Signature => "HTAB"u8;

    /// <summary>Reads every row; an asset whose columns differ from the code's, or that is cut or malformed, is an <see cref="InvalidDataException"/>.</summary>
    public static TRow[] Read<TRow>(ReadOnlySpan<byte> data)
        where TRow : class, IDescRow<TRow>
    {
        var reader = new TableAssetReader(data);
        if (!reader.ReadBytes(4).SequenceEqual(Signature))
            throw new InvalidDataException($"{TRow.TableName}: not a table asset.");
        var version = reader.ReadUInt16();
        reader.ReadUInt16();
        if (version != Version)
            throw new InvalidDataException($"{TRow.TableName}: table asset version {version}, expected {Version}.");
        var columns = TRow.Columns;
        var columnCount = reader.ReadCount(2);
        if (columnCount != columns.Count)
            throw new InvalidDataException($"{TRow.TableName}: the asset has {columnCount} columns, the code {columns.Count}; rebuild the content.");
        for (var i = 0; i < columnCount; i++)
        {
            var kind = (ColumnKind)reader.ReadByte();
            var name = reader.ReadString();
            if (kind != columns[i].Kind || name != columns[i].Name)
                throw new InvalidDataException($"{TRow.TableName}: column {i} is {name} ({kind}) in the asset and {columns[i].Name} ({columns[i].Kind}) in the code; rebuild the content.");
        }
        // A row of a table without columns takes no bytes, so its count is bounded by a table's largest length instead.
        var rows = new TRow[columnCount == 0 ? ReadColumnlessCount(ref reader) : reader.ReadCount(1)];
        for (var i = 0; i < rows.Length; i++)
            rows[i] = TRow.Read(ref reader);
        if (reader.Remaining != 0)
            throw new InvalidDataException($"{TRow.TableName}: {reader.Remaining} bytes follow the last row.");
        return rows;
    }

    private static int ReadColumnlessCount(ref TableAssetReader reader)
    {
        var count = reader.ReadCount(0);
        return count <= MaxColumnlessRows ? count : throw new InvalidDataException($"A table without columns cannot have {count} rows.");
    }

    /// <summary>Writes a table from its cells, one array of values per row in column order, each value of its column's stored type.</summary>
    public static byte[] Write(IReadOnlyList<TableColumn> columns, IReadOnlyList<object?[]> rows)
    {
        var writer = new TableAssetWriter();
        writer.WriteBytes(Signature);
        writer.Write(Version);
        writer.Write((ushort)0);
        writer.Write(columns.Count);
        foreach (var column in columns)
        {
            writer.Write((byte)column.Kind);
            writer.Write(column.Name);
        }
        writer.Write(rows.Count);
        foreach (var row in rows)
        {
            for (var i = 0; i < columns.Count; i++)
                WriteCell(writer, columns[i], row[i]);
        }
        return writer.ToArray();
    }

    private static void WriteCell(TableAssetWriter writer, TableColumn column, object? value)
    {
        if (!column.IsArray)
        {
            WriteScalar(writer, column.Kind, value);
            return;
        }
        var array = value as Array ?? Array.Empty<object>();
        writer.Write(array.Length);
        foreach (var element in array)
            WriteScalar(writer, column.ElementKind, element);
    }

    private static void WriteScalar(TableAssetWriter writer, ColumnKind kind, object? value)
    {
        switch (kind)
        {
            case ColumnKind.Bool: writer.Write(value is true); break;
            case ColumnKind.SByte: writer.Write(Convert.ToSByte(value ?? 0)); break;
            case ColumnKind.Byte: writer.Write(Convert.ToByte(value ?? 0)); break;
            case ColumnKind.Int16: writer.Write(Convert.ToInt16(value ?? 0)); break;
            case ColumnKind.UInt16: writer.Write(Convert.ToUInt16(value ?? 0)); break;
            case ColumnKind.Int32: writer.Write(Convert.ToInt32(value ?? 0)); break;
            case ColumnKind.UInt32: writer.Write(Convert.ToUInt32(value ?? 0)); break;
            case ColumnKind.Single: writer.Write(Convert.ToSingle(value ?? 0f)); break;
            case ColumnKind.String: writer.Write(value as string); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a scalar column kind");
        }
    }
}
