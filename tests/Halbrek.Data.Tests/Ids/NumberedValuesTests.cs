using System.Globalization;

namespace Halbrek.Data.Tests.Ids;

public sealed class NumberedValuesTests
{
    // Content cells may name a number as "_7" as well as write 7, so each numbered member must stand for its own number.
    [Theory]
    [InlineData(typeof(BixGrade), 1, 100, "NONE=0")]
    [InlineData(typeof(WazaGetLevel), 1, 100, "NONE=0 INBORN=200 MACHINE=201 TUTOR=203")]
    [InlineData(typeof(SexVector), 1, 253, "MALE=0 FEMALE=254 UNKNOWN=255")]
    [InlineData(typeof(FormNo), 1, 28, "RANDOM=-1 ANY=-1 NONE=0")]
    public void A_numbered_value_names_every_number_of_its_range_and_its_fixed_cases(Type type, int first, int last, string cases)
    {
        var expected = cases.Split(' ').Select(c => c.Split('=')).Select(c => (c[0], int.Parse(c[1], CultureInfo.InvariantCulture)))
            .Concat(Enumerable.Range(first, last - first + 1).Select(n => ("_" + n, n)))
            .OrderBy(m => m.Item1, StringComparer.Ordinal);
        var actual = Enum.GetNames(type).Select(n => (n, Convert.ToInt32(Enum.Parse(type, n), CultureInfo.InvariantCulture)))
            .OrderBy(m => m.n, StringComparer.Ordinal);

        Assert.Equal(expected, actual);
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(type));
    }

    // The share of females runs from _1 to _255, where 254 and 255 are also the fixed cases; those names stay what is written.
    [Theory]
    [InlineData("_254", SexVector.FEMALE)]
    [InlineData("FEMALE", SexVector.FEMALE)]
    [InlineData("_255", SexVector.UNKNOWN)]
    [InlineData("UNKNOWN", SexVector.UNKNOWN)]
    [InlineData("_253", (SexVector)253)]
    public void The_fixed_sexes_also_read_by_their_numbered_names_and_are_written_by_their_own(string text, SexVector value)
    {
        Assert.Equal(value, Enum<SexVector>.Parse(text));
        Assert.Equal(value == SexVector.FEMALE ? "FEMALE" : value == SexVector.UNKNOWN ? "UNKNOWN" : "_253", value.ToString());
        Assert.Equal(value, new EnumString<SexVector>(value.ToString()).Value);
    }
}
