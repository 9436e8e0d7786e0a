using System.Collections;
using System.Globalization;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A coin thrown from a beaten enemy, a barrel or a boss; its price comes out of the stage's money pool.</summary>
public partial class Coin : WorldObj
{
    public const float ANGULAR_VELOCITY_DEG = 720f;
    public const float BIG_SCALE_RATIO = 1.8f;
    public const float GRAVITY = 120f;
    public const float BIG_GRAVITY = 80f;

    protected int m_price;
    protected Vector3 m_spd;
    protected bool m_isBig;

    public int Price => m_price;

    public bool IsBig => m_isBig;

    /// <summary>The throw's start velocity.</summary>
    public Vector3 Speed => m_spd;

    public static Coin Instantiate(int price, bool isBig, Vector3 position, Vector3 velocity)
    {
        var template = BattleTemplates.Instance?.Coin ?? throw new InvalidOperationException("The battle has no coin template.");
        var obj = PoolManager.Instantiate(template, position);
        var coin = obj.GetComponent<Coin>() ?? obj.AddComponent<Coin>();
        coin.m_price = price;
        coin.m_spd = velocity;
        coin.m_isBig = isBig;
        coin.Scale = isBig ? Vector3.One * BIG_SCALE_RATIO : Vector3.One;
        coin.DirDeg = EngineRandom.Range(0f, 360f);
        coin.SetFlag(Flag.Shadow);
        // Templates are kept inactive; the copy comes alive once it is set up.
        obj.SetActive(true);
        return coin;
    }

    /// <summary>Returns the coin to its pool.</summary>
    public void Destory() => PoolManager.Destroy(SceneObject);

    protected override void OnFrame()
    {
        base.OnFrame();
        DirDeg += Time.DeltaTime * ANGULAR_VELOCITY_DEG;
    }

    public override IEnumerator iMain()
    {
        if (TemporaryStageStat.Instance is { } stat)
            stat.CoinSum += m_price;
        yield return iWaitFallDown(m_spd, m_isBig ? BIG_GRAVITY : GRAVITY, SEAssign.NONE, 0f, 0.6f, 5, 0f);
        yield return iWaitSec(0.2f);
        yield return iVacuumForFetched(EngineRandom.Range(0.2f, 0.5f));
        SoundManager.PlaySE(SE.CONNECT_EFFECT1, this);
        WOSManager.ShowText(WOSTextType.Money, Pos, m_price.ToString(CultureInfo.InvariantCulture));
        yield return EffectScript.iCreateEffect((EffectID)686, this);
        Destory();
    }
}
