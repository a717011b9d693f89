namespace RowBloom.Desktop.Hosting;

/// <summary>
/// The display probe's connection to the X server, kept open until the window has a connection of
/// its own. An X server that resets when its last client leaves (the default, and what xvfb-run
/// starts) would otherwise reset in the gap between the probe and the window, and the window library
/// crashes on a display it cannot open instead of failing.
/// </summary>
internal sealed class DisplayHold : IDisposable
{
    /// <summary>Nothing held: not on X, or nothing was opened.</summary>
    public static readonly DisplayHold None = new(IntPtr.Zero, _ => { });

    private readonly Action<IntPtr> close;
    private IntPtr connection;

    public DisplayHold(IntPtr connection, Action<IntPtr> close)
    {
        this.connection = connection;
        this.close = close;
    }

    public void Dispose()
    {
        if (connection == IntPtr.Zero) return;
        close(connection);
        connection = IntPtr.Zero;
    }
}
