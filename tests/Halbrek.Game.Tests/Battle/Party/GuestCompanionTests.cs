/*
 * Checks that a guest's creature record counts only from its full length on, both in the profile
 * itself and in the battle's choice of companion.
 */
using Zendral.Proto;

namespace Halbrek.Game.Tests.Battle.Party;

/// <summary>A guest fights along only with a whole creature on record; any other guest comes without a companion.</summary>
public sealed class GuestCompanionTests
{
    /// <summary>
    /// The cases surround the limit E: no record, an empty one, one value short, exactly enough and
    /// four too many. A longer record is still accepted.
    /// </summary>
    public static TheoryData<int?, bool> Records() => new()
    {
        { null, false },
        { 0, false },
        { Zendral.Proto.BaseMobrin.E - 1, false },
        { Zendral.Proto.BaseMobrin.E, true },
        { Zendral.Proto.BaseMobrin.E + 4, true },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Only_a_guest_with_a_whole_creature_record_brings_a_companion(int? length, bool companion)
    {
        var proto = new Zendral.Proto.GuestUserProfile { BaaSUserId = "guest", Nickname = "Mira" };
        // A null length leaves the field unset, which differs from an empty array.
        if (length is { } n)
            proto.BaseMobrin = new Zendral.Proto.BaseMobrin { X = new int[n] };
        var guest = new GuestUserProfile(new GuestUserProfileSerialized { J = ProtoJson.Serialize(proto) });

        Assert.Equal(companion, guest.HasMobrin);
        Assert.Equal(companion ? guest : null, Halbrek.Battle.FellowGuest(new ParamStage(guest)));
        Assert.Null(Halbrek.Battle.FellowGuest(new ParamStage(null)));
    }
}
