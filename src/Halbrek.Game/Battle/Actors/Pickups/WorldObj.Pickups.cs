using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// Coins thrown from an object, and the flights of pickups to the player, the camera and the sky.
partial class WorldObj
{
    /// <summary>Seconds of a flight into the camera.</summary>
    public const float FLY_TO_CAMERA_SEC = 1f;

    /// <summary>Up to when a flight into the camera brakes its climb.</summary>
    public const float FLY_TO_CAMERA_BRAKE_SEC = 0.8f;

    /// <summary>The climb a flight into the camera or up starts with, per second.</summary>
    public const float FLY_UP_SPEED = 22f;

    /// <summary>Throws a ring of coins, each priced out of the stage's money pool, until the pool runs dry.</summary>
    public void SprinkleCoins(int num)
    {
        var stage = Battle.Param?.Stage;
        if (stage is null)
            return;
        var a = EngineRandom.Range(0f, MathF.PI * 2f);
        var n = (int)(num * calcRushCoinMultiple(stage.IslandDesc.NrushCoinNumMultiple));
        var power = this is BossBix ? 7f : 4f;
        for (var i = 0; i < n; i++)
        {
            var velocity = new Vector3(MathF.Cos(a), 5f, MathF.Sin(a)) * power;
            var taken = stage.PopDropMoney(CalcCoinPrice());
            if (taken < 1)
                break;
            Coin.Instantiate(taken, false, Pos, velocity);
            a += MathF.PI * 2f / n;
        }
    }

    /// <summary>The price of one coin from this object: a boss's or the ordinary one of the island rank.</summary>
    public int CalcCoinPrice()
    {
        if (Battle.Param?.Stage is not { } stage)
            return 0;
        var rank = IslandRankDesc.Get(stage.IslandRankID);
        return this is BossBix ? rank.BossDropMoney : rank.BaseDropMoney;
    }

    /// <summary>Throws the boss's big coin straight up, when the pool still holds money.</summary>
    public void DropOneBigCoin()
    {
        if (Battle.Param?.Stage is not { } stage)
            return;
        var price = (int)(IslandRankDesc.Get(stage.IslandRankID).BossDropBigMoney * calcRushCoinMultiple(stage.IslandDesc.NrushBigCoinPriceMultiple));
        var taken = stage.PopDropMoney(price);
        if (taken >= 1)
            Coin.Instantiate(taken, true, Pos, new Vector3(0f, 20f, 0f));
    }

    /// <summary>1 outside rush stages; in a rush the value's whole part, plus one with the chance of its fraction.</summary>
    public float calcRushCoinMultiple(float value)
    {
        if (!Battle.IsDizedArir)
            return 1f;
        var whole = MathF.Floor(value);
        return EngineRandom.Value < value - whole ? whole + 1f : whole;
    }

    /// <summary>Drops a map item that announces the map and flies away.</summary>
    public void DropMap() => ItemMap.Instantiate(Pos, new Vector3(0f, 20f, 0f));

    /// <summary>The speed at which a pickup is drawn in from a distance: slower when closer, never below the least.</summary>
    public static float VacuumSpeed(float distance) => MathF.Max(VACCUM_SPEED_MAX - distance, VACCUM_SPEED_MIN);

    /// <summary>Draws the object to the player's figure once the delay has passed; ends when it is close enough to pick.</summary>
    public IEnumerator iVacuumForFetched(float vacuumDelay)
    {
        SetFlag(Flag.Fetchble);
        for (var elapsed = 0f; ; elapsed += Time.DeltaTime)
        {
            if (PlayerBix.Instance is { } player && player.IsAlive())
            {
                var target = player.Pos;
                var d = Vector3.Distance(Pos, target);
                if (elapsed >= vacuumDelay)
                {
                    var step = MathF.Min(VacuumSpeed(d) * Time.DeltaTime, d);
                    if (d > 0f)
                        Pos += (target - Pos) / d * step;
                }
                if (d < Const.FETCH_EXECUTE_DISTANCE)
                {
                    ClearFlag(Flag.Fetchble);
                    yield break;
                }
            }
            yield return null;
        }
    }

    /// <summary>
    /// One frame of a flight into the camera: the new position and climb after <paramref name="dt"/> of the flight's
    /// <paramref name="t"/> seconds. The last step lands on the target rather than dividing by the time that is left.
    /// </summary>
    public static (Vector3 Pos, float ClimbSpeed) FlyToCameraStep(Vector3 pos, float climbSpeed, Vector3 target, float t, float dt)
    {
        var left = FLY_TO_CAMERA_SEC - t;
        if (dt >= left)
            return (target, climbSpeed);
        var horizontal = new Vector3(target.X - pos.X, 0f, target.Z - pos.Z) / left;
        float vy;
        if (t < FLY_TO_CAMERA_BRAKE_SEC)
        {
            climbSpeed += -climbSpeed / (FLY_TO_CAMERA_BRAKE_SEC - t) * dt;
            vy = climbSpeed;
        }
        else
        {
            vy = (target.Y - pos.Y) / left;
        }
        return (pos + (horizontal + new Vector3(0f, vy, 0f)) * dt, climbSpeed);
    }

    /// <summary>Flies the object into the main camera over one second.</summary>
    public IEnumerator iWaitFlyToCamera()
    {
        var climb = FLY_UP_SPEED;
        for (var t = 0f; t < FLY_TO_CAMERA_SEC; t += Time.DeltaTime)
        {
            var target = Camera.Main is { } camera ? camera.Transform.Position : Pos;
            (Pos, climb) = FlyToCameraStep(Pos, climb, target, t, Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>Rises straight up for one second.</summary>
    public IEnumerator iWaitFlyToUp()
    {
        for (var left = 1f; left >= 0f; left -= Time.DeltaTime)
        {
            Pos += new Vector3(0f, FLY_UP_SPEED * Time.DeltaTime, 0f);
            yield return null;
        }
    }
}
