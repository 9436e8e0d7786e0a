using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>What every player profile shows: name, avatar, language, greetings, place, title and ranking results.</summary>
public class BaseUserProfile
{
    private static readonly byte[] s_defaultQuib = [0];

    public string Nickname = "";
    /// <summary>48 bytes of avatar core data, or one byte choosing a default avatar, or empty for none.</summary>
    public byte[] QuibCoreData = [];
    public LangID LangID;
    public GreetingMessageID Greeting0;
    public GreetingMessageID Greeting1;
    public short GreetingParam0;
    public short GreetingParam1;
    /// <summary>Latitude and longitude in degrees; none when shorter than 2.</summary>
    public float[] LatLng = [];
    public GenerationID Generation;
    public TitleOfHonor TitleOfHonor;
    /// <summary>The place must not be shown to others.</summary>
    public Bool SealedLatLng;
    public EvedefID LatestRankingEvedefID;
    public int LatestRankingRank;
    public int LatestRankingTieRank;
    public int LatestRankingScore;
    public EvedefID BestRankingEvedefID;
    public int BestRankingRank;
    public int BestRankingTieRank;
    public int BestRankingScore;

    /// <summary>The default avatar: 0..5 for a one-byte avatar, -1 for core data, 0 otherwise. Setting keeps a one-byte array and stores the low byte.</summary>
    public int DefaultQuibIndex
    {
        get => QuibCoreData?.Length switch
        {
            1 => Math.Clamp((int)QuibCoreData[0], 0, 5),
            Util.Ver4CoreDataLength => -1,
            _ => 0,
        };
        set
        {
            if (QuibCoreData is not { Length: 1 })
                QuibCoreData = new byte[1];
            QuibCoreData[0] = (byte)value;
        }
    }

    public byte[] QuibCoreDataNonNull => QuibCoreData ?? [];

    /// <summary>Takes the avatar bytes themselves (null is default avatar 0); false when they are the same as held.</summary>
    public bool SetQuib(byte[]? bytes)
    {
        if (QuibCoreDataNonNull.AsSpan().SequenceEqual(bytes ?? s_defaultQuib))
            return false;
        // The default avatar gets an array of its own: DefaultQuibIndex writes into a one-byte array in place.
        QuibCoreData = bytes ?? [.. s_defaultQuib];
        return true;
    }

    /// <summary>Copies every field of <paramref name="other"/>, the arrays as new ones.</summary>
    public void CopyFrom(BaseUserProfile other)
    {
        Nickname = other.Nickname;
        QuibCoreData = [.. other.QuibCoreDataNonNull];
        LangID = other.LangID;
        Greeting0 = other.Greeting0;
        Greeting1 = other.Greeting1;
        GreetingParam0 = other.GreetingParam0;
        GreetingParam1 = other.GreetingParam1;
        LatLng = [.. other.LatLng ?? []];
        Generation = other.Generation;
        TitleOfHonor = other.TitleOfHonor;
        SealedLatLng = other.SealedLatLng;
        LatestRankingEvedefID = other.LatestRankingEvedefID;
        LatestRankingRank = other.LatestRankingRank;
        LatestRankingTieRank = other.LatestRankingTieRank;
        LatestRankingScore = other.LatestRankingScore;
        BestRankingEvedefID = other.BestRankingEvedefID;
        BestRankingRank = other.BestRankingRank;
        BestRankingTieRank = other.BestRankingTieRank;
        BestRankingScore = other.BestRankingScore;
    }
}
