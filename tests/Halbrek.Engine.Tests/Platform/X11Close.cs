/*
 * Sends a close request to a window of another process through Xlib. Send opens its own display
 * connection, looks up the two atoms, fills a client message and flushes it out, and closes the
 * connection even on failure. The program is only asked to close, so the caller must wait for it
 * to end.
 */
using System.Runtime.InteropServices;

namespace Halbrek.Engine.Tests.Platform;

/// <summary>Asks an X window to close, as a window manager's close button does (a WM_DELETE_WINDOW message).</summary>
internal static class X11Close
{
    private const int ClientMessage = 33;

    public static void Send(ulong window)
    {
        // A null name makes Xlib use the DISPLAY variable.
        var display = XOpenDisplay(null);
        if (display == 0)
            throw new InvalidOperationException("No X display to send the close request to.");
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = window,
                MessageType = protocols,
                Format = 32,
                Data0 = (long)delete,
            };
            // With an empty event mask and no propagation, X delivers the event to the client that
            // created the window.
            XSendEvent(display, window, false, 0, ref message);
            // XSendEvent only buffers the request; the flush passes it to the server.
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, ref ClientMessageEvent message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    // The X event union is 24 longs; the client message fills its start.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        /// <summary>
        /// The offsets match Xlib's layout with 8-byte longs and pointers. Bytes 8 to 31 hold the
        /// serial, the send flag and the display, left at zero here.
        /// </summary>
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }
}
