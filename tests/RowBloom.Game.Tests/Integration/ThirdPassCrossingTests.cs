using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Hud;
using RowBloom.Game.Plants;
using RowBloom.Game.Rewards;
using RowBloom.Game.Runs;

namespace RowBloom.Game.Tests;

/// <summary>
/// Where runs meet the rest of the battle, third pass: endless play after the victory, selling with a
/// full item tray, a battle opened without the menu.
/// </summary>
public class ThirdPassCrossingTests : IDisposable
{
    private readonly RunFolder folder = new();

    public void Dispose() => folder.Dispose();

    private RunHistory Record() => new RunHistoryStore(folder.Runs).Load().History;

    private RunCheckpoint? Saved() => new CheckpointStore(folder.Runs).Read().Checkpoint;

    /// <summary>The first zombie walks into the house: the battle is lost from this frame on.</summary>
    private static void LoseTheBattle(BattleRig rig)
    {
        var house = Gameover.Instance!.Transform.Position;
        rig.ZombieIn(ZombieTemplates.Plain, 5, house.X);
        Assert.True(rig.Host.RunUntil(() => Gameover.IsBattleLost, 30));
        rig.Host.RunFrames(1);
    }

    /// <summary>The authored waves are over: the wave loop says so, the victory panel comes, and "继续无尽模式" is pressed.</summary>
    private static void WinAndGoOnIntoEndless(BattleRig rig)
    {
        var spawner = ZombieSpawner.Instance!;
        spawner.currentWaveIndex = spawner.waves.Count;
        spawner.StartCoroutine(spawner.SpawnWave());
        var victory = GameObject.FindObjectOfType<VictoryPanel>()!;
        Assert.True(rig.Host.RunUntil(() => victory.shown, 60 * 30));
        victory.ContinueEndless();
        Assert.True(rig.Host.RunUntil(() => spawner.IsWaveUnderway, 60 * 10));
    }

    [Fact]
    public void Endless_play_after_the_victory_keeps_a_checkpoint_at_its_wave_starts_and_is_recorded_as_an_endless_run_when_lost()
    {
        int campaignWaves;
        using (var rig = new BattleRig(beforeBattle: () => RunChoice.NewRun(31, 1), preferences: folder.Preferences()))
        {
            campaignWaves = ZombieSpawner.Instance!.waves.Count;
            WinAndGoOnIntoEndless(rig);

            var saved = Saved();
            Assert.NotNull(saved);
            Assert.Equal((true, "无尽-1", campaignWaves, 31, 1), (saved!.Endless, saved.WaveName, saved.WaveIndex, saved.Seed, saved.Difficulty));
            Assert.Equal(1, Log.Count("The run goes on in endless mode after the victory"));
            Assert.Equal(1, Log.Count("Checkpoint written at wave 无尽-1"));

            LoseTheBattle(rig);
        }

        var record = Record();
        Assert.Equal(new[] { (RunEntry.Won, false, "", 31), (RunEntry.Lost, true, "无尽-1", 31) },
                     record.Runs.Select(r => (r.Result, r.Endless, r.Endless ? r.Wave : "", r.Seed)));
        Assert.Equal(campaignWaves + 1, record.Runs[1].WavesReached);
        Assert.Equal(("无尽-1", campaignWaves + 1), (record.BestEndlessWave, record.BestEndlessWaves));
        Assert.Equal(1, record.WinsAt(1));
        Assert.Null(Saved());
    }

    [Fact]
    public void Endless_play_after_the_victory_is_resumed_by_continue_at_its_endless_wave()
    {
        RunCheckpoint checkpoint;
        using (var rig = new BattleRig(beforeBattle: () => RunChoice.NewRun(32, 0), preferences: folder.Preferences()))
        {
            WinAndGoOnIntoEndless(rig);
            checkpoint = Saved()!;
        }

        using (var rig = new BattleRig(beforeBattle: () => RunChoice.Continue(checkpoint), preferences: folder.Preferences()))
        {
            var spawner = ZombieSpawner.Instance!;
            Assert.True(spawner.isEndless);
            spawner.StartCoroutine(spawner.SpawnWave());
            Assert.True(rig.Host.RunUntil(() => spawner.IsWaveUnderway, 60 * 10));
            Assert.Equal("阶段: 无尽-1", spawner.waveNumberText!.Content);
            Assert.Equal((true, "无尽-1"), (Saved()!.Endless, Saved()!.WaveName));
            LoseTheBattle(rig);
        }

        var last = Record().Runs[^1];
        Assert.Equal((RunEntry.Lost, true, "无尽-1", 32), (last.Result, last.Endless, last.Wave, last.Seed));
    }
}
