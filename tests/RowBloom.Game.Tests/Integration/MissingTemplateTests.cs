/*
 * Empties one template at a time and plays a short round that touches merging, planting,
 * equipping, fighting, a wave and digging out. Empty clears the named template before play starts,
 * and the test then looks for exceptions in the log.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

/// <summary>A scene template left empty: the battle goes on through a whole round of play without an exception.</summary>
public class MissingTemplateTests
{
    public static TheoryData<string> Missing => new()
    {
        "planting hint", "bench hint", "arrow", "dirt", "shadow", "sunflower", "twin sunflower", "sun pickup",
        "scatter sun", "next star", "taco", "projectile",
    };

    /// <summary>
    /// Clears the template behind a name from Missing. There is no default branch, so a new name
    /// without a case here would empty nothing and still pass.
    /// </summary>
    private static void Empty(string which, BattleRig rig)
    {
        var planting = rig.Planting;
        var sun = SunValueManager.Instance!;
        switch (which)
        {
            case "planting hint": planting.plantingHintPrefab = null; break;
            case "bench hint": planting.battleHintPrefab = null; break;
            case "arrow": planting.arrowPrefab = null; break;
            case "dirt": planting.dirtPrefab = null; break;
            case "shadow": planting.shadowPrefab = null; break;
            case "sunflower": sun.sunflowerPrefab = null; break;
            case "twin sunflower": sun.twinSunflowerPrefab = null; break;
            case "sun pickup":
                foreach (var f in GameObject.FindObjectsOfType<SunflowerScript>()) f.sunlightPrefab = null;
                break;
            case "scatter sun": GameObject.FindObjectOfType<SunSpawner>()!.sunPrefab = null; break;
            case "next star": rig.Bench.twoStarPlantPrefabs[ScarletShooter.Kind.Index] = null; break;
            case "taco": ZombieSpawner.Instance!.tacoPrefab = null; break;
            // Nothing to do yet: the projectile belongs to each plant, so the test clears it as
            // the plants are made.
            case "projectile": break;
        }
    }

    [Theory]
    [MemberData(nameof(Missing))]
    public void A_round_of_play_with_an_empty_template_meets_no_exception(string which)
    {
        using var rig = new BattleRig();
        Empty(which, rig);
        SunValueManager.Instance!.SetScore(60);
        for (int i = 0; i < 3; i++)
        {
            var plant = rig.OnBench(ScarletShooter.Kind, i);
            if (which == "projectile") plant.GetComponent<PlantAttack>()!.projectilePrefab = null;
        }
        rig.Bench.TryUpgradePlants();
        rig.Host.RunSeconds(1f);
        // With the next-star template empty the merge may leave the first place bare. A new plant
        // then fills it, because the drag below needs something to pick up.
        var benched = PlantingSystem.PlantOn(rig.BenchAt(0)) ?? rig.OnBench(ScarletShooter.Kind, 0).GameObject;
        rig.Host.Drag(Camera.Main.WorldToScreenPoint(rig.BenchAt(0).Position), Camera.Main.WorldToScreenPoint(rig.Field(3, 2).Position));
        rig.DragItem(rig.InTray(205, 0), rig.Field(3, 2).Position);
        rig.ZombieIn(ZombieTemplates.Plain, 3, rig.Field(3, 7).Position.X);

        var spawner = ZombieSpawner.Instance!;
        // Replaces the scene's waves and starts the coroutine directly, since the rig leaves the
        // battle waiting for its start control. Wave 1-4 is chosen because its end brings the
        // taco, one of the templates under test.
        spawner.waves = new List<Core.WaveData> { SpawnerFixture.Wave("1-4", 0f, 30f) };
        spawner.currentWaveIndex = 0;
        spawner.StartCoroutine(spawner.SpawnWave());
        rig.Host.RunSeconds(20f);
        rig.DigOut(rig.Field(3, 2));
        rig.Settle();

        // Only messages that mention an exception count; a plain error line reporting the missing
        // template is allowed.
        Assert.DoesNotContain(rig.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
        Assert.NotNull(benched);
    }
}
