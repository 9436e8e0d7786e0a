/*
 * Pins down the behaviour of TextX, a value-type handle that gives a text, a picture or a fork of
 * several texts one common surface. Assigned text passes through a TextXTextModifier found on the
 * same object, and the handle remembers the result of that lookup. Because the memory lives in the
 * handle, two handles to one element can behave differently, and the tests depend on which handle
 * is used and when it first assigns.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.UI;

public sealed class TextXTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose() => m_frame.Dispose();

    private static Halbrek.Engine.Text MakeText(string name, string? format = null)
    {
        var obj = SceneObject.CreateUI(name);
        var text = obj.AddComponent<Halbrek.Engine.Text>();
        if (format is not null)
            obj.AddComponent<TextXTextModifier>().Format = format;
        return text;
    }

    [Fact]
    public void A_modifier_frames_every_assigned_text_and_reads_back_formatted()
    {
        var handle = new TextX(MakeText("price", "Cost: {0}"));
        handle.text = "12";
        Assert.Equal("Cost: 12", handle.text);
        // Reading returns the formatted text, not the raw value, so assigning it back frames it a
        // second time.
        handle.text = handle.text;
        Assert.Equal("Cost: Cost: 12", handle.text);

        // The cache holds the component, so a new format shows at the next assignment.
        handle.SceneObject().GetComponent<TextXTextModifier>()!.Format = "{{{0}}}";
        // Doubled braces are literal in a .NET format string, so the new format turns x into {x}.
        handle.text = "x";
        Assert.Equal("{x}", handle.text);
    }

    [Fact]
    public void A_copy_that_cached_a_miss_ignores_a_modifier_added_later()
    {
        var element = MakeText("name");
        var handle = new TextX(element);
        // This first assignment looks for a modifier, finds none and remembers that; only the
        // fresh handle below sees the one added afterwards.
        handle.text = "a";
        element.SceneObject.AddComponent<TextXTextModifier>().Format = "[{0}]";
        handle.text = "b";
        Assert.Equal("b", element.Value);
        var fresh = new TextX(element);
        fresh.text = "c";
        Assert.Equal("[c]", element.Value);
    }

    [Fact]
    public void An_empty_handle_equals_null_and_refuses_text()
    {
        var handle = default(TextX);
        Assert.True(handle == null);
        Assert.False(handle != null);
        Assert.Throws<NullReferenceException>(() => handle.text = "x");
        Assert.Throws<NullReferenceException>(() => _ = handle.enabled);

        var element = MakeText("gone");
        var wrapped = new TextX(element);
        Assert.True(wrapped != null);
        Assert.True(wrapped == element);
        // Once its object is destroyed, the handle must equal null and a default handle, so its
        // hash has to be 0 too, since equal values need equal hashes.
        EngineObject.DestroyImmediate(element.SceneObject);
        Assert.True(wrapped == null);
        Assert.True(wrapped.Equals(handle));
        Assert.Equal(0, wrapped.GetHashCode());
    }

    [Fact]
    public void A_picture_takes_colour_but_no_text()
    {
        var image = SceneObject.CreateUI("icon").AddComponent<Image>();
        var handle = new TextX(image);
        handle.color = new Color(1f, 0f, 0f);
        Assert.Equal(new Color(1f, 0f, 0f), image.Color);
        // The handle wraps the picture without complaint; the cast fails only when a member that
        // needs a text is used.
        Assert.Throws<InvalidCastException>(() => handle.text = "x");
        Assert.Throws<InvalidCastException>(() => _ = handle.supportRichText);
    }

    [Fact]
    public void A_fork_skips_destroyed_members_and_applies_both_formats_fork_first()
    {
        var a = MakeText("a");
        var b = MakeText("b", "<{0}>");
        b.Color = new Color(0f, 0f, 1f);
        var forkObject = SceneObject.CreateUI("fork");
        var fork = forkObject.AddComponent<TextXFork>();
        forkObject.AddComponent<TextXTextModifier>().Format = "({0})";
        fork.Texts = [new TextX(a), new TextX(b)];
        // The first member is destroyed, so colour and scene object must come from b, the first
        // one still alive.
        EngineObject.DestroyImmediate(a.SceneObject);

        var handle = new TextX(fork);
        Assert.Equal(new Color(0f, 0f, 1f), handle.color);
        handle.enabled = false;
        Assert.False(b.Enabled);
        handle.text = "hi";
        // The fork's format turns hi into (hi), and then b's own modifier wraps that in angle
        // brackets.
        Assert.Equal("<(hi)>", b.Value);
        Assert.Same(b.SceneObject, handle.sceneObject);

        // A fork without members reads as null text, a colour of four zeros and inactive, and it
        // accepts an assignment without throwing.
        var empty = SceneObject.CreateUI("empty").AddComponent<TextXFork>();
        var none = new TextX(empty);
        Assert.Null(none.text);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), none.color);
        Assert.False(none.isActiveAndEnabled);
        none.text = "ignored";
    }

    [Fact]
    public void SetObjectFrom_prefers_the_text_over_a_fork_and_wraps_nothing_without_either()
    {
        var element = MakeText("label");
        element.SceneObject.AddComponent<TextXFork>();
        var handle = default(TextX);
        handle.SetObjectFrom(element.SceneObject.Transform);
        Assert.Same(element, handle.Object);
        // The handle still holds the label here, so this also shows that a failed search clears
        // the old object.
        handle.SetObjectFrom(SceneObject.CreateUI("bare").Transform);
        Assert.Null(handle.Object);
        handle.SetObjectFrom(null);
        Assert.Null(handle.Object);
    }
}

internal static class TextXTestEx
{
    /// <summary>
    /// The handle must hold an object; an empty one throws here.
    /// </summary>
    public static SceneObject SceneObject(this TextX handle) => handle.Object!.SceneObject;
}
