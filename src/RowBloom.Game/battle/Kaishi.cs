namespace RowBloom.Game.Battle;

/// <summary>Restart: loads the running scene again.</summary>
public class Kaishi : Behaviour
{
    public void ReloadScene()
    {
        // A restart from the pause menu must not leave the new battle frozen.
        Time.TimeScale = 1f;
        Scenes.Load(Scenes.ActiveName);
    }
}
