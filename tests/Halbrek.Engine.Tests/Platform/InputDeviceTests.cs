/*
 * Drives an InputDevice by hand, without a window: Enqueue stores events, and Dispatch plays one
 * frame by raising the handlers and updating the polled state. The tests pin down that order, the
 * difference between a press and a held key, the release on lost focus, and what happens to events
 * queued from inside a handler.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Platform;

public sealed class InputDeviceTests
{
    [Fact]
    public void Events_reach_their_handlers_in_order_only_when_dispatched()
    {
        var device = new InputDevice();
        var seen = new List<string>();
        device.PointerDown += e => seen.Add($"down {e.Position}");
        device.PointerUp += e => seen.Add($"up {e.Position}");
        device.KeyDown += e => seen.Add($"key {e.Key}");
        device.TextInput += e => seen.Add($"text {e.Text}");
        device.Composition += e => seen.Add($"compose {e.Text} {e.Start}");

        device.Enqueue(new InputEvent(InputEventKind.PointerDown, new Vector2(1, 2)));
        device.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Back));
        device.Enqueue(new InputEvent(InputEventKind.Composition, Text: "にほ", Start: 2));
        device.Enqueue(new InputEvent(InputEventKind.TextInput, Text: "日本"));
        device.Enqueue(new InputEvent(InputEventKind.PointerUp, new Vector2(3, 4)));
        // Enqueue alone must not call a handler; the events wait for Dispatch.
        Assert.Empty(seen);

        device.Dispatch();
        Assert.Equal(["down <1, 2>", "key Back", "compose にほ 2", "text 日本", "up <3, 4>"], seen);
        // The polled state follows the last pointer event, the release at (3, 4).
        Assert.False(device.IsPointerDown);
        Assert.Equal(new Vector2(3, 4), device.PointerPosition);
    }

    [Fact]
    public void A_key_goes_down_for_one_frame_and_stays_held_until_released()
    {
        var device = new InputDevice();
        device.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Space));
        device.Dispatch();
        Assert.True(device.WentDown(Key.Space));
        Assert.True(device.IsHeld(Key.Space));

        // The second frame brings only a repeat: the key stays held, but WentDown must fall back
        // to false.
        device.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Space, Repeat: true));
        device.Dispatch();
        Assert.False(device.WentDown(Key.Space));   // auto-repeat is not a new press
        Assert.True(device.IsHeld(Key.Space));

        device.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Space));
        device.Dispatch();
        Assert.True(device.WentUp(Key.Space));
        Assert.False(device.IsHeld(Key.Space));
    }

    [Fact]
    public void Losing_focus_releases_what_is_held_so_nothing_sticks()
    {
        var device = new InputDevice();
        var ups = 0;
        device.PointerUp += _ => ups++;
        device.Enqueue(new InputEvent(InputEventKind.PointerDown, new Vector2(5, 5)));
        device.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Space));
        device.Dispatch();

        device.ReleaseAll();
        // Results are read after this Dispatch, so the test holds whether ReleaseAll raises the
        // releases at once or queues them.
        device.Dispatch();

        Assert.Equal(1, ups);
        Assert.False(device.IsPointerDown);
        Assert.False(device.IsHeld(Key.Space));
    }

    [Fact]
    public void A_handler_that_queues_an_event_sees_it_next_frame()
    {
        var device = new InputDevice();
        var moves = 0;
        // Each move queues another. A Dispatch that ran until the queue was empty would never
        // return; one that stops at the events already waiting counts 1, then 2.
        device.PointerMove += _ =>
        {
            moves++;
            device.Enqueue(new InputEvent(InputEventKind.PointerMove));
        };
        device.Enqueue(new InputEvent(InputEventKind.PointerMove));
        device.Dispatch();
        Assert.Equal(1, moves);
        device.Dispatch();
        Assert.Equal(2, moves);
    }
}
