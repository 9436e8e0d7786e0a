using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// A breakable object of a map piece: only the player's figure breaks it, a tap makes it the figure's target, and once
/// broken it plays the break and then does its own thing.
/// </summary>
public abstract class BreakableItem : WorldObj, IWazaReceiver
{
    public const EffectID BREAK_EFFECT = (EffectID)774;

    /// <summary>The tint of the item's first renderer, none to keep its own.</summary>
    protected virtual Vector4? Tint => null;

    /// <summary>Whether the break's sound comes with the break effect or is left to the item.</summary>
    protected virtual bool SoundsOnBreak => true;

    public WorldObj GetWorldObj() => this;

    /// <summary>Breaks the item when the move is the player's figure's.</summary>
    public virtual bool OnWazaStay(Waza waza)
    {
        if (waza is null || waza.Attacker is not PlayerBix)
            return false;
        SetFlag(Flag.Dead);
        return true;
    }

    protected override void OnCreated()
    {
        if (Tint is { } tint && GetComponentInChildren<Renderer>(true)?.Material is { } material)
            material.Color = new Color(tint.X, tint.Y, tint.Z, tint.W);
        base.OnCreated();
    }

    public override IEnumerator iMain()
    {
        while (!IsDead)
        {
            if (Battle.Instance is { TappedObj: { } tapped } && ReferenceEquals(tapped, SceneObject) && PlayerBix.Instance is { } player)
                player.TappedObj = this;
            yield return null;
        }
        yield return EffectScript.iCreateEffect(BREAK_EFFECT, this);
        if (SoundsOnBreak)
            SoundManager.PlaySE(SE.DESTROY_OBJECT, this);
        yield return iBroken();
    }

    /// <summary>What the item does once its break has played.</summary>
    protected abstract IEnumerator iBroken();

    /// <summary>Returns the item to the pool.</summary>
    public void Destroy() => PoolManager.Destroy(SceneObject);

    /// <summary>A pooled copy of the battle's template for the item, at the position.</summary>
    protected static T FromTemplate<T>(SceneObject? template, Vector3 position)
        where T : WorldObj, new()
    {
        var obj = PoolManager.Instantiate(template ?? throw new InvalidOperationException("The battle has no template for " + typeof(T).Name + "."), position);
        var item = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        obj.SetActive(true);
        return item;
    }
}

/// <summary>A timed status for the player's figure, given when the item breaks.</summary>
public abstract class StatusItem : BreakableItem
{
    protected abstract BixSpecialStatus Status { get; }

    protected override IEnumerator iBroken()
    {
        yield return iWaitSec(0.5f);
        PlayerBix.Instance?.SetSpecialStatus(Status, null, null, false);
        Destroy();
    }
}

/// <summary>Raises the player's attack for a while when broken.</summary>
public sealed class ApUp : StatusItem
{
    public static ApUp Instantiate(Vector3 position) => FromTemplate<ApUp>(BattleTemplates.Instance?.ApUp, position);

    protected override Vector4? Tint => new Vector4(1f, 0f, 0f, 1f);

    protected override BixSpecialStatus Status => BixSpecialStatus.PLACED_AP_UP;
}

/// <summary>Makes the player untouchable for a while when broken.</summary>
public sealed class Invincible : StatusItem
{
    public static Invincible Instantiate(Vector3 position) => FromTemplate<Invincible>(BattleTemplates.Instance?.Invincible, position);

    protected override Vector4? Tint => new Vector4(0f, 0f, 1f, 1f);

    protected override BixSpecialStatus Status => BixSpecialStatus.PLACED_INVINCIBLE;
}

/// <summary>Sprays a batch of coins when broken.</summary>
public sealed class Barrel : BreakableItem
{
    public static Barrel Instantiate(Vector3 position) => FromTemplate<Barrel>(BattleTemplates.Instance?.Barrel, position);

    protected override IEnumerator iBroken()
    {
        SprinkleCoins(1);
        Destroy();
        yield break;
    }
}

/// <summary>Heals the player's figure by half its maximum HP when broken.</summary>
public sealed class Recover : BreakableItem
{
    public static Recover Instantiate(Vector3 position) => FromTemplate<Recover>(BattleTemplates.Instance?.Recover, position);

    protected override Vector4? Tint => new Vector4(0f, 1f, 0f, 1f);

    protected override IEnumerator iBroken()
    {
        yield return iWaitSec(0.5f);
        SoundManager.PlaySE(SE.STATE_RECOVER, this);
        if (PlayerBix.Instance is { } player)
        {
            yield return EffectScript.iCreateEffect((EffectID)690, player);
            if (player.IsAlive() && player.BPD is { } bpd)
                player.AddHP(bpd.MaxHP * 0.5f, true, false, false, false);
        }
        Destroy();
    }
}

/// <summary>Sets off an explosion when broken.</summary>
public sealed class Bomb : BreakableItem
{
    public const WazaID EXPLOSION = (WazaID)794;

    private float m_damageScale = 100f;

    public float DamgeScale
    {
        set => m_damageScale = value;
    }

    public static Bomb Instantiate(Vector3 position) => FromTemplate<Bomb>(BattleTemplates.Instance?.Bomb, position);

    protected override Vector4? Tint => new Vector4(0.1f, 0.1f, 0.1f, 1f);

    // The bomb sounds as it goes off, after the break.
    protected override bool SoundsOnBreak => false;

    protected override IEnumerator iBroken()
    {
        SoundManager.PlaySE(SE.DESTROY_OBJECT, this);
        var blast = Waza.MakeWaza(EXPLOSION, this, 0f, null, 1f, 1f, false);
        blast.AttackScale = m_damageScale;
        Destroy();
        yield break;
    }
}
