using System.Collections;

namespace Halbrek;

// Coins thrown from an object, and the flights of pickups to the player, the camera and the sky.
partial class WorldObj
{
    public void SprinkleCoins(int num) => throw new NotImplementedException();

    public int CalcCoinPrice() => throw new NotImplementedException();

    public void DropOneBigCoin() => throw new NotImplementedException();

    public float calcRushCoinMultiple(float value) => throw new NotImplementedException();

    public void DropMap() => throw new NotImplementedException();

    public IEnumerator iVacuumForFetched(float vacuumDelay) => throw new NotImplementedException();

    public IEnumerator iWaitFlyToCamera() => throw new NotImplementedException();

    public IEnumerator iWaitFlyToUp() => throw new NotImplementedException();
}
