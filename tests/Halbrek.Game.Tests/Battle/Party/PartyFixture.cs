using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Game.Tests.Battle.Party;

/// <summary>
/// A battle host with what the party tests share: one species, gear kinds (two plain, two with special moves), the
/// gear additions the party sums with their values, special moves with their charge schemes, and the constants that
/// walking, rolling and the automatic attack read.
/// </summary>
internal sealed class PartyFixture : IDisposable
{
    public const float IntervalMax = 3f;
    public const float AutoDelay = 0.3f;
    public const float DodgeMin = 1.5f;
    public const float DodgeMax = 4f;
    public const float DodgeUnit = 0.25f;
    public const float DodgeSpace = 1f;

    public static readonly BixDesc Species = BixDesc.Get((BixDescID)1);

    /// <summary>Gear kinds: 1 plain, 2 with the six-charge special move, 3 with the free one, 4 with the graded one.</summary>
    public const UnitPrefix Plain = (UnitPrefix)1;
    public const UnitPrefix SixCharges = (UnitPrefix)2;
    public const UnitPrefix NoCharge = (UnitPrefix)3;
    public const UnitPrefix Graded = (UnitPrefix)4;

    public const SpWazaID SixChargesMove = (SpWazaID)1;
    public const SpWazaID NoChargeMove = (SpWazaID)2;
    public const SpWazaID GradedMove = (SpWazaID)3;

    /// <summary>The values of the additions the tests mount.</summary>
    public static readonly Dictionary<PrefixAddition, float> Values = new()
    {
        [PrefixAddition.DODGE_SHORT_TIME_S] = 0.1f,
        [PrefixAddition.DODGE_SHORT_TIME_M] = 0.25f,
        [PrefixAddition.KNOCKBACK_RESISTANCE_S] = 0.2f,
        [PrefixAddition.DAMAGE_PLUS_S] = 0.03f,
    };

    public PartyFixture()
    {
        Host.SetClientConstants(
            (ConstClientID.AUTO_ATTACK_LINK_NUM_MAX, 3f),
            (ConstClientID.AUTO_ATTACK_INTERVAL_MAX, IntervalMax),
            (ConstClientID.AUTO_ATTACK_DELAY_SEC, AutoDelay),
            (ConstClientID.DODGE_DIST_MIN, DodgeMin),
            (ConstClientID.DODGE_DIST_MAX, DodgeMax),
            (ConstClientID.DODGE_SEARCH_UNIT, DodgeUnit),
            (ConstClientID.DODGE_SPACE, DodgeSpace),
            (ConstClientID.DODGE_SPACE_BOSS, 2f),
            (ConstClientID.DODGE_SEC, 0.35f),
            (ConstClientID.PLAYER_SCALE, 1f),
            (ConstClientID.PARTY_BONUS_SPD_MULTI, 1f),
            (ConstClientID.PLAYER_NONCOMBAT_SPD_MULTI, 1.3f),
            (ConstClientID.LOCATOR_DETECTION_DISTANCE_FIXED_ENEMY, 8f),
            (ConstClientID.MAX_CAPSULE_ICONS, 5f),
            (ConstClientID.CONTINUAL_HEAL_OR_DAMAGE_FREQ, 10f),
            (ConstClientID.AfterTamePrefixAdditionWorkingMaxSec, 1f),
            (ConstClientID.CAPSULE_ICON_DISP_SEC, 2f));
        Host.Tables.Put(3, id => id == 1
            ? new BixDesc.Container { m_Monsno = 1, m_maxHP = 100, m_ap = 20, m_dp = 5, m_spd = 8, m_weight = 2, m_kamaeAnmRate = 1f, m_walkAnmRate = 1f }
            : new BixDesc.Container());
        Host.Tables.Put(16, _ => new WazaRangeDesc.Container());
        Host.Tables.Put(121, id => new PrefixAdditionDesc.Container { m_value = Values.GetValueOrDefault((PrefixAddition)id) });
        Host.Tables.Put(5, id => new UnitPrefixDesc.Container
        {
            m_spWazaID = (sbyte)(id switch { 2 => SixChargesMove, 3 => NoChargeMove, 4 => GradedMove, _ => SpWazaID.NONE }),
            m_iconAssetName = "gear" + id,
        });
        Host.Tables.Put(4, id => new SpWazaDesc.Container
        {
            m_chargeNum = (ushort)(id switch { 1 => 6, 3 => 4, _ => 0 }),
            m_additionalCharge = (byte)(id == 3 ? 1 : 0),
            m_wazaID = (short)id,
        });
        // Grades 0 to 3 listed, up to grade 5 allowed: grades 4 and 5 fall outside the short row.
        Host.Tables.Put(2, id => new SpWazaAdditionalChargeDesc.Container
        {
            m_levelMax = (byte)(id == 1 ? 5 : 0),
            m_num = id == 1 ? [0, 1, 2, 3] : [],
        });
    }

    public BattleHost Host { get; } = new();

    /// <summary>An owned creature of the species with the gear in its sockets, in order.</summary>
    public static Mobrin Creature(params Equnit[] gear)
    {
        var creature = new Mobrin(new BaseMobrin(Species, ParaSex.MALE, 10, 0, BixGrade.NONE, null, gear.Length, 0, default, null,
            BaseMobrinOption.RndIsOne | BaseMobrinOption.DoNotSetupWazas));
        for (var i = 0; i < gear.Length; i++)
            creature.SetEqunit((SocketNo)i, gear[i]);
        return creature;
    }

    public static Equnit Gear(UnitPrefix kind, PrefixGrade grade = default, params PrefixAddition[] additions) =>
        new(new BaseEqunit(kind, grade, additions), DateTime.UnixEpoch);

    /// <summary>The player's figure with the creature's parameters.</summary>
    public PlayerBix Player(Mobrin creature, Vector3 position = default)
    {
        var player = Host.AddFigure<PlayerBix>(position);
        // The constants that scale health are 0 here, so the figure gets a health of its own.
        var bpd = new PlayerBPD(creature);
        bpd.OverwriteMaxHP(100f);
        bpd.FillUpHP();
        player.SetBPD(bpd);
        return player;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>A player-state cache with a creature box and done flags, for the battle code that reads them.</summary>
internal sealed class PartyCache : IPlayerCache
{
    public BixBox BixBox { get; init; } = new(0);

    public DoneFlagBox DoneFlagBox { get; init; } = new();

    public int Rev => 0;

    public TotalTimePlayed? TotalTimePlayed => null;

    public void ProcessReq(Zendral.Proto.Base.Req req)
    {
    }

    public void ReturnReq(Zendral.Proto.Base.Req req)
    {
    }

    public void ProcessRes(Zendral.Proto.Base.BaseRes res, string? userId)
    {
    }

    public void Save()
    {
    }
}
