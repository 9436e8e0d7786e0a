namespace Halbrek.Data;

partial struct MapPartsDesc
{
    /// <summary>
    /// The pieces of a ground: the rows from the ground's first piece on, up to the first row that belongs to another
    /// ground; rows of no ground inside the run do not end it.
    /// </summary>
    public static IEnumerable<MapPartsDesc> RunOf(GroundDesc ground)
    {
        for (var id = (int)ground.MapPartsID; id < GetEndValue(); id++)
        {
            var part = Get((MapPartsID)id);
            if (part.GroundType != GroundType.NONE && part.GroundType != ground.ID)
                yield break;
            yield return part;
        }
    }
}
