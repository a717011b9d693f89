using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Rewards;
using RowBloom.Game.Simulation;

namespace RowBloom.Game.Tests;

/// <summary>How a played battle ends: a lose panel at any frame is a loss, and the victory panel stops the player.</summary>
public class CampaignEndTests
{
    /// <summary>A campaign without a card shop: nothing can be bought, the field stays empty and the first zombie walks in.</summary>
    private static AutoBattle EmptyField()
    {
        Log.WriteToConsole = false;
        var battle = AutoBattle.Campaign(5);
        battle.Host.RunFrame(battle.Host.FrameStep);
        EngineObject.Destroy(GameObject.FindObjectOfType<PlantsJ>()!.GameObject);
        return battle;
    }

    [Fact]
    public void An_empty_field_loses_at_the_first_wave_although_the_player_is_still_looking()
    {
        using var battle = EmptyField();

        var outcome = battle.PlayCampaign(maxGameSeconds: 600f);

        Assert.Equal(BattleEnd.Lost, outcome.End);
        Assert.Equal("lost at 1-1", outcome.Describe());
        Assert.Empty(PlantingSystem.Instance!.plantedPlants);
        // The player never waved the panel away: from the loss on its hands rest.
        Assert.DoesNotContain(battle.Player.Events, e => e.Contains("closes the lose panel"));
        Assert.True(AutoBattle.LosePanelShown);
    }

    [Fact]
    public void A_lose_panel_closed_within_the_look_still_counts_as_the_loss_of_its_wave()
    {
        using var battle = EmptyField();
        // A player who plays on waves the panel away at its next look.
        battle.Player.PlaysOnAfterLoss = true;
        while (!battle.Player.Events.Any(e => e.Contains("closes the lose panel")) && Time.GameTime < 600f) battle.Look();

        Assert.False(AutoBattle.LosePanelShown);
        Assert.Equal("lost at 1-1", battle.PlayCampaign(maxGameSeconds: Time.GameTime + 1f).Describe());
    }

    [Fact]
    public void At_the_victory_panel_the_player_leaves_a_sun_under_the_menu_button_alone()
    {
        Log.WriteToConsole = false;
        using var battle = AutoBattle.Campaign(5);
        battle.Host.RunSeconds(1f);
        GameObject.FindObjectOfType<VictoryPanel>()!.Show();
        var menu = GameObject.Find("MenuButton")!.GetComponent<RectTransform>()!.Rect.Center;
        var sun = SunPickups.Sun.Instantiate(Camera.Main.ScreenToWorldPoint(menu), 0f);

        for (int i = 0; i < 6; i++) battle.Look();

        Assert.True(battle.Watch.Won);
        Assert.NotNull(GameObject.Find("VictoryPanel"));
        Assert.NotNull(PlantingSystem.Instance);
        Assert.False(sun.IsDestroyed);
        Assert.Equal(BattleEnd.Won, battle.PlayCampaign().End);
    }

    [Fact]
    public void After_the_victory_the_player_presses_on_into_endless_mode_and_the_waves_go_on()
    {
        Log.WriteToConsole = false;
        using var battle = AutoBattle.Campaign(5);
        battle.Host.RunSeconds(1f);
        var spawner = ZombieSpawner.Instance!;
        GameObject.FindObjectOfType<VictoryPanel>()!.Show();

        Assert.True(battle.Player.GoOnEndless());
        Assert.True(spawner.isEndless);
        Assert.Null(GameObject.Find("VictoryPanel"));
        Assert.Contains(battle.Player.Events, e => e.EndsWith(" goes on into endless mode"));
    }
}
