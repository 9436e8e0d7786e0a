using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>An owned creature: stats, id, place in the party, event, favourite mark, added levels, when it was got, and its nickname.</summary>
public sealed class Mobrin : BaseMobrin
{
    public new const int E = 19;

    /// <summary>The nickname, "" for none.</summary>
    public string N = "";

    public Mobrin()
    {
    }

    public Mobrin(int xLength) : base(xLength)
    {
    }

    public new enum Index
    {
        MobrinId_Low = 11,
        MobrinId_High = 12,
        PartyMember = 13,
        EvedefID = 14,
        IsFavorite = 15,
        AddLevelCount = 16,
        GotUTC_Low = 17,
        GotUTC_High = 18,
    }

    public override int ElementCount => E;

    public string Nickname { get => N; set => N = value; }

    public long MobrinId { get => GetLong((int)Index.MobrinId_Low); set => SetLong((int)Index.MobrinId_Low, value); }

    public PartyMember PartyMember { get => (PartyMember)X[(int)Index.PartyMember]; set => X[(int)Index.PartyMember] = (int)value; }

    /// <summary>The event it was got in.</summary>
    public EvedefID EvedefID { get => (EvedefID)X[(int)Index.EvedefID]; set => X[(int)Index.EvedefID] = (int)value; }

    public bool IsFavorite { get => X[(int)Index.IsFavorite] != 0; set => X[(int)Index.IsFavorite] = value ? 1 : 0; }

    /// <summary>Levels the player added.</summary>
    public int AddLevelCount { get => X[(int)Index.AddLevelCount]; set => X[(int)Index.AddLevelCount] = value; }

    public DateTime GotUTC
    {
        get => new TimeSpanSecond { Low = X[(int)Index.GotUTC_Low], High = X[(int)Index.GotUTC_High] }.ToUTC();
        set => SetLong((int)Index.GotUTC_Low, TimeSpanSecond.FromUTC(value).Seconds);
    }
}
