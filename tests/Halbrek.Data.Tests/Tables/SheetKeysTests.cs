using Halbrek.Generators;
using Halbrek.TableKeys;

namespace Halbrek.Data.Tests.Tables;

public sealed class SheetKeysTests
{
    [Theory]
    // A table with an "enum" column keeps its display name out of the keys; one without keeps "name" as the id's name.
    [InlineData("tables", "id,enum,name,detail\n1,FIRST,\"First, of all\",Text\n2..4,STEP_{n},Step,More\n", "id,enum,\n1,FIRST,\n2..4,STEP_{n},\n")]
    [InlineData("tables", "id,name,type,intValue,alias\n1,LIMIT,_int,5,CAP|MAX\n", "id,name,type,alias,\n1,LIMIT,_int,CAP|MAX,\n")]
    // Message ids are row positions: a row with a blank label stays a row, and a quoted label keeps its quotes' meaning.
    [InlineData("messages", "label,ja,en\nNONE,,\n,テキスト,text\n\"A,B\",x,y\nLAST,\"line\none\",z\n", "label,\nNONE,\n,\n\"A,B\",\nLAST,\n")]
    public void Keys_hold_only_the_columns_the_generators_read_and_every_row_in_its_place(string folder, string sheet, string keys)
    {
        var written = SheetKeys.Of(folder, sheet);
        Assert.Equal(keys, written);
        // The keys read back into the same rows and cells as the sheet's kept columns.
        Assert.Equal(CsvText.Parse(sheet).Count, CsvText.Parse(written).Count);
    }

    [Fact]
    public void A_changed_text_leaves_the_keys_unwritten_a_changed_id_name_rewrites_them_and_a_dropped_sheet_loses_its_keys()
    {
        var root = Directory.CreateTempSubdirectory("halbrek-keys-").FullName;
        try
        {
            var tables = Directory.CreateDirectory(Path.Combine(root, "content", "tables")).FullName;
            var sheet = Path.Combine(tables, "ThingDesc.csv");
            var other = Path.Combine(tables, "OtherDesc.csv");
            var keys = Path.Combine(root, "keys");
            var keysOfSheet = Path.Combine(keys, "tables", "ThingDesc.csv");
            File.WriteAllText(sheet, "id,enum,detail\n1,ONE,Text\n");
            File.WriteAllText(other, "id,name\n1,A\n");
            Assert.Equal(2, SheetKeys.Write([sheet, other], keys));

            var old = DateTime.UtcNow.AddHours(-1);
            File.SetLastWriteTimeUtc(keysOfSheet, old);
            File.WriteAllText(sheet, "id,enum,detail\n1,ONE,Another text\n");
            Assert.Equal(0, SheetKeys.Write([sheet, other], keys));
            Assert.Equal(old, File.GetLastWriteTimeUtc(keysOfSheet));

            File.WriteAllText(sheet, "id,enum,detail\n1,UNO,Another text\n");
            Assert.Equal(2, SheetKeys.Write([sheet], keys));
            Assert.Equal("id,enum,\n1,UNO,\n", File.ReadAllText(keysOfSheet));
            Assert.False(File.Exists(Path.Combine(keys, "tables", "OtherDesc.csv")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
