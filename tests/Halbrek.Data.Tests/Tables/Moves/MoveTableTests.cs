/*
 * Covers the move tables: localized names, signed columns, type names, learnsets and ranges. Rows
 * are put into the source from GameTables.FirstStart, texts are added where a pass needs them, and
 * the static Desc classes are then read by id. Table names carry the row number, as in "asset 0",
 * so a name the text pass left alone can be told from a replaced one.
 */
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Data.Tests.Tables.Moves;

[Collection(TableIsolation.Name)]
public sealed class MoveTableTests
{
    [Fact]
    public void Move_names_come_from_the_texts_except_for_the_none_row_and_missing_or_empty_texts()
    {
        var source = GameTables.FirstStart();
        // 964 rows cover ids 0 to 963, matching WazaID.END; the text pass needs a row for each of
        // these ids.
        source.Put(964, id => new WazaDesc.Container { m_name = "asset " + id, m_rotateStartDeg = -90, m_atpSp = (byte)AttackSpecific.PLAIN });
        GameTables.Texts(TextBundleID.WazaDesc, ("NONE", "nothing"), ("PencilJab", "Pencil Jab"), ("LanternGlow", ""), ("963", "Last move"));

        Assert.True(WazaDesc.InitializeAppendix());

        Assert.Equal("asset 0", WazaDesc.Get(WazaID.NONE).Name);
        Assert.Equal("Pencil Jab", WazaDesc.Get(WazaID.PencilJab).Name);
        Assert.Equal("asset " + (int)WazaID.LanternGlow, WazaDesc.Get(WazaID.LanternGlow).Name);
        // Id 963 is the last one before END and is found by the label "963", its number.
        Assert.Equal("Last move", WazaDesc.Get((WazaID)963).Name);
        Assert.Equal(-90, WazaDesc.Get(WazaID.PencilJab).RotateStartDeg);
        Assert.Equal(AttackSpecific.PLAIN, WazaDesc.Get(WazaID.PencilJab).AtpSp);
        Assert.Equal(964, (int)WazaID.END);
    }

    [Fact]
    public void A_move_table_shorter_than_its_ids_fails_the_text_pass()
    {
        var source = GameTables.FirstStart();
        source.Put(100, _ => new WazaDesc.Container());
        GameTables.NoTexts();

        // The pass runs over the move ids, not over the rows present, so a table ending at row 99
        // makes it throw. The flag must then stay false, or a half-finished pass would look
        // complete.
        Assert.Throws<IndexOutOfRangeException>(() => WazaDesc.InitializeAppendix());
        Assert.False(WazaDesc.IsAppendixInitialized);
    }

    [Fact]
    public void Signed_narrow_columns_widen_with_their_sign()
    {
        var source = GameTables.FirstStart();
        // A byte-wide -1 read without its sign would become 255 and no longer equal ANY.
        source.Put(new ChallengeSetDesc.Container(), new ChallengeSetDesc.Container { m_challengeType = [(byte)ChallengeType.STRONG_MATCHUP], m_challengeValue2 = [-1] });
        source.Put(new WazaDesc.Container(), new WazaDesc.Container { m_nextWID = -1, m_type = -1 });

        Assert.Equal([VobbleWazaType.ANY], ChallengeSetDesc.Get(ChallengeSetID.TUTORIAL).ChallengeValue2);
        Assert.Equal((WazaID)(-1), WazaDesc.Get((WazaID)1).NextWID);
        Assert.Equal(VobbleWazaType.ANY, WazaDesc.Get((WazaID)1).Type);
        // An array column left unset in the container reads back as an empty array, so callers can
        // take its length.
        Assert.Equal(0, ChallengeSetDesc.Get(ChallengeSetID.NONE).ChallengeType.Length);
    }

    [Fact]
    public void Type_names_come_from_the_texts_by_index_for_the_eighteen_types()
    {
        var source = GameTables.FirstStart();
        source.Put(19, id => new VobbleWazaTypeDesc.Container { m_name = "type " + id });
        // The labels T1 to T18 match no type name, so a text can be found only by its index. Entry
        // 5 is empty, and that type keeps "type 5".
        GameTables.Texts(TextBundleID.VobbleWazaTypeDesc, [("NONE", "none"), .. Enumerable.Range(1, 18).Select(i => ("T" + i, i == 5 ? "" : "Named " + i))]);

        Assert.True(VobbleWazaTypeDesc.InitializeAppendix());

        Assert.Equal("type 0", VobbleWazaTypeDesc.Get(VobbleWazaType.NONE).Name);
        Assert.Equal("Named 1", VobbleWazaTypeDesc.Get(VobbleWazaType.NORMAL).Name);
        Assert.Equal("type 5", VobbleWazaTypeDesc.Get(VobbleWazaType.JIMEN).Name);
        Assert.Equal("Named 18", VobbleWazaTypeDesc.Get(VobbleWazaType.FAIRY).Name);
    }

    [Fact]
    public void Learnsets_and_ranges_read_their_enumerations()
    {
        var source = GameTables.FirstStart();
        // The level list is indexed by move id, so PencilJab, id 1, reads 202. That value fits a
        // byte but would turn negative in a signed one.
        source.Put(new WazaGetDesc.Container { m_getLevel = [0, (byte)WazaGetLevel.INBORN] }, new WazaGetDesc.Container { m_monsNo = 3, m_getLevel = [0, 202, 12] });
        // Only row 3 has undrop set, which ties BOOMERANG to id 3. Forward types cycle through 0
        // to 4 by id, so a lookup of the wrong row tends to show a different type.
        source.Put(16, id => new WazaRangeDesc.Container { m_forwardType = (byte)(id % 5), m_undrop = id == 3 });

        var learnset = WazaGetDesc.Get(1);
        Assert.Equal((WazaGetLevel)202, learnset.GetLevel.At(WazaID.PencilJab));
        Assert.Equal(WazaGetLevel._12, learnset.GetLevel[2]);
        Assert.Equal(WazaGetLevel.INBORN, WazaGetDesc.Get(0).GetLevel[1]);
        Assert.Equal(2, WazaGetDesc.GetEndValue());
        Assert.True(WazaRangeDesc.Get(WazaRangeType.BOOMERANG).Undrop);
        Assert.Equal(WazaForwardType.SIZE, WazaRangeDesc.Get(WazaRangeType.ARC_KINSETU).ForwardType);
        Assert.True(WazaRangeDesc.Get(WazaRangeType.NONE).IsNone);
    }
}
