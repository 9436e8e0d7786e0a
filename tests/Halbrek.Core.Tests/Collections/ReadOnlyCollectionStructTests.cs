/*
 * Pins how a read-only struct view over a List behaves through its typed and untyped collection
 * interfaces. The view copies nothing: reads go to the wrapped list, and the changing members
 * tried here throw NotSupportedException. A default view, which wraps no list, is covered apart,
 * as are the untyped searches and CopyTo, which check their arguments themselves.
 */
using System.Collections;

namespace Halbrek.Core.Tests.Collections;

public sealed class ReadOnlyCollectionStructTests
{
    private enum Move
    {
        None,
        Splash,
        Gust,
    }

    [Fact]
    public void A_view_shows_the_owners_changes_and_refuses_every_change_of_its_own()
    {
        var moves = new List<Move> { Move.Splash };
        var view = moves.AsReadOnlyStruct();
        // Added after the view was made, so a view that had copied the list would still count 1.
        moves.Add(Move.Gust);
        Assert.Equal(2, view.Count);
        Assert.Equal(Move.Gust, view[1]);
        Assert.Equal(1, view.IndexOf(Move.Gust));
        Assert.Equal([Move.Splash, Move.Gust], view);

        IList<Move> typed = view;
        IList untyped = view;
        Assert.True(typed.IsReadOnly && untyped.IsReadOnly && untyped.IsFixedSize);
        Assert.Throws<NotSupportedException>(() => typed.Add(Move.None));
        Assert.Throws<NotSupportedException>(() => typed[0] = Move.None);
        Assert.Throws<NotSupportedException>(() => untyped.RemoveAt(0));
        Assert.Throws<NotSupportedException>(() => untyped.Clear());
        Assert.Throws<NotSupportedException>(() => untyped.SyncRoot);
        Assert.Equal([Move.Splash, Move.Gust], moves);
    }

    [Fact]
    public void A_default_view_is_invalid_and_fails_on_reads()
    {
        var view = default(ReadOnlyCollectionStruct<Move>);
        Assert.False(view.IsValid);
        Assert.Throws<NotSupportedException>(() => ((IList<Move>)view).Add(Move.None));
        // With no list behind it, the read dereferences null, while Add above throws its own
        // exception without needing a list.
        Assert.Throws<NullReferenceException>(() => view.Count);
        Assert.Throws<ArgumentNullException>(() => new ReadOnlyCollectionStruct<Move>(null!));
    }

    [Fact]
    public void Untyped_searches_refuse_values_of_other_types_without_asking_the_list()
    {
        IList ids = new List<Move> { Move.Splash }.AsReadOnlyStruct();
        Assert.False(ids.Contains(null));
        Assert.Equal(-1, ids.IndexOf(null));
        Assert.Equal(-1, ids.IndexOf("Splash"));
        Assert.Equal(0, ids.IndexOf(Move.Splash));

        // Null is a possible string, so it is looked up here, whereas a Move can never be null and
        // the search above answers -1.
        IList names = new List<string?> { "a", null }.AsReadOnlyStruct();
        Assert.True(names.Contains(null));
        Assert.Equal(1, names.IndexOf(null));
    }

    [Fact]
    public void Untyped_copies_check_the_target_first()
    {
        ICollection view = new List<Move> { Move.Splash, Move.Gust }.AsReadOnlyStruct();
        Assert.Throws<ArgumentException>(() => view.CopyTo(new object[2, 2], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => view.CopyTo(new object[3], -1));
        // Two items from index 1 need a length of 3, and the array has 2.
        Assert.Throws<ArgumentException>(() => view.CopyTo(new object[2], 1));
        Assert.Throws<ArgumentException>(() => view.CopyTo(new string[2], 0));
        Assert.Throws<ArgumentNullException>(() => view.CopyTo(null!, 0));

        var boxes = new object?[3];
        view.CopyTo(boxes, 1);
        Assert.Equal([null, Move.Splash, Move.Gust], boxes);

        ICollection empty = new List<Move>().AsReadOnlyStruct();
        // An index equal to the length is accepted here, because no item has to fit after it.
        empty.CopyTo(new object[2], 2);
    }
}
