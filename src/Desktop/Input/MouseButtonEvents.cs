using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cagebreak.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button in the order the window system delivered it, with the
/// cursor's position at that moment. raylib keeps only the button's state per frame, so a click whose press
/// and release arrive between two frames would vanish; this listens to the window's button events itself
/// (alongside raylib, which still gets each one) so that such a click counts.
/// <para>
/// raylib links its window library in and exports none of it, so on Linux the library's symbol table is read
/// to find the callback setter. Where that is not possible (another system, a stripped library) there are no
/// events, <see cref="Available"/> is false, and the per-frame state is all the game gets.
/// </para>
/// </summary>
internal static unsafe class MouseButtonEvents
{
    public struct ButtonEvent
    {
        public bool Down;
        public float X, Y;
    }

    const int Capacity = 64;
    static readonly ButtonEvent[] events = new ButtonEvent[Capacity];
    static int count;
    static delegate* unmanaged<nint, int, int, int, void> previous;

    /// <summary>True once the listener is installed on the open window.</summary>
    public static bool Available { get; private set; }

    /// <summary>Why the listener could not be installed (for the log), or null.</summary>
    public static string? Problem { get; private set; }

    /// <summary>Installs the listener on raylib's window; call once after the window opened.</summary>
    public static void Install()
    {
        if (Available) return;
        try
        {
            var setter = FindSetter();
            if (setter == 0) return;
            nint window = (nint)Raylib.GetWindowHandle();
            if (window == 0) { Problem = "no window handle"; return; }
            var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)setter;
            previous = set(window, &OnButton);
            Available = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidDataException or ArgumentException or OverflowException)
        {
            Problem = e.Message;
        }
    }

    /// <summary>The events since the last call, oldest first; the span is valid until the next frame's events arrive.</summary>
    public static ReadOnlySpan<ButtonEvent> Take()
    {
        int n = count;
        count = 0;
        return new ReadOnlySpan<ButtonEvent>(events, 0, n);
    }

    [UnmanagedCallersOnly]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (previous != null) previous(window, button, action, mods);
        if (button != 0 || action > 1 || count >= Capacity) return; // left button; press (1) and release (0)
        var m = Raylib.GetMousePosition();
        events[count++] = new ButtonEvent { Down = action == 1, X = m.X, Y = m.Y };
    }

    static nint FindSetter()
    {
        nint f = RaylibInternals.Find("glfwSetMouseButtonCallback");
        if (f == 0) Problem = RaylibInternals.Problem;
        return f;
    }
}
