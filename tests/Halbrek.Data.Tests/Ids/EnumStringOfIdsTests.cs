/*
 * Checks that EnumString matches stored text to a BGMAssign name with case respected, reads NONE
 * when no name matches, and keeps the text as stored.
 */
namespace Halbrek.Data.Tests.Ids;

public sealed class EnumStringOfIdsTests
{
    [Theory]
    [InlineData("TITLE", BGMAssign.TITLE)]
    [InlineData("GLOBE", BGMAssign.GLOBE)]
    [InlineData("Title", BGMAssign.NONE)]
    [InlineData("OPENING", BGMAssign.NONE)]
    public void A_layout_field_reads_a_music_role_by_its_exact_name(string stored, BGMAssign role)
    {
        var field = new EnumString<BGMAssign>();
        field.SetStoredText(stored);

        Assert.Equal(role, field.Value);
        Assert.Equal(stored, field.StringValue);
    }
}
