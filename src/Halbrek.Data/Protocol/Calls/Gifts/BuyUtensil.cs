using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>Buys a number of an item; no screen sends it.</summary>
public static class BuyUtensil
{
    public sealed class Req : BaseDF.Req
    {
        public UtensilID UtensilID;
        public int Count;
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
