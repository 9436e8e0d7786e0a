namespace Halbrek.Avatars;

/// <summary>How a store-record field is held.</summary>
public enum Ver3StoreDataMemberType
{
    Enum = 0,
    Padding = 1,
    CreateId = 2,
    AuthorId = 3,
    Utf16Le = 4,
    Crc16 = 5,
    End = 6,
}
