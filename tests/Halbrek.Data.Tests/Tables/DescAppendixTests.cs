/*
 * Follows one table's text pass through its two preconditions, rows first and then the global text
 * load. Until both are met, InitializeAppendix or the registry's Initialize returns false and can
 * simply be called again.
 */
namespace Halbrek.Data.Tests.Tables;

[Collection(TableIsolation.Name)]
public sealed class DescAppendixTests
{
    private static object?[] Row(string name) => [name, 0, 0, (byte)0, "", "", ""];

    [Fact]
    public void The_text_pass_waits_for_the_rows_and_the_texts_then_runs_once()
    {
        var source = TableIsolation.FirstStart();
        var first = (UtensilID)1;

        Assert.False(UtensilDesc.InitializeAppendix());
        Assert.Contains(AllDescInitializer.Loaders, l => !l.IsInitialized);

        source.Put<UtensilDesc.Container>(Row("none"), Row("authored"), Row("second"), Row("third"));
        Assert.False(AllDescInitializer.Initialize());

        var label = Enum.GetName(first)!;
        // Only id 1 changes: the NONE text is ignored, the empty text leaves "second" in place,
        // and id 3 has no text.
        TextBundle.GlobalTextBundle[(int)TextBundleID.UtensilDesc] = new TextBundle(
            new Texts.MessageFileFixture().Text("NONE", "localized none").Text(label, "localized").Text(Enum.GetName((UtensilID)2)!, "").Build(),
            TextDesc.Get(TextBundleID.UtensilDesc));
        TextBundle.IsGlobalLoadDone = true;

        Assert.True(AllDescInitializer.Initialize());
        Assert.Equal("localized", UtensilDesc.Get(first).Name);
        Assert.Equal("second", UtensilDesc.Get((UtensilID)2).Name);
        Assert.Equal("none", UtensilDesc.Get(default).Name);
        Assert.True(UtensilDesc.IsAppendixInitialized);
    }
}
