namespace RowBloom.Game.Startup;

/// <summary>The main menu's game buttons: the campaign, endless mode, and the way back to the menu from a battle.</summary>
public class MainMenu : Behaviour
{
    public const int MenuSceneIndex = 1;
    public const int BattleSceneIndex = 2;

    public void StartCampaign() => LoadBattle(endless: false);

    public void StartEndless() => LoadBattle(endless: true);

    /// <summary>Back to the main menu (from a battle's lose, victory or pause panel).</summary>
    public static void BackToMenu()
    {
        Time.TimeScale = 1f;
        Scenes.Load(MenuSceneIndex);
    }

    /// <summary>Opens the battle in the chosen mode.</summary>
    public static void LoadBattle(bool endless)
    {
        BattleModeChoice.Choose(endless);
        Log.Info(endless ? "Starting endless mode" : "Starting the campaign");
        Time.TimeScale = 1f;
        Scenes.Load(BattleSceneIndex);
    }
}
