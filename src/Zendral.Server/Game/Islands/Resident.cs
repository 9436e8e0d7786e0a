using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Game.Islands;

/// <summary>A made-up player the server keeps, so a lone player meets guests, finds their islands and has rivals.</summary>
public sealed record Resident(int Number, string UserId, string Nickname, byte[] Quib, float[] LatLng, FeskID Companion, int Level, int Exp, GreetingMessageID Greeting)
{
    /// <summary>The resident's ranking score in an event: the battle power of its three best catches there.</summary>
    public int[] BestBPs(EvedefID evedef)
    {
        var seed = (uint)(Number * 7919 + (int)evedef * 104729);
        var best = new int[3];
        for (var i = 0; i < best.Length; i++)
        {
            seed = seed * 1664525 + 1013904223;
            best[i] = 150 + (int)(seed % (uint)(300 + Number * 90));
        }
        return best;
    }

    /// <summary>The resident's profile as other players see it.</summary>
    public GuestUserProfile Profile(DateTime now)
    {
        var profile = new GuestUserProfile
        {
            BaaSUserId = UserId,
            Nickname = Nickname,
            QuibCoreData = Quib,
            LatLng = LatLng,
            Greeting0 = Greeting,
            // A greeting that names a favourite figure names the companion the resident travels with.
            GreetingParam0 = GreetingMessageDesc.GetOrNone(Greeting).GreetingType == GreetingType.VOBBLE ? (short)BixDesc.GetBixDesc(Companion).Monsno : (short)0,
            Exp = Exp,
            LastUpdatedUTC = now.Date.AddHours(-Number),
        };
        var mobrin = new Proto.BaseMobrin(Proto.BaseMobrin.E) { FeskID = Companion, Level = Level, SocketCount = 1, BixGrade = BixGrade._1, Rnd = (uint)(Number * 2654435761U | 1) };
        profile.BaseMobrin = mobrin;
        return profile;
    }
}
