using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Hosting;

/// <summary>
/// Counts the left button's presses and releases from the X server's raw input events, on its own
/// connection and thread. The window library keeps only the button's state at each poll, so a press and
/// release that both arrive between two polls are lost there; counted here, they still reach the game.
/// </summary>
public sealed unsafe partial class RawButtonListener : IDisposable
{
    private const int LeftButton = 1;
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15, RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int PollMilliseconds = 100;

    private readonly IntPtr _display;
    private readonly int _extension;
    private readonly Thread _thread;
    private readonly Lock _gate = new();
    private volatile bool _stopping;
    private bool _down;
    private long _changes, _latchedChanges, _readChanges;
    private bool _latchedDown;

    private RawButtonListener(IntPtr display, int extension)
    {
        _display = display;
        _extension = extension;
        _thread = new Thread(Listen) { IsBackground = true, Name = "Raw pointer buttons" };
        _thread.Start();
    }

    /// <summary>A listener on the display of <c>$DISPLAY</c>, or none (said once in the log) where X input 2 is missing.</summary>
    public static RawButtonListener? Start()
    {
        try
        {
            var display = Native.XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return Unavailable("no X display could be opened");
            if (!Native.XQueryExtension(display, "XInputExtension", out var extension, out _, out _) || !SelectRawButtons(display))
            {
                _ = Native.XCloseDisplay(display);
                return Unavailable("the X server has no X input 2");
            }
            return new RawButtonListener(display, extension);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Unavailable(e.Message);
        }
    }

    private static RawButtonListener? Unavailable(string reason)
    {
        Log.Info($"[Input] Raw pointer buttons are not available ({reason}); a tap shorter than a frame may be missed.");
        return null;
    }

    private static bool SelectRawButtons(IntPtr display)
    {
        int major = 2, minor = 2;
        if (Native.XIQueryVersion(display, ref major, ref minor) != 0) return false;
        var mask = stackalloc byte[4];
        mask[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        mask[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        var selection = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = mask };
        if (Native.XISelectEvents(display, Native.XDefaultRootWindow(display), &selection, 1) != 0) return false;
        _ = Native.XFlush(display);
        return true;
    }

    /// <summary>
    /// Marks the end of a frame, just before the window polls its own events: what was counted up to here is
    /// what the next <see cref="Read"/> gives, so every pointer motion the server sent before those presses
    /// has reached the window by then.
    /// </summary>
    public void Latch()
    {
        lock (_gate)
        {
            _latchedDown = _down;
            _latchedChanges = _changes;
        }
    }

    /// <summary>The button at the last <see cref="Latch"/>, and its changes since the previous read.</summary>
    public ButtonReading Read()
    {
        lock (_gate)
        {
            var reading = new ButtonReading(_latchedDown, (int)(_latchedChanges - _readChanges));
            _readChanges = _latchedChanges;
            return reading;
        }
    }

    private void Listen()
    {
        var poll = new PollDescriptor { Descriptor = Native.XConnectionNumber(_display), Events = 1 };
        var xEvent = stackalloc byte[192];
        while (!_stopping)
        {
            if (Native.XPending(_display) == 0)
            {
                _ = Native.Poll(&poll, 1, PollMilliseconds);
                continue;
            }
            _ = Native.XNextEvent(_display, xEvent);
            var cookie = (EventCookie*)xEvent;
            if (cookie->Header.Type != GenericEvent || cookie->Header.Extension != _extension || !Native.XGetEventData(_display, cookie)) continue;
            var raw = (RawEvent*)cookie->Data;
            if (raw->Detail == LeftButton) Count(cookie->Header.EventType == RawButtonPress);
            Native.XFreeEventData(_display, cookie);
        }
    }

    // A release with the button already up (it was held when the listener started) changes nothing.
    private void Count(bool pressed)
    {
        lock (_gate)
        {
            if (pressed == _down) return;
            _down = pressed;
            _changes++;
        }
    }

    public void Dispose()
    {
        _stopping = true;
        _thread.Join();
        _ = Native.XCloseDisplay(_display);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>The fields every X generic event starts with.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct GenericEventHeader
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EventType;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public GenericEventHeader Header;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public GenericEventHeader Header;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollDescriptor
    {
        public int Descriptor;
        public short Events;
        public short ReturnedEvents;
    }

    private static partial class Native
    {
        private const string X11 = "libX11.so.6", Xi = "libXi.so.6";

        [LibraryImport(X11)] public static partial IntPtr XOpenDisplay(IntPtr name);
        [LibraryImport(X11)] public static partial int XCloseDisplay(IntPtr display);
        [LibraryImport(X11)] public static partial nuint XDefaultRootWindow(IntPtr display);
        [LibraryImport(X11)] public static partial int XConnectionNumber(IntPtr display);
        [LibraryImport(X11)] public static partial int XPending(IntPtr display);
        [LibraryImport(X11)] public static partial int XFlush(IntPtr display);
        [LibraryImport(X11)] public static partial int XNextEvent(IntPtr display, byte* xEvent);

        [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static partial bool XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

        [LibraryImport(X11)]
        [return: MarshalAs(UnmanagedType.Bool)]
        public static partial bool XGetEventData(IntPtr display, EventCookie* cookie);

        [LibraryImport(X11)] public static partial void XFreeEventData(IntPtr display, EventCookie* cookie);
        [LibraryImport(Xi)] public static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
        [LibraryImport(Xi)] public static partial int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);
        [LibraryImport("libc", EntryPoint = "poll")] public static partial int Poll(PollDescriptor* descriptors, nuint count, int timeout);
    }
}
