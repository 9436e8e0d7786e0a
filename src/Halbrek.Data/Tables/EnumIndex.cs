using System.Runtime.CompilerServices;

namespace Halbrek.Data;

/// <summary>Turns an id enumeration value into the row or array index it stands for, without boxing.</summary>
public static class EnumIndex
{
    /// <summary>The value as a 32-bit index, whatever the enumeration's width.</summary>
    public static int Of<TEnum>(TEnum value)
        where TEnum : struct, Enum => Unsafe.SizeOf<TEnum>() switch
        {
            1 => Unsafe.As<TEnum, sbyte>(ref value),
            2 => Unsafe.As<TEnum, short>(ref value),
            8 => (int)Unsafe.As<TEnum, long>(ref value),
            _ => Unsafe.As<TEnum, int>(ref value),
        };
}
