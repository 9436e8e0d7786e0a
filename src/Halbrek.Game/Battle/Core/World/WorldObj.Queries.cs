using System.Numerics;

namespace Halbrek;

// Searches over the registry of findable world objects, by type and flag masks, on the ground plane.
partial class WorldObj
{
    public T? FindOne<T>(Flag onCheck, Flag offCheck)
        where T : WorldObj => throw new NotImplementedException();

    public T? FindOneInCircleZX<T>(Vector3 center, float radius, Flag onCheck, Flag offCheck)
        where T : WorldObj => throw new NotImplementedException();

    public T? FindNearestZX<T>(WorldObj? exception, Flag onCheck, Flag offCheck)
        where T : WorldObj => throw new NotImplementedException();

    public T? FindNearestInCircleZX<T>(Vector3 center, float radius, Flag onCheck, Flag offCheck)
        where T : WorldObj => throw new NotImplementedException();

    public T? FindNextZX<T>(float margine, Flag onCheck, Flag offCheck)
        where T : WorldObj => throw new NotImplementedException();

    public T? FindNearestInArcZX<T>(Vector3 center, float near, float far, float fromDeg, float toDeg, Flag onCheck, Flag offCheck)
        where T : WorldObj => throw new NotImplementedException();

    public T? FindCentralInArcZX<T>(Vector3 center, float near, float far, float fromDeg, float toDeg, Flag onCheck, Flag offCheck)
        where T : WorldObj => throw new NotImplementedException();

    public int FindWorldObjsInArcZX<T>(List<T> result, Vector3 center, float near, float far, float fromDeg, float toDeg, Flag onCheck, Flag offCheck)
        where T : WorldObj => throw new NotImplementedException();

    public static int FindWorldObjs<T>(List<T> result, WorldObj? exception, Flag onCheck, Flag offCheck)
        where T : WorldObj => throw new NotImplementedException();

    public static int CountWorldObjs<T>(WorldObj? exception, Flag onCheck, Flag offCheck)
        where T : WorldObj => throw new NotImplementedException();
}
