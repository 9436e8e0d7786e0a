namespace Zendral.Proto;

/// <summary>Another player's profile with the creature and gear they show.</summary>
public class BaseGuestUserProfile : BaseUserProfile
{
    public string BaaSUserId = "";
    public string LastUpdatedUTCStr = "";
    /// <summary>Minutes east of UTC on the other player's clock at the update.</summary>
    public short LastUpdatedOffset;
    /// <summary>The creature shown; its packed array may hold the gear elements too.</summary>
    public BaseMobrin BaseMobrin = new();
    public List<BaseEqunit> BaseEqunits = [];
    public IslandCodeX[] MyslandFavorite = [];
    public int Exp;

    public DateTime LastUpdatedUTC { get => Util.FromJsonValue(LastUpdatedUTCStr); set => LastUpdatedUTCStr = Util.ToJsonValue(value); }
}
