using System.Runtime.CompilerServices;
using RowBloom.Game.Content;
using RowBloom.Game.Simulation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>
/// A zombie that has left the world must not stay reachable through what the living keep. The
/// zombie pool is off here, so every zombie that ends leaves the world (a kept one is reachable by
/// design: it walks again).
/// </summary>
public class MemoryTests
{
    [Fact]
    public void Zombies_that_fought_died_and_left_the_world_can_be_collected()
    {
        using var host = PlantFixture.Host(seed: 5);
        ZombiePool.Current.KeepsZombies = false;
        var parsed = ProvingGroundConfig.Parse("zombies=plain*8,cone*4,bucket*2;interval=0.5;first=0;waves=4;endless=true", out var problems);
        Assert.Empty(problems);
        ProvingGroundScene.Build(parsed);

        var seen = new Dictionary<int, WeakReference<GameObject>>();
        for (int second = 0; second < 90; second++)
        {
            host.RunSeconds(1f);
            Remember(seen);
        }
        var (collected, keptDestroyed) = CollectAndCount(seen);

        Assert.True(collected > 20, "the battle should have removed many zombies, but " + collected + " were collected");
        Assert.Equal(0, keptDestroyed);
    }

    [Fact]
    public void Zombies_of_a_played_battle_are_let_go_by_the_battle_record_and_the_rest_of_the_board()
    {
        Log.WriteToConsole = false;
        using var battle = AutoBattle.Endless(1);
        ZombiePool.Current.KeepsZombies = false;
        battle.Player.KeepEvents = false;
        var seen = new Dictionary<int, WeakReference<GameObject>>();
        while (Time.GameTime < 15 * 60f)
        {
            for (int i = 0; i < 6; i++) battle.Look();
            Remember(seen);
        }
        var (collected, keptDestroyed) = CollectAndCount(seen);

        Assert.True(collected > 20, "the battle should have removed many zombies, but " + collected + " were collected");
        Assert.Equal(0, keptDestroyed);
    }

    /// <summary>
    /// Not inlined, so that the strong references in its locals go with its stack frame and cannot
    /// keep a zombie alive during the later collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Remember(Dictionary<int, WeakReference<GameObject>> seen)
    {
        foreach (var z in GameObject.FindObjectsOfType<ZombieHealth>())
            seen.TryAdd(z.GameObject.InstanceId, new WeakReference<GameObject>(z.GameObject));
    }

    /// <summary>How many remembered zombies were collected, and how many destroyed ones are still reachable.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (int Collected, int KeptDestroyed) CollectAndCount(Dictionary<int, WeakReference<GameObject>> seen)
    {
        // Collection is repeated because objects with finalizers are freed only by a collection
        // after their finalizer has run.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        int collected = 0, kept = 0;
        foreach (var w in seen.Values)
        {
            // Zombies still alive in the world fall in neither count, as being reachable is right
            // for them.
            if (!w.TryGetTarget(out var go)) collected++;
            else if (go.IsDestroyed) kept++;
        }
        return (collected, kept);
    }
}
