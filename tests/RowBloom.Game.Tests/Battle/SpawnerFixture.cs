/*
 * Supplies the spawner tests with a small scene built in code, without the real lawn. A test calls
 * Host first for a new world, an empty log and the defined layers, then passes waves from Wave to
 * Spawner, and runs a frame before it starts the waves. StillZombie provides targets that stay
 * where they spawn, and KillAll clears a wave on demand.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>A wave spawner with five named spawn points and the scene parts it reports missing.</summary>
internal static class SpawnerFixture
{
    /// <summary>A zombie that stands still: health, movement, an animator without walk motion, two pieces.</summary>
    public static Template StillZombie(int health = 100, string name = "测试僵尸") => new(name, () =>
    {
        var go = new GameObject(name) { Tag = "Zombie", Layer = GameLayers.Zombie };
        go.AddComponent<SpriteRenderer>();
        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform, false);
        // The root keeps the default order, the body has 2 and the head 7, so a test can see
        // whether an offset moved all three pieces by the same amount.
        body.AddComponent<SpriteRenderer>().SortingOrder = 2;
        var head = new GameObject("HeadPiece");
        head.Transform.SetParent(body.Transform, false);
        head.AddComponent<SpriteRenderer>().SortingOrder = 7;
        go.AddComponent<BoxCollider2D>().IsTrigger = true;
        go.AddComponent<Animator>().Controller = ZombieAnimations.Build(name, 0f, 1f);
        go.AddComponent<Zombie>();
        go.AddComponent<ZombieHealth>().initialHealth = health;
        return go;
    });

    public static ZombieSpawner Spawner(params WaveData[] waves)
    {
        var go = new GameObject("ZombieSpawner");
        for (int row = 1; row <= 5; row++)
        {
            // The digit after the three letters is the row the spawner reads from the name.
            // Heights run from 2 for row 1 down to -2 for row 5.
            var point = new GameObject("Spw" + row);
            point.Transform.SetParent(go.Transform, false);
            point.Transform.Position = new Vector2(9f, 3f - row);
            point.AddComponent<SpriteRenderer>().SortingLayerName = "Row" + row;
        }
        var spawner = go.AddComponent<ZombieSpawner>();
        // Filling the fields after AddComponent is early enough, because missing references are
        // reported only at the first frame.
        spawner.waves.AddRange(waves);
        spawner.waveNumberText = new GameObject("Counter").AddComponent<Text>();
        var hint = new GameObject("Hint");
        var hintText = new GameObject("HintText");
        hintText.Transform.SetParent(hint.Transform, false);
        hintText.AddComponent<Text>();
        hint.SetActive(false);
        spawner.waveStartHint = hint;
        spawner.endOfWaveUI = new GameObject("EndOfWave");
        spawner.endOfWaveUI.SetActive(false);
        spawner.canvas = new GameObject("Canvas").AddComponent<Canvas>();
        return spawner;
    }

    public static WaveData Wave(string name, float interval, float duration, params (Template Zombie, int Count)[] entries)
    {
        var wave = Campaign.Wave(name, interval, duration, entries);
        wave.hintDuration = 0.5f;
        wave.waveDuration = duration; // tests choose exact limits, shorter than a lawn crossing
        // Named like a campaign wave ("1-4"), it is marked like one at that place of its chapter.
        if (name.Length == 3 && char.IsAsciiDigit(name[0]) && name[1] == '-' && char.IsAsciiDigit(name[2]))
        {
            // Subtracting '0' turns the digit into its value, so "1-4" gives 4. Both flags are
            // written, so other places are cleared; names of another shape keep what Campaign.Wave
            // set.
            int place = name[2] - '0';
            wave.showEndOfWaveUI = place == ChapterRhythm.EnhancementPlace;
            wave.opensShop = place == ChapterRhythm.ShopPlace;
        }
        return wave;
    }

    /// <summary>Kills every zombie the current wave still counts.</summary>
    public static void KillAll(ZombieSpawner spawner)
    {
        // Loops over a copy, because a death takes the zombie off the list.
        foreach (var z in spawner.spawnedPrefabs.ToArray()) z.GetComponent<ZombieHealth>()!.Die();
    }

    public static HeadlessHost Host(int seed = 1)
    {
        var host = new HeadlessHost(seed);
        Log.WriteToConsole = false;
        Log.Clear();
        GameLayers.Define();
        return host;
    }
}
