/*
 * Feeds random text to the table, message and motion readers and checks that each sample ends in
 * recorded faults or a usable result. The table and message tests write every sample to a
 * temporary file, since those readers take a path, and accept InvalidDataException as a way of
 * refusing it. The motion reader takes the text itself, and there an exception of whatever kind
 * fails the sample.
 */
using CsCheck;
using Halbrek.Content.Checks;
using Halbrek.Content.Messages;
using Halbrek.Content.Tables;
using Halbrek.Data;

namespace Halbrek.Content.Tests;

public sealed class HostileSourceTests
{
    /// <summary>
    /// Mixes pure noise with noise behind a well-formed header line, so that some samples get
    /// beyond the header and exercise the row parsing.
    /// </summary>
    private static readonly Gen<string> s_text = Gen.OneOf(
        Gen.String[Gen.Char["id,name bgm\"\n\r|{}<>.0123456789TITLE-"], 0, 200],
        Gen.Const("id,name,bgm\n").SelectMany(h => Gen.String[Gen.Char["\",\n1a.{}"], 0, 60].Select(t => h + t)));

    [Fact]
    public void A_garbled_table_file_gives_faults_or_rows_and_never_hangs()
    {
        var schema = TableSchema.All["BGMAssignDesc"];
        s_text.Sample(text =>
        {
            var path = Path.GetTempFileName();
            try
            {
                File.WriteAllText(path, text);
                var errors = new ContentErrors();
                var sheet = TableSheet.Read(path, "t.csv", errors);
                var bytes = sheet is null ? null : TableCompiler.Compile(sheet, schema, errors);
                // A missing result must come with a recorded fault; a sheet or compile result of
                // null with no error fails the sample.
                Assert.True(bytes != null || !errors.IsEmpty);
            }
            catch (InvalidDataException)
            {
            }
            finally
            {
                File.Delete(path);
            }
        }, iter: 300);
    }

    [Fact]
    public void A_garbled_message_file_gives_faults_or_a_file_and_never_hangs()
    {
        var desc = TextDesc.Get(TextBundleID.MAIN);
        Gen.String[Gen.Char["label,ja,en\n\"{}<>=#/:0123456789mons sprite"], 0, 200].Sample(text =>
        {
            var path = Path.GetTempFileName();
            try
            {
                File.WriteAllText(path, "label,ja,en\n" + text);
                var sheet = MessageSheet.Read(path, "m.csv");
                var errors = new ContentErrors();
                foreach (var check in MessageStep.Checks)
                    check.Check(sheet, desc, errors);
                // Text that passes the checks must also survive being written and read back, so
                // the round trip runs only on sheets without faults.
                if (errors.IsEmpty)
                    _ = new TextBundle(MessageFileWriter.Write([.. sheet.Rows.Select(r => (r.Label, r.En))], tagged: true), desc);
            }
            catch (InvalidDataException)
            {
            }
            finally
            {
                File.Delete(path);
            }
        }, iter: 300);
    }

    [Fact]
    public void A_garbled_motion_recipe_gives_faults_or_clips_and_never_throws()
    {
        // The words are recipe vocabulary plus awkward numbers: 1e39 is beyond the range of a
        // float, and the line breaks, with or without indent, split the words into headings and
        // steps.
        var words = Gen.OneOf(Gen.Const("motion"), Gen.Const("once"), Gen.Const("loop"), Gen.Const("for"), Gen.Const("length"), Gen.Const("wave"),
            Gen.Const("bounce"), Gen.Const("phase"), Gen.Const("x3"), Gen.Const("x99999999"), Gen.Const("head.lean"), Gen.Const("top.lift"), Gen.Const("squash"),
            Gen.Const("grow"), Gen.Const("A{b,c}"), Gen.Const("{"), Gen.Const("}"), Gen.Const("#"), Gen.Const("\n"), Gen.Const("\n  "),
            Gen.Float[-2f, 2f].Select(f => f.ToString(System.Globalization.CultureInfo.InvariantCulture)), Gen.Const("1e39"), Gen.Const("NaN"), Gen.Const("0"));
        words.Array[0, 60].Select(w => string.Join(' ', w)).Sample(text =>
        {
            var book = new Engine.MotionBook().Read(text, "m.motion");
            foreach (var tag in book.Recipes.Select(r => r.Tag).Distinct())
            {
                // Runs even when the book has errors, so the recipes kept from a partly broken
                // text must still compile to a positive length.
                foreach (var (name, recipe) in book.ByName(tag))
                    Assert.True(recipe.Compile(name).Length > 0f);
            }
            Assert.All(book.Errors, e => Assert.InRange(e.Line, 1, text.Split('\n').Length));
        }, iter: 500);
    }
}
