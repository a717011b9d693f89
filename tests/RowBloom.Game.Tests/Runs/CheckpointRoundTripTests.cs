using System.Text;
using System.Text.Json;
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Plants;
using RowBloom.Game.Runs;
using RowBloom.Game.Simulation;

namespace RowBloom.Game.Tests;

/// <summary>
/// A run's checkpoint at a wave start, written and read back, builds the same run again in a new
/// world: every figure of the checkpoint and every plant's figures come back.
/// </summary>
public class CheckpointRoundTripTests
{
    /// <summary>A plant's figures as the fight reads them, by its place.</summary>
    private static SortedDictionary<string, string> PlantFigures()
    {
        var figures = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var position in PlantingSystem.Instance!.GetAllPlantingPositions())
        {
            var record = PlantingSystem.PlantOn(position)?.GetComponent<Plantsx>();
            if (record is null) continue;
            figures[position.Name] = string.Join(" ", record.plantname, record.health, record.attackPower, record.baseSpeed,
                                                 record.criticalRate, record.criticalDamageMultiplier, string.Join(",", record.bonds.OrderBy(b => b, StringComparer.Ordinal)));
        }
        return figures;
    }

    private static string Json(RunCheckpoint c, bool withoutTime = false)
    {
        var copy = JsonSerializer.Deserialize<RunCheckpoint>(CheckpointStore.Serialize(c))!;
        if (withoutTime) copy.GameSeconds = 0;
        copy.Tally.DamageByPlant = copy.Tally.DamageByPlant.OrderBy(p => p.Code, StringComparer.Ordinal).ThenBy(p => p.Damage).ToList();
        copy.Tally.BondTops = new Dictionary<string, int>(copy.Tally.BondTops.OrderBy(p => p.Key, StringComparer.Ordinal));
        return Encoding.UTF8.GetString(CheckpointStore.Serialize(copy));
    }

    [Fact]
    public void A_checkpoint_written_at_a_wave_start_and_read_in_a_new_world_gives_back_every_figure_and_every_plant()
    {
        Log.WriteToConsole = false;
        using var folder = new RunFolder();
        RunCheckpoint written;
        SortedDictionary<string, string> liveFigures = new();
        int liveKindLimit = 0;
        using (var battle = AutoBattle.Run(1, folder.Preferences(), () => RunChoice.NewRun(3, 2)))
        {
            var spawner = ZombieSpawner.Instance!;
            // Past the first shop and two enhancement choices, so items, cards and boosts are in the run.
            // The board is read as the wave's last checkpoint is written: a merge under way at the wave start
            // is written as done at once and again from the bench once its merged plant stands.
            bool atTarget = false;
            spawner.OnWaveBegun += () =>
            {
                if (spawner.currentWaveIndex != 9) return;
                // One plant bitten just before the checkpoint (this handler was added before the keeper's).
                var bitten = PlantingSystem.Instance!.plantedPlants.Values.First().GetComponent<PlantHealth>()!;
                bitten.TakeDamage(bitten.MaxHealth / 3);
            };
            void Read(LogEntry entry)
            {
                if (atTarget || spawner.currentWaveIndex != 9 || !entry.Message.StartsWith("Checkpoint written at wave", StringComparison.Ordinal)
                    || SjplantManager.Instance!.HasMergesUnderway) return;
                atTarget = true;
                liveFigures = PlantFigures();
                liveKindLimit = PlantingSystem.Instance!.KindLimit;
            }
            Log.Written += Read;
            try
            {
                while (!atTarget && Time.GameTime < 3600f) battle.Look();
            }
            finally
            {
                Log.Written -= Read;
            }
            Assert.True(atTarget, "the auto-player should reach the tenth wave, is at " + AutoBattle.CurrentWaveName);
            written = RunKeeper.Find()!.LastCheckpoint!;
        }

        Assert.Equal(9, written.WaveIndex);
        Assert.Equal(3, written.Seed);
        Assert.Equal(2, written.Difficulty);
        Assert.NotEmpty(written.Plants);
        Assert.Contains(written.Plants, p => p.Items.Count > 0);
        Assert.Contains(written.Plants, p => p.Health > 0);
        Assert.NotEmpty(written.Enhancements);
        Assert.NotEmpty(written.UsedUpEnhancements);
        Assert.Equal(5, written.Hand.Count);
        Assert.True(written.Level > 2 && written.ShopLuck >= 1 && written.Tally.Kills > 0, "a run well under way");

        var read = new CheckpointStore(folder.Runs).Read();
        Assert.Null(read.Message);
        Assert.Equal(Json(written), Json(read.Checkpoint!));

        using (var resumed = AutoBattle.Run(2, folder.Preferences(), () => RunChoice.Continue(read.Checkpoint!)))
        {
            var keeper = RunKeeper.Find()!;
            resumed.Host.RunSeconds(1f);
            Assert.Equal(3, keeper.seed);
            Assert.Equal(2, keeper.difficulty);
            Assert.Equal(9, ZombieSpawner.Instance!.currentWaveIndex);
            var again = RunCapture.Take(ZombieSpawner.Instance!, keeper.seed, keeper.difficulty, written.StartedUtc, 0f);
            again.Random = written.Random;
            again.WaveName = written.WaveName;
            again.Tally.BondTops = written.Tally.BondTops;
            // The zombies still walking at the checkpoint come back as the wave begins (below), not before.
            Assert.Empty(again.Zombies);
            again.Zombies = written.Zombies;
            Assert.Equal(Json(written, withoutTime: true), Json(again, withoutTime: true));
            Assert.Equal(string.Join("\n", liveFigures), string.Join("\n", PlantFigures()));
            Assert.Equal(liveKindLimit, PlantingSystem.Instance!.KindLimit);

            Assert.True(resumed.Host.RunUntil(() => keeper.LastCheckpoint != read.Checkpoint, 60 * 60));
            Assert.Equal(9, keeper.LastCheckpoint!.WaveIndex);
            Assert.Equal(JsonSerializer.Serialize(written.Zombies), JsonSerializer.Serialize(keeper.LastCheckpoint.Zombies));
        }
    }
}
