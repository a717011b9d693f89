namespace RowBloom.Engine;

/// <summary>Owns a world and runs its frames; the desktop and headless hosts feed it time and input.</summary>
public abstract class GameHost : IDisposable
{
    protected GameHost(World world)
    {
        World = world;
        world.MakeCurrent();
    }

    public World World { get; }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        World.MakeCurrent();
        World.RunFrame(realDeltaSeconds);
    }

    public virtual void Dispose()
    {
        World.Preferences.FlushIfDirty();
        if (World.HasCurrent && World.Current == World) World.Current = null!;
        GC.SuppressFinalize(this);
    }
}
