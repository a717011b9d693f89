/*
 * Plays short battles to their end and checks the victory panel, what holds it back, the battle's
 * other panels and the record behind the figures. ShortCampaign starts a battle of two small waves
 * and ClearWave waits for a wave's zombies and kills them; several tests drop a wave or change a
 * setting between the two. Spawner, managers and log are reached through statics, so one battle's
 * host is disposed before the next battle begins. BattleRecordTests mostly reports events to the
 * record by hand, and lets a plant really fire in its last test.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;
using RowBloom.Game.Rewards;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.RewardsBattleRig;
using static RowBloom.Game.Tests.StartupRig;

namespace RowBloom.Game.Tests;

public class VictoryTests
{
    /// <summary>The battle with a short campaign of its own: two waves of two standing zombies, the first ending in the enhancement choice.</summary>
    private static (HeadlessHost Host, ZombieSpawner Spawner) ShortCampaign()
    {
        var host = StartBattle();
        var spawner = ZombieSpawner.Instance!;
        var first = SpawnerFixture.Wave("1-1", 0.5f, 60f, (SpawnerFixture.StillZombie(), 2));
        first.showEndOfWaveUI = true;
        // The waves are replaced after the scene has loaded and before the start button is
        // clicked, so the spawner begins with these two.
        spawner.waves = new List<WaveData> { first, SpawnerFixture.Wave("1-3", 0.5f, 60f, (SpawnerFixture.StillZombie(), 2)) };
        Click(host, "BattleCanvas/StartButton");
        return (host, spawner);
    }

    /// <summary>
    /// Waits until both zombies are out before killing them, since a zombie that spawned later
    /// would survive and keep the wave open. The count of 2 matches the waves of ShortCampaign and
    /// has to change with them.
    /// </summary>
    private static void ClearWave(HeadlessHost host, ZombieSpawner spawner)
    {
        Assert.True(host.RunUntil(() => spawner.generationCompleted && spawner.spawnedPrefabs.Count == 2, 60 * 20));
        SpawnerFixture.KillAll(spawner);
        host.RunFrames(2);
    }

    private static string Figure(string name) => Find("PanelCanvas/VictoryPanel/Panel/" + name).GetComponent<Text>()!.Content;

    [Fact]
    public void After_the_last_wave_the_victory_panel_shows_the_battles_figures_and_leads_on_into_endless_mode()
    {
        var (host, spawner) = ShortCampaign();
        using (host)
        {
            var shooter = Plant("1001", 3, 3).GetComponent<Plantsx>()!;
            ClearWave(host, spawner);

            // The enhancement choice holds the waves until a card is picked.
            Assert.True(spawner.endOfWaveUI!.ActiveSelf);
            Assert.Equal(3, EnhancementManager.Instance!.spawnedObjects.Count);
            // Three seconds without a pick must leave the wave index at 0; after the pick below it
            // moves on by itself.
            host.RunSeconds(3f);
            Assert.Equal(0, spawner.currentWaveIndex);
            var reroll = Find("PanelCanvas/EndOfWavePanel/Reroll2").GetComponent<Button>()!;
            Assert.True(reroll.Interactable);
            Click(host, "PanelCanvas/EndOfWavePanel/Reroll2");
            host.RunFrames(1);
            Assert.False(reroll.Interactable, "each slot is re-rolled once");
            Click(host, "PanelCanvas/EndOfWavePanel/EnhancementCard/PickButton");
            Assert.False(spawner.endOfWaveUI.ActiveSelf);
            Assert.True(host.RunUntil(() => spawner.currentWaveIndex == 1, 60 * 5));

            var record = GameObject.FindObjectOfType<BattleRecord>()!;
            // The damage is reported through the hook that plants use, so the panel's figure of
            // 300 comes from this call and does not depend on shots landing.
            PlantLinks.DamageDealt!(shooter, 300);
            ClearWave(host, spawner);
            Assert.True(host.RunUntil(() => Find("PanelCanvas/VictoryPanel").ActiveSelf, 60 * 6));
            Assert.True(Log.Contains("All waves completed!"));
            // Two waves of two zombies each make the figures 2 and 4.
            Assert.Equal("清除波次：2", Figure("WavesText"));
            Assert.Equal("消灭僵尸：4", Figure("KillsText"));
            // The test does not fix how much sun is earned, so the text is compared with the
            // record and not with a number.
            Assert.Equal("获得阳光：" + record.sunEarned, Figure("SunText"));
            Assert.Equal("最佳植物：绯影射手（造成 <color=red>300</color> 伤害）", Figure("BestPlantText"));
            Assert.True(PlayInputBlocked());

            Click(host, "PanelCanvas/VictoryPanel/Panel/EndlessButton");
            Assert.False(Find("PanelCanvas/VictoryPanel").ActiveSelf);
            Assert.True(spawner.isEndless);
            Assert.True(host.RunUntil(() => spawner.waveNumberText!.Content == "阶段: 无尽-1", 60 * 5));
        }
    }

    private static bool PlayInputBlocked() => PlayInput.IsBlocked;

    [Fact]
    public void The_victory_waits_for_the_last_zombies_of_a_timed_out_wave()
    {
        var (host, spawner) = ShortCampaign();
        using (host)
        {
            // One wave is left, and its three seconds run out while its zombies still stand, so
            // the waves are completed before the field is clear.
            spawner.waves.RemoveAt(0);
            spawner.waves[0].waveDuration = 3f;
            Assert.True(host.RunUntil(() => Log.Contains("All waves completed!"), 60 * 30));
            host.RunSeconds(1f);
            Assert.False(Find("PanelCanvas/VictoryPanel").ActiveSelf);
            foreach (var z in GameObject.FindObjectsOfType<ZombieHealth>().ToList()) z.Diesj();
            // The delay counts from the death of the last zombie and not from the end of the
            // waves: the panel is still hidden at ShowDelay - 0.2 and shown at ShowDelay + 0.1.
            host.RunSeconds(VictoryPanel.ShowDelay - 0.2f);
            Assert.False(Find("PanelCanvas/VictoryPanel").ActiveSelf);
            host.RunSeconds(0.3f);
            Assert.True(Find("PanelCanvas/VictoryPanel").ActiveSelf);
        }
    }

    [Fact]
    public void An_unopened_gift_holds_the_victory_back_until_it_is_opened_or_its_time_is_up()
    {
        var (host, spawner) = ShortCampaign();
        using (host)
        {
            // Without the first wave there is no enhancement choice to get past, and clearing the
            // remaining wave ends the campaign.
            spawner.waves.RemoveAt(0);
            ClearWave(host, spawner);
            MoneyManager.Find()!.AddMoney(MoneyManager.GiftPrice);
            // This is two seconds past the normal delay, so only the unopened box can still be
            // holding the panel back.
            host.RunSeconds(VictoryPanel.ShowDelay + 2f);
            Assert.False(Find("PanelCanvas/VictoryPanel").ActiveSelf);
            var box = GameObject.FindObjectOfType<GiftBox>()!;
            box.Open();
            Assert.True(box.hasBeenClicked, "gift count " + GameObject.FindObjectsOfType<GiftBox>().Length + " loot " + box.lootList.Count);
            // The normal delay has already run out, so opening the box has to release the panel
            // within two frames.
            host.RunFrames(2);
            Assert.True(Find("PanelCanvas/VictoryPanel").ActiveSelf, "boxes " + GameObject.FindObjectsOfType<GiftBox>().Length + " coins " + GameObject.FindObjectsOfType<Coin>().Length);
        }

        // The first battle is disposed by now, which matters because ZombieSpawner.Instance and
        // the object searches are static and must refer to the second one.
        var (later, laterSpawner) = ShortCampaign();
        using (later)
        {
            laterSpawner.waves.RemoveAt(0);
            ClearWave(later, laterSpawner);
            MoneyManager.Find()!.AddMoney(MoneyManager.GiftPrice);
            // Nobody opens this box, so the whole GiftWait has to pass on top of the normal delay;
            // the last half second is a margin.
            later.RunSeconds(1f + VictoryPanel.ShowDelay + VictoryPanel.GiftWait + 0.5f); // the wave ends a second after it is cleared
            Assert.True(Find("PanelCanvas/VictoryPanel").ActiveSelf);
        }
    }

    [Fact]
    public void Endless_mode_never_shows_the_victory()
    {
        var (host, spawner) = ShortCampaign();
        using (host)
        {
            // The flag has to be set before the last wave is cleared, because the end of the waves
            // is where the campaign and endless mode part.
            spawner.isEndless = true;
            spawner.waves.RemoveAt(0);
            ClearWave(host, spawner);
            Assert.True(host.RunUntil(() => spawner.waveNumberText!.Content == "阶段: 无尽-1", 60 * 5));
            Assert.False(Find("PanelCanvas/VictoryPanel").ActiveSelf);
        }
    }

    [Theory]
    [InlineData("PanelCanvas/VictoryPanel", "PanelCanvas/VictoryPanel/Panel/MenuButton")]
    [InlineData("PanelCanvas/LosePanel", "PanelCanvas/LosePanel/Panel/MenuButton")]
    [InlineData("PanelCanvas/PauseMenu", "PanelCanvas/PauseMenu/Panel/MenuButton")]
    public void The_menu_buttons_of_the_battles_panels_lead_back_to_the_menu(string panel, string button)
    {
        using var host = StartBattle();
        Find(panel).SetActive(true);
        // Time is stopped as it is behind an open panel; the menu must not inherit a scale of 0.
        Time.TimeScale = 0f;
        Click(host, button);
        host.RunFrames(1);
        Assert.Equal(MenuScene.Index, host.World.Scenes.ActiveSceneIndex);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_lose_panel_and_the_pause_menu_draw_over_the_reward_panels()
    {
        using var host = StartBattle();
        // Children are drawn in their order, later ones over earlier ones, so the last two cover
        // the others.
        var names = Find("PanelCanvas").Transform.Children.Select(c => c.Name).ToList();
        Assert.Equal(new[] { "LosePanel", "PauseMenu" }, names.TakeLast(2));
        foreach (var panel in new[] { "EndOfWavePanel", "VictoryPanel", "BestiaryPanel" })
            Assert.True(names.IndexOf(panel) < names.IndexOf("LosePanel"), panel);
    }

    [Fact]
    public void The_battles_bestiary_pauses_the_battle_while_it_is_open()
    {
        using var host = StartBattle();
        Click(host, "BattleCanvas/BestiaryButton");
        Assert.True(Find("PanelCanvas/BestiaryPanel").ActiveSelf);
        // Opening the bestiary stops time and blocks play input, and closing it has to undo both;
        // otherwise the battle would stay frozen or deaf to clicks.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(PlayInputBlocked());
        Click(host, "PanelCanvas/BestiaryPanel/Box/Entries/Entry5005");
        Assert.Equal("金绒花", Find("PanelCanvas/BestiaryPanel/Box/Shown/EntryName").GetComponent<Text>()!.Content);
        Click(host, "PanelCanvas/BestiaryPanel/Box/CloseButton");
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(PlayInputBlocked());
    }
}

public class BattleRecordTests
{
    [Fact]
    public void Kills_count_once_per_zombie_that_died_and_sun_counts_only_rises()
    {
        using var host = StartBattle();
        var spawner = ZombieSpawner.Instance!;
        var record = GameObject.FindObjectOfType<BattleRecord>()!;
        var a = SpawnerFixture.StillZombie().Instantiate();
        var b = SpawnerFixture.StillZombie().Instantiate();
        // These zombies do not come from the spawner, so the record is told about them by hand.
        record.OnZombieSpawned(a);
        record.OnZombieSpawned(b);
        host.RunFrames(1);
        a.GetComponent<ZombieHealth>()!.Die();
        // Neither the second Die on the same zombie nor the plain removal of b, which never died,
        // may raise the count above 1.
        a.GetComponent<ZombieHealth>()!.Die();
        EngineObject.Destroy(b);
        host.RunFrames(2);
        Assert.Equal(1, record.zombiesKilled);

        var sun = SunValueManager.Instance!;
        sun.AddValue(25);
        host.RunSeconds(1f);
        // The total falls by 10 and later rises by 5. Counting rises alone gives 25 + 5 = 30,
        // where the net change would be 20; the second run between the steps keeps the fall and
        // the rise from melting into one change.
        sun.totalValue -= 10;
        sun.SetScore(sun.totalValue);
        host.RunSeconds(1f);
        sun.AddValue(5);
        host.RunSeconds(1f);
        Assert.Equal(30, record.sunEarned);
        Assert.NotNull(spawner);
    }

    [Fact]
    public void The_best_plant_is_the_one_plant_that_dealt_the_most_not_the_sum_of_its_kind()
    {
        using var host = StartBattle();
        var record = GameObject.FindObjectOfType<BattleRecord>()!;
        // Without any damage there is no best plant, and the result is null.
        Assert.Null(record.BestPlant());
        var pea = Plant("1001", 1, 1).GetComponent<Plantsx>()!;
        var pea2 = Plant("1001", 2, 1).GetComponent<Plantsx>()!;
        var melon = Plant("3002", 3, 1).GetComponent<Plantsx>()!;
        record.OnDamageDealt(pea, 100);
        record.OnDamageDealt(pea2, 150);
        record.OnDamageDealt(melon, 200);
        record.OnDamageDealt(melon, -5);
        // The two plants of kind 1001 dealt 250 together, but the better of them has only 150, so
        // the melon's 200 wins. The -5 is ignored; otherwise the total would read 195.
        Assert.Equal(("3002", 200L), record.BestPlant());
        Assert.Equal(150L, record.DamageOf(pea2));

        // A shot still in flight when its plant is gone still counts for that plant.
        EngineObject.Destroy(pea2.GameObject);
        host.RunFrames(1);
        // The record has to keep the total and the code of a destroyed plant: 150 + 100 = 250 now
        // passes the melon's 200.
        record.OnDamageDealt(pea2, 100);
        Assert.Equal(("1001", 250L), record.BestPlant());
    }

    [Fact]
    public void A_shots_hit_is_credited_to_the_plant_that_fired_it()
    {
        using var host = StartBattle();
        var record = GameObject.FindObjectOfType<BattleRecord>()!;
        GameObject.Find("StartButton")!.SetActive(false);
        var shooter = Plant("1001", 3, 1).GetComponent<Plantsx>()!;
        var zombie = ZombieTemplates.Plain.Instantiate(new Vector2(2f, BattleLayout.RowY(3)), 0f);
        // The zombie is made straight from its template, so its row is set by hand and has to
        // match the height it was placed at, which is the shooter's row.
        zombie.GetComponent<Zombie>()!.pos_row = 3;
        // Nothing reports damage by hand here, so the credit has to travel with the shot from the
        // plant to the hit.
        Assert.True(host.RunUntil(() => record.DamageOf(shooter) > 0, 60 * 10));
        Assert.True(record.DamageOf(shooter) >= 20);
    }
}
