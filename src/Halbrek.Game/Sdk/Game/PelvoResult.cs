namespace Halbrek;

/// <summary>What an SDK routine of the game hands back: the error, null on success, and what the operation delivered.</summary>
public sealed class PelvoResult
{
    public PelvoResult()
    {
    }

    public PelvoResult(PelvoError? error) => Error = error;

    public PelvoResult(PelvoError? error, TolvarAccount? account, string? oldZovId, string? newZovId)
    {
        Error = error;
        Zov = account;
        OldZovId = oldZovId;
        NewZovId = newZovId;
    }

    public PelvoResult(PelvoError? error, BaaSUser? user)
    {
        Error = error;
        BaaSUser = user;
    }

    public PelvoResult(PelvoError? error, string? token)
    {
        Error = error;
        Token = token;
    }

    public PelvoResult(PelvoError? error, List<ProfanityWord>? words)
    {
        Error = error;
        ProfanityWords = words;
    }

    public PelvoResult(PelvoError? error, List<MissionStatus>? missions)
    {
        Error = error;
        Missions = missions;
    }

    public PelvoResult(PelvoError? error, PointProgramService? page)
    {
        Error = error;
        PointProgramService = page;
    }

    public PelvoError? Error { get; set; }

    /// <summary>The missions of a mission list.</summary>
    public List<MissionStatus>? Missions { get; set; }

    /// <summary>The loyalty page that appeared.</summary>
    public PointProgramService? PointProgramService { get; set; }

    /// <summary>The words of a profanity check as the service returned them.</summary>
    public List<ProfanityWord>? ProfanityWords { get; set; }

    /// <summary>The publisher account of a switch or an authorization.</summary>
    public TolvarAccount? Zov { get; set; }

    /// <summary>The back-end user id before a switch.</summary>
    public string? OldZovId { get; set; }

    /// <summary>The back-end user id after a switch.</summary>
    public string? NewZovId { get; set; }

    /// <summary>The logged-in user of a login retry.</summary>
    public BaaSUser? BaaSUser { get; set; }

    /// <summary>The device token of a token query.</summary>
    public string? Token { get; set; }

    /// <summary>True when the operation failed.</summary>
    public bool IsError => Error is not null;
}
