namespace RowBloom.Game.Startup;

/// <summary>The exit button.</summary>
public class Tuichu : Behaviour
{
    /// <summary>
    /// Asks the platform to quit. The host then ends its loop and writes the preferences and the
    /// log; killing the process right away would lose what the last frame stored.
    /// </summary>
    public void OnExitGame() => Application.Quit();
}
