/*
 * Runs plants against zombies on the proving ground, a battle scene built from a text of key=value
 * settings, and checks the parser of that text. Ground parses a text, insists that it raised no
 * problems and builds the scene; the tests then run frames until something happens or a frame
 * limit is reached. Several battles also require that no error was logged, which catches faults
 * that no other check would show. The parser tests need no scene and compare the placements, the
 * waves and the exact problem messages.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

public class ProvingGroundTests
{
    /// <summary>
    /// The host must come first, as the scene is built into its world. A setting that cannot be
    /// read fails here, not later as a puzzling battle. The caller owns the host and disposes of
    /// it.
    /// </summary>
    private static HeadlessHost Ground(string config, int seed = 1)
    {
        var host = PlantFixture.Host(seed);
        var parsed = ProvingGroundConfig.Parse(config, out var problems);
        Assert.Empty(problems);
        ProvingGroundScene.Build(parsed);
        return host;
    }

    /// <summary>
    /// A plant is the first child of its cell, named like Field 3-2 for row 3, column 2. This fails
    /// if the cell is empty, so fetch the plant before it can be eaten.
    /// </summary>
    private static GameObject PlantAt(int row, int column) =>
        GameObject.Find("Field " + row + "-" + column)!.Transform.GetChild(0).GameObject;

    private static IEnumerable<ZombieHealth> Zombies() => GameObject.FindObjectsOfType<ZombieHealth>();

    [Fact]
    public void The_default_ground_stands_every_kind_on_its_rows_layer_and_runs_clean()
    {
        using var host = PlantFixture.Host();
        ProvingGroundScene.Build(ProvingGroundConfig.AllKinds(2));
        var plants = GameObject.FindObjectsOfType<Plantsx>();
        Assert.Equal(PlantCatalog.Available.Count(), plants.Length);
        Assert.All(plants, p => Assert.EndsWith("_2", p.plantname));
        foreach (var p in plants)
        {
            var cell = p.Transform.Parent!;
            // The row is read from the cell's name: Field 3-2 splits at the space into 3-2, then
            // at the dash into 3.
            int row = int.Parse(cell.Name.Split(' ')[1].Split('-')[0]);
            Assert.Equal("Row" + row, p.GetComponent<SpriteRenderer>()!.SortingLayerName);
            Assert.Equal(BattleLayout.RowY(row), p.Transform.Position.Y, 4);
            // Passes for an enabled attack and also for a plant with no attack at all; only a
            // disabled one fails.
            Assert.True(p.GetComponent<PlantAttack>() is not { Enabled: false });
        }
        host.RunSeconds(60f);
        Assert.NotEmpty(Zombies());
        Assert.Empty(Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    public static TheoryData<string> FightingKinds() => new()
    {
        "1001", "1003", "1005", "2001", "2002", "2003", "3001", "3002", "4001", "4002", "4004", "4005", "5001", "5002", "5003",
    };

    [Theory]
    [MemberData(nameof(FightingKinds))]
    public void Each_kind_fights_the_zombies_of_its_row(string code)
    {
        // One star-1 plant of the kind stands at row 3, column 2, and a single wave of three plain
        // zombies comes down the same row.
        using var host = Ground("plants=" + code + "*1@3:2;rows=3;zombies=plain*3;first=0.5;interval=3;endless=false;waves=1");
        var plant = PlantAt(3, 2);
        var animator = plant.GetComponent<Animator>()!;
        bool shot = host.RunUntil(() => animator.CurrentStateName == "Shoot", 60 * 60);
        Assert.True(shot, code + " never shot");
        // Seeing the Shoot state does not yet mean a hit, so damage gets up to 600 more frames.
        // Kind 4005 is only required to shoot.
        if (code != "4005")
            Assert.True(host.RunUntil(() => Zombies().Any(z => z.currentHealth < z.initialHealth), 60 * 10), code + " hurt no zombie");
        Assert.Empty(Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Plants_draw_in_order_with_the_zombies_of_their_rows()
    {
        using var host = Ground("plants=1002*1@2:4,1002*1@3:4,1002*1@4:4;rows=3;zombies=plain*1;first=0;interval=0.1;endless=false;waves=1");
        Assert.True(host.RunUntil(() => Zombies().Any(), 300));
        host.RunFrames(2);
        var zombieBody = Zombies().First().Transform.Find("Body")!.GetComponent<SpriteRenderer>()!;
        var draw = new List<Renderer>();
        host.World.Rendering.CollectDrawList(draw);
        // A later place in the draw list is drawn on top. The order wanted is the plant of row 2,
        // the plant of row 3, the zombie of row 3, then the plant of row 4.
        int upper = draw.IndexOf(PlantAt(2, 4).GetComponent<SpriteRenderer>()!);
        int same = draw.IndexOf(PlantAt(3, 4).GetComponent<SpriteRenderer>()!);
        int lower = draw.IndexOf(PlantAt(4, 4).GetComponent<SpriteRenderer>()!);
        int zombie = draw.IndexOf(zombieBody);
        Assert.Equal("Row3", zombieBody.SortingLayerName);
        Assert.True(upper < same && same < zombie && zombie < lower, $"{upper} {same} {zombie} {lower}");
    }

    [Fact]
    public void A_plant_eaten_on_the_proving_ground_flashes_at_each_bite_and_is_removed()
    {
        using var host = Ground("plants=1003*1@3:2;rows=3;zombies=bucket*1;first=0;interval=0.1;endless=false;waves=1");
        var plant = PlantAt(3, 2);
        var health = plant.GetComponent<PlantHealth>()!;
        var sprite = plant.GetComponent<SpriteRenderer>()!;
        bool flashed = false;
        bool gone = host.RunUntil(() =>
        {
            // The flash is brief, so it is looked for at each check while waiting. The sprite may
            // be destroyed by then, hence the test that it exists before its colour is read.
            if (sprite.Exists() && sprite.MaterialColor.R > 1.1f) flashed = true;
            return !plant.Exists();
        }, 60 * 120);
        Assert.True(gone);
        Assert.True(flashed);
        Assert.True(health.IsDestroyed);
        Assert.Empty(Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }

    [Fact]
    public void Zombies_that_bite_the_leaf_umbrella_leave_its_row()
    {
        using var host = Ground("plants=2004*1@3:3;rows=3;zombies=plain*3;first=0;interval=1;endless=false;waves=1", seed: 4);
        var zombies = new List<Zombie>();
        bool moved = host.RunUntil(() =>
        {
            // Zombies arrive one by one, so newcomers are gathered on each check; those that have
            // died stay in the list and are passed over by Exists.
            foreach (var z in GameObject.FindObjectsOfType<Zombie>()) if (!zombies.Contains(z)) zombies.Add(z);
            return zombies.Any(z => z.Exists() && z.pos_row != 3);
        }, 60 * 90);
        Assert.True(moved);
        var mover = zombies.First(z => z.Exists() && z.pos_row != 3);
        Assert.True(mover.pos_row is 2 or 4);
        // The row number changes before the body has arrived, so the zombie gets time to walk over
        // to its new row's height.
        host.RunSeconds(1.2f);
        Assert.Equal(BattleLayout.RowY(mover.pos_row), mover.Transform.Position.Y, 2);
        Assert.True(PlantAt(3, 3).GetComponent<PlantHealth>()!.currentHealth < 300);
    }

    [Fact]
    public void Layouts_place_each_kind_once_per_star_side_by_side()
    {
        var config = ProvingGroundConfig.Parse("kinds=1001,2002;stars=1,3", out var problems);
        Assert.Empty(problems);
        // A placement reads kind index, star, row, column. Each kind gets its own row here and its
        // stars fill the columns, so the second kind's star 3 stands at row 2, column 2.
        Assert.Equal(new[]
        {
            new ProvingPlacement(0, 1, 1, 1), new ProvingPlacement(0, 3, 1, 2),
            new ProvingPlacement(6, 1, 2, 1), new ProvingPlacement(6, 3, 2, 2),
        }, config.Plants);
        Assert.Equal(PlantCatalog.Available.Count(), ProvingGroundConfig.AllKinds().Plants.Count);
    }

    /// <summary>
    /// Problems come in the order of the settings. A bad single value leaves the default, while a
    /// list loses only its bad entries: rows=7,2 keeps row 2, and ghost*2,cone*3 keeps the cones.
    /// </summary>
    [Fact]
    public void Settings_that_cannot_be_read_are_reported_and_left_at_their_defaults()
    {
        var config = ProvingGroundConfig.Parse("kinds=1001,9999;waves=0;bogus;colour=red;interval=x;endless=maybe;rows=7,2;zombies=ghost*2,cone*3", out var problems);
        Assert.Equal(new[]
        {
            "no plant kind \"9999\"",
            "waves must be a whole number from 1 to 100",
            "\"bogus\" is not a key=value setting",
            "unknown setting \"colour\"",
            "interval must be a number from 0.1 to 60",
            "endless must be true or false",
            "row \"7\" must be 1 … 5",
            "no zombie \"ghost\"",
        }, problems);
        Assert.Equal(3, config.WaveCount);
        Assert.True(config.Endless);
        Assert.Equal(2f, config.SpawnInterval);
        Assert.Equal(new[] { 2 }, config.SpawnRows);
        Assert.Equal(new[] { ("cone", 3) }, config.WaveZombies);
        Assert.Single(config.Plants);

        // The entry with star 4 is refused before it claims its cell, so the first 2002 gets 1:1
        // and only the second is a clash. Row 9 lies outside the field, while 5:9 is its last cell
        // and is accepted.
        var explicitPlants = ProvingGroundConfig.Parse("plants=1001*4@1:1,2002*2@1:1,2002*2@1:1,3001@9:1,5003*3@5:9", out problems);
        Assert.Equal(new[]
        {
            "star of \"1001*4@1:1\" must be 1, 2 or 3",
            "cell 1:1 is taken twice",
            "\"3001@9:1\" needs a cell @row:column within 5 rows and 9 columns",
        }, problems);
        Assert.Equal(new[] { new ProvingPlacement(6, 2, 1, 1), new ProvingPlacement(22, 3, 5, 9) }, explicitPlants.Plants);
    }

    [Fact]
    public void Too_many_stars_for_the_field_are_reported_not_placed()
    {
        var problems = new List<string>();
        var config = ProvingGroundConfig.Layout(PlantCatalog.Available, new[] { 1, 2, 3 }, problems);
        int wanted = PlantCatalog.Available.Count() * 3;
        // The field has 5 × 9 = 45 cells, and each plant that finds no room is one problem. With
        // 16 kinds, 48 would be wanted, 45 placed and 3 reported.
        Assert.Equal(Math.Min(45, wanted), config.Plants.Count);
        Assert.Equal(Math.Max(0, wanted - 45), problems.Count);
        Assert.All(config.Plants, p => Assert.InRange(p.Column, 1, 9));
    }

    [Fact]
    public void The_waves_grow_by_one_plain_zombie_each()
    {
        using var host = PlantFixture.Host();
        var config = ProvingGroundConfig.Parse("zombies=plain*2,giant*1;waves=3;interval=1.5", out _);
        var waves = config.BuildWaves();
        Assert.Equal(new[] { "试炼 1", "试炼 2", "试炼 3" }, waves.Select(w => w.waveName));
        // Only the first entry, the plain zombies, grows by one per wave, from 2 to 4; the giant
        // stays at 1 throughout.
        Assert.Equal(new[] { 2, 3, 4 }, waves.Select(w => w.prefabsToSpawn[0].count));
        Assert.All(waves, w => Assert.Equal(1, w.prefabsToSpawn[1].count));
        Assert.All(waves, w => Assert.Equal(1.5f, w.spawnInterval));
    }

    [Fact]
    public void Endless_waves_on_the_proving_ground_which_has_no_shop_go_on_without_an_error()
    {
        using var host = Ground("plants=1001*3@3:1;zombies=plain*1;waves=1;interval=0.5;first=0;endless=true");
        var spawner = Battle.ZombieSpawner.Instance!;
        // The label must reach the fifth endless stage, so the battle has to pass from wave to
        // wave several times with no shop to open in between.
        Assert.True(host.RunUntil(() => spawner.waveNumberText!.Content == "阶段: 无尽-5", 60 * 600));
        Assert.Empty(Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
    }
}
