using System.Collections;
using System.Numerics;

namespace Halbrek;

/// <summary>A coin thrown from a beaten enemy, a barrel or a boss; its price comes out of the stage's money pool.</summary>
public partial class Coin : WorldObj
{
    public const float ANGULAR_VELOCITY_DEG = 720f;
    public const float BIG_SCALE_RATIO = 1.8f;

    protected int m_price;
    protected Vector3 m_spd;
    protected bool m_isBig;

    public static Coin Instantiate(int price, bool isBig, Vector3 position, Vector3 velocity) => throw new NotImplementedException();

    /// <summary>Returns the coin to its pool.</summary>
    public void Destory() => throw new NotImplementedException();

    public override IEnumerator iMain() => throw new NotImplementedException();
}
