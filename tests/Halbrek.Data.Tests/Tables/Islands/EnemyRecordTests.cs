/*
 * Reads stage enemy groups and bosses from JSON straight into their records, without any table
 * source. The JSON fills raw numeric fields such as MonsNoRaw, and typed members such as MonsNo
 * present the same values as enums.
 */
using System.Text.Json;

namespace Halbrek.Data.Tests.Tables.Islands;

public sealed class EnemyRecordTests
{
    /// <summary>
    /// System.Text.Json skips public fields by default; without IncludeFields the lists and records
    /// would keep their initial values.
    /// </summary>
    private static readonly JsonSerializerOptions s_wire = new() { IncludeFields = true };

    [Fact]
    public void A_start_stage_group_and_its_boss_read_from_json_by_field_name()
    {
        const string json = """
            {"groups":[{"EnemyType":4,"MonsNoRaw":[7,3],"FormNoRaw":[0,-1],"PopNumRaw":[0,1],"HpScaleRaw":[0,2.5],"ApScaleRaw":[1,1],"DpScaleRaw":[1,1],
                        "WazaIDRaw":[0,-1],"WazaID2":11,"Prize":true,"Ratio":0.5,"AdventType":5}],
             "bosses":[{"TapAttackDamageRatio":0.25,"WazaPattern":6,"ActionPattern":18446744073709551615,"EscortFormationType":1,"WeakMonsNo":2,"WeakSpWazaID":3}]}
            """;

        var answer = JsonSerializer.Deserialize<Answer>(json, s_wire)!;
        var group = answer.groups[0];
        var boss = answer.bosses[0];

        Assert.Equal(EnemyType.BOSS, group.EnemyType);
        Assert.Equal([(MonsNo)7, (MonsNo)3], group.MonsNo);
        Assert.Equal(FormNo.ANY, group.FormNo[1]);
        Assert.Equal((WazaID)(-1), group.WazaID[1]);
        Assert.Equal(2.5f, group.HpScale[1]);
        Assert.Equal(AdventType.POP_WARP, group.AdventType);
        // 18446744073709551615 is the largest ulong and does not fit a signed long, so the field
        // must stay unsigned.
        Assert.Equal(ulong.MaxValue, boss.ActionPattern);
        Assert.Equal(EscortFormationType.ARC, boss.EscortFormationType);
        Assert.Equal((SpWazaID)3, boss.WeakSpWazaID);
        // The typed view must not be written beside its raw field. The closing quote in the search
        // keeps "MonsNoRaw" from matching.
        Assert.DoesNotContain("\"MonsNo\"", JsonSerializer.Serialize(group, s_wire), StringComparison.Ordinal);
    }

    private sealed class Answer
    {
        public List<EnemyDesc> groups = [];
        public List<EnemyBossDesc> bosses = [];
    }
}
