namespace RowBloom.Game.Startup;

/// <summary>Marks that the game has been launched at least once.</summary>
public class FirstLaunchAnnouncement : Behaviour
{
    public const string Key = "HasLaunched";

    protected override void Start()
    {
        if (!Preferences.HasKey(Key)) Preferences.SetInt(Key, 1);
    }
}
