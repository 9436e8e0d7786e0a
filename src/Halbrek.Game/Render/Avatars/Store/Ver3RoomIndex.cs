namespace Halbrek.Avatars;

/// <summary>The values a store record's RoomIndex field may hold.</summary>
public enum Ver3RoomIndex
{
    Min = 0,
    Max = 9,
    End = 10,
}
