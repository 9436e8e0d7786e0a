using Halbrek.Data;
using Halbrek.Validations;

namespace Zendral.Proto;

/// <summary>A gift: what it is, how many, when it is valid, and the message shown with it.</summary>
public class BaseGift : ILocalizedMessage, IBaseEqunit
{
    public const int ParamsCount = 4;

    public GiftTypeID GiftTypeID;
    public int Quantity;
    /// <summary>What the gift is: gear elements, an item id or a material, by its type.</summary>
    public int[] Params = [];
    [DateTimeStr(AllowEmptyStrings = true)]
    public string BeginUTCStr = "";
    [DateTimeStr(AllowEmptyStrings = true)]
    public string EndUTCStr = "";
    public GiftMessageID GiftMessageID;
    public GiftMessageParamType GiftMessageParamType;
    public long GiftMessageParam;
    public List<string> Messages = [];

    public enum ParamsIndex_Equnit
    {
        UnitPrefix = 0,
        PrefixGrade = 1,
        PrefixAdditions = 2,
        E = 4,
    }

    public enum ParamsIndex_Utensil
    {
        UtensilID = 0,
        E = 1,
    }

    public enum ParamsIndex_Eqbit
    {
        PrefixMaterial = 0,
        E = 1,
    }

    public List<string> LanguageTaggedMessages { get => Messages; set => Messages = value; }

    public OrderedDictionary<string, string>? MessagesDic_v => this.GetMessagesDic();

    UnitPrefix IBaseEqunit.UnitPrefix => (UnitPrefix)Param((int)ParamsIndex_Equnit.UnitPrefix);

    PrefixGrade IBaseEqunit.PrefixGrade => (PrefixGrade)Param((int)ParamsIndex_Equnit.PrefixGrade);

    PrefixAddition IBaseEqunit.GetPrefixAddition(int i) => (PrefixAddition)Param((int)ParamsIndex_Equnit.PrefixAdditions + i);

    public DateTime? GetBeginUTC() => Util.FromJsonValueNullable(BeginUTCStr);

    public void SetBeginUTC(DateTime? utc) => BeginUTCStr = Util.ToJsonValueNullable(utc) ?? "";

    public DateTime? GetEndUTC() => Util.FromJsonValueNullable(EndUTCStr);

    public void SetEndUTC(DateTime? utc) => EndUTCStr = Util.ToJsonValueNullable(utc) ?? "";

    /// <summary>The item of an item gift, else 0.</summary>
    public UtensilID GetUtensilID() => GiftTypeID == GiftTypeID.Utensil ? (UtensilID)Param((int)ParamsIndex_Utensil.UtensilID) : 0;

    /// <summary>The material of a material gift, else 0.</summary>
    public PrefixMaterial GetPrefixMaterial() => GiftTypeID == GiftTypeID.Eqbit ? (PrefixMaterial)Param((int)ParamsIndex_Eqbit.PrefixMaterial) : 0;

    // A short parameter list from the server reads as zeros rather than failing the gift box.
    private int Param(int index) => index < Params.Length ? Params[index] : 0;
}
