using System.Text.Json;
using RowBloom.Game.Battle;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Runs;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>
/// Zombies of a wave that ran out of time still walk when the next wave begins: the checkpoint keeps
/// them with their figures, and a resumed run puts them back as that wave begins.
/// </summary>
public class CheckpointZombieTests : IDisposable
{
    private readonly RunFolder folder = new();

    public void Dispose() => folder.Dispose();

    private static string Json(List<SavedZombie> zombies) => JsonSerializer.Serialize(zombies);

    private static List<Zombie> Lawn() => GameObject.FindObjectsOfType<Zombie>().ToList();

    /// <summary>
    /// The first wave is four zombies a second apart that runs out of time after six seconds; once they
    /// are out, the first plain zombie is frozen, slowed and charmed (frozen, it does not walk back off
    /// the lawn), the cone is dented, the bucket falls off and the last plain zombie loses 100 health
    /// (and its arm). The checkpoint of the second wave holds them.
    /// </summary>
    private RunCheckpoint PlayToTheSecondWave(Dictionary<string, float> timers)
    {
        using var rig = new BattleRig(beforeBattle: () => RunChoice.NewRun(77, 0), preferences: folder.Preferences());
        var spawner = ZombieSpawner.Instance!;
        var first = spawner.waves[0];
        first.prefabsToSpawn = new List<WaveData.WavePrefab>
        {
            new(ZombieTemplates.Plain, 1), new(ZombieTemplates.Cone, 1), new(ZombieTemplates.Bucket, 1), new(ZombieTemplates.Plain, 1),
        };
        first.spawnInterval = 1f;
        first.waveDuration = 6f;
        spawner.StartWave();
        Assert.True(rig.Host.RunUntil(() => spawner.generationCompleted, 60 * 60));
        // The last one's first frame, where it takes its health from its template.
        rig.Host.RunFrames(1);

        var zombies = Lawn();
        Assert.Equal(4, zombies.Count);
        var health = zombies.Select(z => z.GetComponent<ZombieHealth>()!).ToList();
        zombies[0].ApplyEffect(ZombieEffect.Freeze, 30f);
        zombies[0].ApplyEffect(ZombieEffect.Slow, 40f);
        zombies[0].ApplyEffect(ZombieEffect.Charm, 0f);
        health[1].headArmor!.TakeDamage(200);
        health[2].headArmor!.TakeDamage(1100);
        health[3].TakeDamage(100);

        var keeper = RunKeeper.Find()!;
        // Heard after the keeper's write, in the same frame: the timers as the checkpoint read them.
        spawner.OnWaveBegun += () =>
        {
            if (spawner.currentWaveIndex != 1) return;
            timers["slowed"] = zombies[0].SlowTimer;
            timers["frozen"] = zombies[0].FreezeTimer;
            timers["x3"] = zombies[3].Transform.Position.X;
        };
        Assert.True(rig.Host.RunUntil(() => keeper.LastCheckpoint?.WaveIndex == 1, 60 * 60));
        Assert.Empty(rig.Errors);
        return keeper.LastCheckpoint!;
    }

