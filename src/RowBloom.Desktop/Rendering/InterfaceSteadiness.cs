namespace RowBloom.Desktop.Rendering;

/// <summary>What the frame does with the interface: draw it afresh, draw it into the kept picture now, or show the kept picture.</summary>
internal enum InterfaceChoice { DrawAfresh, Keep, ShowKept }

/// <summary>
/// Decides when the interface is kept as one picture: once its looks (<see cref="InterfaceLook"/>)
/// and the window size have stayed the same for <see cref="SteadyFrames"/> frames. Any change (a
/// text, a hover colour, a resize) drops the kept picture, and the interface is drawn afresh until it
/// has stood still again, so an interface that changes all the time (the battle's counters) never
/// pays for making pictures it would use once.
/// </summary>
internal sealed class InterfaceSteadiness
{
    public const int SteadyFrames = 10;

    private List<InterfaceLook> previous = new();
    private List<InterfaceLook> current = new();
    private int width = -1, height = -1;
    private int steady;
    private bool kept;

    /// <summary>This frame's looks, to be filled by <see cref="InterfaceLook.ReadAll"/> before <see cref="Next"/>.</summary>
    public List<InterfaceLook> Current => current;

    /// <summary>The choice for this frame, given whether its looks may be kept at all and the window size.</summary>
    public InterfaceChoice Next(bool still, int windowWidth, int windowHeight)
    {
        bool same = still && windowWidth == width && windowHeight == height && SameLooks();
        (previous, current) = (current, previous);
        width = windowWidth;
        height = windowHeight;
        if (!same)
        {
            steady = 0;
            kept = false;
            return InterfaceChoice.DrawAfresh;
        }
        if (kept) return InterfaceChoice.ShowKept;
        if (++steady < SteadyFrames) return InterfaceChoice.DrawAfresh;
        kept = true;
        return InterfaceChoice.Keep;
    }

    /// <summary>Forgets the kept picture (it could not be made): the interface is drawn afresh until it stands still again.</summary>
    public void Drop()
    {
        kept = false;
        steady = 0;
    }

    private bool SameLooks()
    {
        if (current.Count != previous.Count) return false;
        for (int i = 0; i < current.Count; i++)
            if (!current[i].Equals(previous[i])) return false;
        return true;
    }
}
