using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

// Move scale, reach and the distance at which the automatic attack fires.
partial class Waza
{
    public static Vector3 GetWazaScale(WazaID id, WorldObj emitter) => throw new NotImplementedException();

    public static float GetForward(WazaID id, WorldObj obj) => throw new NotImplementedException();

    public float GetForward(WorldObj obj) => throw new NotImplementedException();

    public float GetWazaStartOfs(WorldObj obj, WorldObj? target) => throw new NotImplementedException();

    public static float GetWazaReachWithoutForward(WazaID id, WorldObj emitter) => throw new NotImplementedException();

    public static float GetWazaReach(WazaID id, WorldObj emitter) => GetWazaReachWithoutForward(id, emitter) + GetForward(id, emitter);

    public static float GetDistance4AutoAttack(WazaID id, WorldObj emitter) => throw new NotImplementedException();
}