    [Fact]
    public void Zombies_of_a_timed_out_wave_are_written_with_their_figures_and_come_back_as_the_resumed_wave_begins()
    {
        var timers = new Dictionary<string, float>();
        var written = PlayToTheSecondWave(timers);

        Assert.Equal("1-2", written.WaveName);
        Assert.Equal(4, written.Zombies.Count);
        var charmed = written.Zombies[0];
        Assert.Equal(("普通僵尸", true, timers["slowed"], timers["frozen"], 0f), (charmed.Kind, charmed.Charmed, charmed.Slowed, charmed.Frozen, charmed.Buttered));
        Assert.True(charmed.Frozen > 20f && charmed.Slowed > 30f, "the effects are still on at the checkpoint");
        var cone = written.Zombies[1];
        Assert.Equal(("路障僵尸", 270, 170, 370), (cone.Kind, cone.Health, cone.Armour, cone.MaxArmour));
        var bucket = written.Zombies[2];
        Assert.Equal(("铁桶僵尸", 270, 0, 0), (bucket.Kind, bucket.Health, bucket.Armour, bucket.MaxArmour));
        var plain = written.Zombies[3];
        Assert.Equal(("普通僵尸", 170, 270, 0, 0, 25, false), (plain.Kind, plain.Health, plain.MaxHealth, plain.Armour, plain.MaxArmour, plain.Bite, plain.Charmed));
        Assert.Equal(timers["x3"], plain.X);
        Assert.InRange(plain.X, BattleLayout.FieldLeft, BattleLayout.SpawnX - 0.1f);
        Assert.All(written.Zombies, z => Assert.InRange(z.Row, 1, BattleLayout.Rows));
        Assert.All(written.Zombies, z => Assert.InRange(z.Pace, 0.9f, 1.1f));

        var read = new CheckpointStore(folder.Runs).Read();
        Assert.Null(read.Message);
        Assert.Equal(Json(written.Zombies), Json(read.Checkpoint!.Zombies));

        using var resumed = new BattleRig(beforeBattle: () => RunChoice.Continue(read.Checkpoint!), preferences: folder.Preferences());
        var spawner = ZombieSpawner.Instance!;
        // Not before the wave: they would walk while the battle waits at its start control.
        Assert.Empty(Lawn());
        spawner.StartWave();
        var keeper = RunKeeper.Find()!;
        Assert.True(resumed.Host.RunUntil(() => keeper.LastCheckpoint!.WaveIndex == 1 && Lawn().Count == 4, 60 * 60));
        // The checkpoint the resumed wave writes holds them again, figure for figure.
        Assert.Equal(Json(read.Checkpoint.Zombies), Json(keeper.LastCheckpoint!.Zombies));
        Assert.Equal(1, Log.Count("Put back 4 zombies still on the lawn at the checkpoint"));

        resumed.Host.RunFrames(1);
        var back = Lawn();
        var health = back.Select(z => z.GetComponent<ZombieHealth>()!).ToList();
        Assert.Equal(new[] { 270, 270, 270, 170 }, health.Select(h => h.currentHealth));
        Assert.Equal(new[] { 270, 270, 270, 270 }, health.Select(h => h.initialHealth));
        // The arm is off (the stump shows), the cone dented, the bucket gone.
        Assert.False(health[3].zombieupper!.Enabled);
        Assert.True(health[3].zombieNoArm!.Enabled);
        Assert.False(health[3].hand!.ActiveSelf);
        Assert.True(health[1].zombieupper!.Enabled);
        Assert.Equal((170, 370), (health[1].headArmor!.durability, health[1].headArmor!.maxDurability));
        Assert.Same(health[1].headArmor!.mediumHealthSprite, health[1].headArmor!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Null(health[2].headArmor);
        Assert.False(back[2].Transform.Find("铁桶")?.GameObject.ActiveInHierarchy ?? false, "no bucket shows");
        Assert.True(back[0].isCharming && back[0].isFrozen && back[0].isSlowed);
        Assert.Equal("CharmingZombie", back[0].GameObject.Tag);
        Assert.False(back[3].isCharming || back[3].isFrozen || back[3].isSlowed);
        // None of them counts for the wave now under way.
        Assert.DoesNotContain(spawner.spawnedPrefabs, z => back.Any(b => b.GameObject == z));
        Assert.Equal(written.Zombies.Select(z => z.Row), back.Select(z => z.pos_row));
        Assert.Empty(resumed.Errors);
    }

    [Fact]
    public void A_zombie_put_back_from_a_checkpoint_counts_as_a_kill_when_killed()
    {
        var timers = new Dictionary<string, float>();
        var written = PlayToTheSecondWave(timers);
        var checkpoint = new CheckpointStore(folder.Runs).Read().Checkpoint!;
        int killsBefore = checkpoint.Tally.Kills;

        using var resumed = new BattleRig(beforeBattle: () => RunChoice.Continue(checkpoint), preferences: folder.Preferences());
        var spawner = ZombieSpawner.Instance!;
        spawner.StartWave();
        Assert.True(resumed.Host.RunUntil(() => Lawn().Count == written.Zombies.Count, 60 * 60));
        resumed.Host.RunFrames(1);
        Lawn()[1].GetComponent<ZombieHealth>()!.TakeDamage(10000);
        resumed.Host.RunFrames(2);

        Assert.Equal(killsBefore + 1, GameObject.FindObjectOfType<Rewards.BattleRecord>()!.zombiesKilled);
    }

    [Fact]
    public void A_zombie_the_reader_would_refuse_is_left_out_and_the_checkpoint_stays_readable()
    {
        using var rig = new BattleRig(beforeBattle: () => RunChoice.NewRun(78, 0), preferences: folder.Preferences());
        var cone = rig.ZombieIn(ZombieTemplates.Cone, 2, 3f);
        rig.ZombieIn(ZombieTemplates.Plain, 4, 5f).GetComponent<Zombie>()!.pos_row = 0;
        rig.Host.RunFrames(1);

        RunKeeper.Find()!.OnWaveBegun();
        var read = new CheckpointStore(folder.Runs).Read();

        Assert.Null(read.Message);
        var kept = Assert.Single(read.Checkpoint!.Zombies);
        Assert.Equal(("路障僵尸", 2, cone.Transform.Position.X, 370), (kept.Kind, kept.Row, kept.X, kept.Armour));
        Assert.Equal(1, Log.Count("The checkpoint leaves out the zombie 普通僵尸 in row 0: no such kind or row."));
    }
}
