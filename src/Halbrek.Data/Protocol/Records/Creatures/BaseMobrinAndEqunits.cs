namespace Zendral.Proto;

/// <summary>A creature as stats with the stats of the gear in its three sockets, four elements a socket.</summary>
public class BaseMobrinAndEqunits : BaseMobrin
{
    public new const int E = 23;

    /// <summary>Where socket 0's elements start.</summary>
    public const int EqunitsIndex = 11;

    public BaseMobrinAndEqunits()
    {
    }

    public BaseMobrinAndEqunits(int xLength) : base(xLength)
    {
    }

    public override int ElementCount => E;

    /// <summary>Copies the gear's four stat elements into the socket, or zeroes the socket for no gear or gear of no kind.</summary>
    public void SetEqunit(int socket, BaseEqunit? gear)
    {
        var at = EqunitsIndex + BaseEqunit.E * socket;
        if (gear != null && gear.IsValid)
            Array.Copy(gear.X, gear.XOffset, X, at, BaseEqunit.E);
        else
            Array.Clear(X, at, BaseEqunit.E);
    }

    /// <summary>A view of the socket that shares this record's array, so its setters write into the creature.</summary>
    public BaseEqunit GetEqunit(int socket) => new() { X = X, XOffset = EqunitsIndex + BaseEqunit.E * socket };
}
