namespace RowBloom.Game.Startup;

/// <summary>
/// The menu's choice of battle, carried into the battle scene and kept across restarts: the
/// campaign (ends in victory after its last chapter) or endless mode (goes on for ever).
/// </summary>
public class BattleModeChoice : Behaviour
{
    public const string ObjectName = "BattleModeChoice";

    public bool endless;

    /// <summary>The choice made in this run of the game, or null when the battle was opened directly.</summary>
    public static BattleModeChoice? Current => GameObject.FindObjectOfType<BattleModeChoice>();

    /// <summary>Records the choice (replacing an earlier one) so the next battle scene reads it.</summary>
    public static BattleModeChoice Choose(bool endless)
    {
        var choice = Current;
        if (choice is null)
        {
            var go = new GameObject(ObjectName);
            DontDestroyOnLoad(go);
            choice = go.AddComponent<BattleModeChoice>();
        }
        choice.endless = endless;
        return choice;
    }
}
