/*
 * Tests Const, whose static values are loaded from a rule table and a client table, either on the
 * first read or by Initialize. ConstSentinel.InitializeEnabled must be true for a load to go
 * through. Tables, values and guard are shared state, so the class joins the table isolation
 * collection and its tests begin from TableIsolation.FirstStart, directly or through WithTables.
 */
using Halbrek.Data.Tests.Tables;

namespace Halbrek.Data.Tests.Constants;

[Collection(TableIsolation.Name)]
public sealed class ConstTests
{
    /// <summary>
    /// The cells must stay in this order: a text cell, the kind as an sbyte, then the integer,
    /// float and string columns.
    /// </summary>
    private static object?[] Row(int i = 0, float f = 0f, string s = "", ConstDescType type = ConstDescType.NONE) => ["", (sbyte)type, i, f, s];

    /// <summary>
    /// Default rows encode their own id in the three value columns, so a value tells which row and
    /// column it came from: rule row 13 holds 13, 1.3 and "s13". An override that returns null
    /// keeps the default row.
    /// </summary>
    private static MemoryTableSource WithTables(int ruleRows = 64, int clientRows = 178, Func<int, object?[]?>? rule = null, Func<int, object?[]?>? client = null)
    {
        var source = TableIsolation.FirstStart();
        source.Put<ConstDesc.Container>([.. Enumerable.Range(0, ruleRows).Select(id => rule?.Invoke(id) ?? Row(id, id / 10f, "s" + id))]);
        source.Put<ConstClientDesc.Container>([.. Enumerable.Range(0, clientRows).Select(id => client?.Invoke(id) ?? Row(id, id / 10f, "c" + id))]);
        return source;
    }

    [Fact]
    public void The_first_read_loads_each_constant_from_the_column_of_its_own_kind()
    {
        // This row fills both number columns, so reading 1.25 rather than 7 shows that the float
        // column was used.
        WithTables(client: id => id == (int)ConstClientID.PLAYER_SCALE ? Row(7, 1.25f, "", ConstDescType._int) : null);

        Assert.Equal(1.25f, Const.PLAYER_SCALE);
        Assert.Equal(1, Const.MONEY_MAX);
        Assert.Equal(1.3f, Const.ChestUnlockJitanTicketHours);
        // Row 114 can only come from the client table, since the rule table ends at row 63.
        Assert.Equal(114, (int)Const.HardIslandRankID);
        Assert.Equal("s63", Const.EvalServerSecret);
    }

    [Fact]
    public void A_closed_guard_refuses_a_load_and_leaves_the_loaded_values_readable()
    {
        WithTables();
        Const.Initialize();
        ConstSentinel.InitializeEnabled = false;

        var error = Assert.Throws<InvalidOperationException>(Const.Initialize);

        Assert.Contains("ConstDesc", error.Message);
        Assert.Equal(1, Const.MONEY_MAX);
    }

    [Fact]
    public void A_failed_first_use_fails_reads_until_an_explicit_load_succeeds()
    {
        var source = TableIsolation.FirstStart();
        ConstSentinel.InitializeEnabled = false;

        Assert.Throws<InvalidOperationException>(() => Const.MONEY_MAX);
        ConstSentinel.InitializeEnabled = true;
        // Opening the guard again is not enough, because the failed first load is remembered and
        // reads go on throwing until Initialize succeeds.
        Assert.Throws<InvalidOperationException>(() => Const.MONEY_MAX);

        // Doubled integers make rule row 1 hold 2, which sets this load apart from the default
        // rows.
        source.Put<ConstDesc.Container>([.. Enumerable.Range(0, 64).Select(id => Row(id * 2))]);
        source.Put<ConstClientDesc.Container>([.. Enumerable.Range(0, 178).Select(id => Row(id))]);
        Const.Initialize();

        Assert.Equal(2, Const.MONEY_MAX);
    }

    [Fact]
    public void A_short_table_stops_the_load_at_its_first_missing_row()
    {
        WithTables(ruleRows: 40);

        // Forty rows have the ids 0 to 39, so the load runs out at id 40 and must not count as
        // loaded.
        Assert.Throws<IndexOutOfRangeException>(Const.Initialize);
        Assert.False(Const.IsLoaded);
    }

    /// <summary>
    /// The {web} mark is replaced by the local web root. File addresses, plain paths and script
    /// addresses read as an empty string instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("https://pages.example/terms.html", "https://pages.example/terms.html")]
    [InlineData("{web}/webview/about/terms.html", "http://127.0.0.1/web/webview/about/terms.html")]
    [InlineData("file:///etc/passwd", "")]
    [InlineData("/usr/bin/calculator", "")]
    [InlineData("javascript:alert(1)", "")]
    [InlineData("", "")]
    public void Page_addresses_from_the_table_open_only_as_absolute_web_addresses(string stored, string opened)
    {
        WithTables(client: id => id == (int)ConstClientID.USER_TERMS_URL ? Row(s: stored) : null);

        Assert.Equal(opened, Const.USER_TERMS_URL);
    }

    [Fact]
    public void Settings_keep_their_secrets_out_of_text()
    {
        var settings = new ConstSettings { WebApiKey = "c2VjcmV0", EvalServerSecretAndroid = "0123456789abcdef0123456789abcdef" };

        Assert.DoesNotContain("c2VjcmV0", settings.ToString());
        // Looking for just the first half of the 32-character secret also catches text that prints
        // it cut short.
        Assert.DoesNotContain("0123456789abcdef", settings.ToString());
    }
}
