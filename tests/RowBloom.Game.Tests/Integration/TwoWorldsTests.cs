using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;

namespace RowBloom.Game.Tests;

/// <summary>Two battles, each a world on its own thread, running at the same time.</summary>
public class TwoWorldsTests
{
    private sealed record Seen(bool OwnSpawner, bool OwnPlanting, bool OwnSun, bool OwnHook, int CreationLines, int AdRequests, int ErrorCount);

    [Fact]
    public void Two_battles_on_two_threads_each_reach_their_own_managers_hooks_and_log()
    {
        using var bothBuilt = new Barrier(2);
        using var bothHooked = new Barrier(2);

        Seen Play(int seed)
        {
            using var rig = new BattleRig(seed);
            var world = World.Current;
            Meet(bothBuilt); // both worlds and their managers exist from here on
            Action<Refusal, Vector2, GameObject?> mine = (_, _, _) => { };
            RefusalLinks.Show = mine;
            AdComplianceService.ShowInterstitialAd();
            Meet(bothHooked); // the other world has set its own hook now
            rig.Host.RunFrames(30);
            return new Seen(
                Owns(world, ZombieSpawner.Instance),
                Owns(world, PlantingSystem.Instance),
                Owns(world, SunValueManager.Instance),
                RefusalLinks.Show == mine,
                Log.Count("ZombieSpawner 单例已创建."),
                AdComplianceService.RequestCount,
                rig.Errors.Count);
        }

        var seen = OnTwoThreads(new[] { bothBuilt, bothHooked }, () => Play(3), () => Play(4));

        var expected = new Seen(true, true, true, true, CreationLines: 1, AdRequests: 1, ErrorCount: 0);
        Assert.Equal(new[] { expected, expected }, seen);
    }

    private static bool Owns(World world, Component? manager) => manager is not null && world.Objects.Contains(manager.GameObject);

    private static void Meet(Barrier barrier) => Assert.True(barrier.SignalAndWait(TimeSpan.FromMinutes(1)), "the other world never arrived");

    /// <summary>
    /// Runs both on threads of their own and hands back both results, or throws what failed. A run that
    /// fails leaves the meeting points, so the other one does not wait for it.
    /// </summary>
    private static T[] OnTwoThreads<T>(Barrier[] meetings, Func<T> first, Func<T> second)
    {
        var results = new T[2];
        var failures = new Exception?[2];
        var threads = new[] { first, second }.Select((run, i) => new Thread(() =>
        {
            try { results[i] = run(); }
            catch (Exception ex)
            {
                failures[i] = ex;
                foreach (var meeting in meetings) meeting.RemoveParticipant();
            }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        var failed = failures.OfType<Exception>().ToArray();
        if (failed.Length > 0) throw new AggregateException(failed);
        return results;
    }
}
