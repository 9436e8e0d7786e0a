namespace Halbrek.Avatars;

/// <summary>
/// Where one store-record field lies: <see cref="BitWidth"/> bits from bit <see cref="BitOffset"/> of the
/// little-endian block of <see cref="BlockSize"/> bytes at <see cref="ByteOffset"/>; byte blobs have width -1.
/// </summary>
public readonly record struct Ver3StoreDataTableElement(
    Ver3StoreDataMember Member,
    Ver3StoreDataMemberType Type,
    int ByteOffset,
    int BlockSize,
    int BitOffset,
    int BitWidth,
    bool ExistOutOfRange);
