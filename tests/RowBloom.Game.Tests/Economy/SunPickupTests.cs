/*
 * Checks where sun comes from and how it is counted: pickups that are clicked or collect
 * themselves, the spawner that drops them at a cleared wave, the sunflowers, the money plant, the
 * dropper and the generator. Tests about the counter or the board use BoardRig, which brings a sun
 * manager; the others run on the bare spawner host. Many checks depend on elapsed time, so the
 * seconds run before each one add up against a delay such as the three seconds before a pickup
 * collects itself.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;

namespace RowBloom.Game.Tests;

public class SunPickupTests
{
    /// <summary>
    /// Places a pickup straight into the world with no spawner, so its delay starts here.
    /// </summary>
    private static GameObject Drop(Vector2 at) => EngineObject.Instantiate(SunPickups.Sun, at, 0f);

    [Fact]
    public void A_pickup_clicked_just_before_its_delay_is_counted_once()
    {
        using var rig = BoardRig.Create(sun: 5);
        var at = new Vector2(1f, 0.5f);
        var pickup = Drop(at);
        rig.Host.MovePointerToWorld(at);
        // Stops 0.1 seconds short of the automatic collection, so that the click and the delayed
        // collection fall close together.
        rig.Host.RunSeconds(2.9f);
        Assert.Equal(5, rig.Sun.totalValue);

        rig.Host.PressButton();
        // The button is held for exactly one frame, enough for the click to register. The pickup
        // is worth 10, so the total goes from 5 to 15.
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.ReleaseButton();
        Assert.Equal(15, rig.Sun.totalValue);
        Assert.True(pickup.GetComponent<SunValue>()!.collected);

        rig.Host.RunSeconds(0.5f); // the delayed collection comes and finds it collected
        Assert.Equal(15, rig.Sun.totalValue);
        Assert.Equal("15", rig.Sun.scoreText!.Content);
    }

    [Fact]
    public void A_pickup_left_alone_collects_itself_after_three_seconds_and_flies_to_the_counter()
    {
        using var rig = BoardRig.Create();
        var pickup = Drop(new Vector2(2f, -1f));
        var value = pickup.GetComponent<SunValue>()!;
        // Clears sounds started during setup, so the one found later belongs to the collection.
        rig.Host.Audio.Started.Clear();

        rig.Host.RunSeconds(2.95f);
        Assert.Equal(0, rig.Sun.totalValue);
        // The total time is now 3.05 seconds. The 10 is credited when the pickup is collected,
        // before its flight to the counter is over.
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(10, rig.Sun.totalValue);
        Assert.Contains(GameSounds.SunCollect.Name, rig.Host.Audio.Started);

        rig.Host.RunSeconds(0.5f);
        var halfway = pickup.Transform.Position;
        Assert.True(halfway.X < 2f && halfway.Y > -1f, "the pickup flies towards the counter");
        Assert.True(rig.Host.RunUntil(() => pickup.IsDestroyed, 60));
        Assert.Equal(SunPickups.CounterWorldPosition, value.targetPosition);
        // Arriving at the counter must not credit the pickup a second time.
        Assert.Equal(10, rig.Sun.totalValue);
    }

    [Fact]
    public void Without_a_manager_the_pickup_says_so_flies_and_gives_nothing()
    {
        using var host = SpawnerFixture.Host();
        var pickup = Drop(Vector2.Zero);
        // Set before the first frame runs, so the shorter delay applies from the start.
        pickup.GetComponent<SunValue>()!.collectDelay = 0.5f;
        host.RunFrames(1);
        Assert.Equal(1, Log.Count("SunValueManager not found in the scene."));
        host.RunSeconds(0.6f);
        // Without a manager the pickup still goes through the whole sequence: collected after its
        // delay, then flown off and destroyed.
        Assert.True(pickup.GetComponent<SunValue>()!.collected);
        Assert.True(host.RunUntil(() => pickup.IsDestroyed, 90));
    }

    [Fact]
    public void The_sun_spawner_drops_three_falling_pickups_at_every_cleared_wave()
    {
        using var rig = BoardRig.Create();
        // An equal minimum and maximum leave the random x only one value, so it can be checked
        // exactly.
        rig.Parts.SunSpawner.minX = rig.Parts.SunSpawner.maxX = 1.5f;
        rig.ClearAWave();
        var drops = World.Current.Objects.Where(o => !o.IsDestroyed && o.Name == "FallingSun").ToList();
        Assert.Equal(3, drops.Count);
        Assert.All(drops, d => Assert.Equal(1.5f, d.Transform.Position.X, 4));

        // Long enough for the fall to end but still short of the three-second delay, so the
        // pickups are there to inspect. One more second takes them past it, and 3 × 10 gives 30.
        rig.Host.RunSeconds(2.5f);
        foreach (var d in drops)
        {
            var mover = d.GetComponent<SunScript>()!;
            Assert.True(mover.ReachedTarget);
            Assert.InRange(mover.TargetY, BoardLayout.SunFallMinY, BoardLayout.SunFallMaxY);
            Assert.Equal(mover.TargetY, d.Transform.Position.Y, 4);
        }
        rig.Host.RunSeconds(1f);
        Assert.Equal(30, rig.Sun.totalValue);
    }

    [Fact]
    public void A_sun_spawner_without_its_template_says_so_at_every_wave()
    {
        using var rig = BoardRig.Create();
        rig.Parts.SunSpawner.sunPrefab = null;
        rig.ClearAWave();
        rig.ClearAWave();
        Assert.Equal(2, Log.Count("sunPrefab is not assigned in the inspector."));
    }

    [Fact]
    public void A_sunflower_glows_and_drops_at_each_of_its_points_in_order()
    {
        using var rig = BoardRig.Create();
        rig.Sun.upgradeMode = SunValueManager.UpgradeMode.All;
        // A score of 60 with every upgrade allowed fills the board with the sunflowers counted
        // below; the first in the list is the twin, with its two drop points.
        rig.Sun.SetScore(60);
        rig.Host.RunFrames(1);
        var twin = rig.Sun.instantiatedPrefabs[0];
        var renderer = twin.GetComponent<SpriteRenderer>()!;
        var points = twin.GetComponent<SunflowerScript>()!.spawnPositions;
        Assert.Equal(2, points.Length);

        rig.ClearAWave();
        rig.Host.RunSeconds(0.5f);
        Assert.True(renderer.MaterialColor.R > 1f, "half way into the glow the red channel passes 1");
        // Counted during the glow, before the sunflowers drop, so the difference afterwards is
        // this wave's pickups alone.
        int before = World.Current.Objects.Count(o => !o.IsDestroyed && o.Name == "Sun");
        rig.Host.RunSeconds(0.6f);
        var drops = World.Current.Objects.Where(o => !o.IsDestroyed && o.Name == "Sun").ToList();
        // Four plain sunflowers and the twin: six pickups, the twin's two at its two points in order.
        Assert.Equal(before + 6, drops.Count);
        // Picks the twin's pickups by distance. Comparing their positions as a sequence also
        // checks the order in which the points were used.
        var twins = drops.Where(d => Vector2.Distance(d.Transform.Position, twin.Transform.Position) < 1f).ToList();
        Assert.Equal(points.Select(p => p.Position), twins.Take(2).Select(d => d.Transform.Position));

        // About 2.3 seconds after the wave the glow has faded and the colour is back to plain
        // white.
        rig.Host.RunSeconds(1.2f);
        Assert.Equal(Color.White, renderer.MaterialColor);
    }

    [Fact]
    public void A_glow_started_while_the_last_one_shines_ends_on_the_true_colours()
    {
        using var rig = BoardRig.Create();
        rig.Sun.SetScore(60);
        rig.Host.RunFrames(1);
        var renderer = rig.Sun.instantiatedPrefabs[0].GetComponent<SpriteRenderer>()!;
        Assert.Equal(Color.White, renderer.MaterialColor);

        rig.ClearAWave();
        rig.Host.RunSeconds(0.3f);
        Assert.NotEqual(Color.White, renderer.MaterialColor);
        // The second wave is cleared 0.3 seconds into the first glow, while the colour is still
        // tinted. If the new glow took that tint as its resting colour, the sunflower would never
        // return to white.
        rig.ClearAWave("9-2");

        rig.Host.RunSeconds(2.5f);
        Assert.Equal(Color.White, renderer.MaterialColor);
    }

    /// <summary>
    /// The shares 0.2 and 0.8 cover the draws from 0 to 1 in order, and a share includes its upper
    /// end: 0.2 still picks the first template and the next step above it picks the second. The end
    /// values 0 and 1 must also find a template.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0)]
    [InlineData(0.2000001f, 1)]
    [InlineData(0f, 0)]
    [InlineData(1f, 1)]
    public void The_money_plant_picks_by_consecutive_shares(float draw, int expected)
    {
        using var host = SpawnerFixture.Host();
        var a = new Template("a", () => new GameObject("a"));
        var b = new Template("b", () => new GameObject("b"));
        var plant = new GameObject("MoneyPlant").AddComponent<Jinzhanhua>();
        plant.sunlightPrefabs = new Template?[] { a, b };
        plant.prefabProbabilities = new[] { 0.2f, 0.8f };
        Assert.Same(expected == 0 ? a : b, plant.SelectPrefab(draw));
    }

    [Fact]
    public void The_money_plant_falls_back_to_its_first_template_and_needs_matching_tables()
    {
        using var host = SpawnerFixture.Host();
        var a = new Template("a", () => new GameObject("a"));
        var b = new Template("b", () => new GameObject("b"));
        var plant = new GameObject("MoneyPlant").AddComponent<Jinzhanhua>();
        plant.sunlightPrefabs = new Template?[] { a, b };
        plant.prefabProbabilities = new[] { 0.4f, 0.5f };
        // The shares add up to only 0.9, so a draw of 0.95 lies beyond them all and falls back to
        // the first template.
        Assert.Same(a, plant.SelectPrefab(0.95f));
        plant.prefabProbabilities = new[] { 1f };
        // Two templates with one probability give null, and so do two empty tables, so a caller
        // has to be ready for no template.
        Assert.Null(plant.SelectPrefabBasedOnProbability());
        plant.sunlightPrefabs = Array.Empty<Template?>();
        plant.prefabProbabilities = Array.Empty<float>();
        Assert.Null(plant.SelectPrefabBasedOnProbability());
    }

    [Fact]
    public void The_money_plant_listens_while_enabled()
    {
        using var host = SpawnerFixture.Host();
        // The spawner exists before the plant is made, because the plant subscribes as soon as its
        // component is added, as the log check shows.
        var spawner = SpawnerFixture.Spawner();
        var go = new GameObject("MoneyPlant");
        var point = new GameObject("Point");
        point.Transform.SetParent(go.Transform, false);
        var coin = new Template("coin", () => new GameObject("Coin"));
        var plant = go.AddComponent<Jinzhanhua>();
        plant.sunlightPrefabs = new Template?[] { coin };
        plant.prefabProbabilities = new[] { 1f };
        plant.spawnPositions = new[] { point.Transform };
        Assert.Equal(1, Log.Count("订阅 OnWaveStart 事件."));
        plant.Enabled = false;
        Assert.Equal(1, Log.Count("取消订阅 OnWaveStart 事件."));
        // Disabling and enabling again must leave one subscription. A leftover one would drop a
        // second coin when the wave starts, and the single-coin check would fail.
        plant.Enabled = true;

        spawner.waves = new List<WaveData> { SpawnerFixture.Wave("1-1", 0f, 5f) };
        spawner.StartCoroutine(spawner.SpawnWave());
        host.RunSeconds(2f);
        Assert.Single(World.Current.Objects, o => !o.IsDestroyed && o.Name == "Coin");
    }

    [Fact]
    public void The_dropper_warns_without_its_template_and_its_sunlight_falls()
    {
        using var host = SpawnerFixture.Host();
        var dropper = new GameObject("Dropper").AddComponent<SunlightDropper>();
        dropper.dropInterval = 0.5f;
        // At an interval of 0.5 seconds, drops fall due at 0.5 and 1.0, which makes two warnings.
        // A missing template doesn't stop the timer, so the drop after that works once a template
        // is set.
        host.RunSeconds(1.05f);
        Assert.Equal(2, Log.Count("阳光预制体未设置！"));

        dropper.sunlightPrefab = new Template("light", () => new GameObject("Light"));
        dropper.yMin = dropper.yMax = 2f;
        host.RunSeconds(0.5f);
        var light = World.Current.Objects.Single(o => !o.IsDestroyed && o.Name == "Light");
        // The template is an empty object, so the dropper itself must have added this controller.
        var controller = light.GetComponent<SunlightController>()!;
        // Keeps the light alive through the measured second, in which it has to fall 2 units.
        controller.lifetime = 15f;
        float y = light.Transform.Position.Y;
        host.RunSeconds(1f);
        Assert.Equal(y - 2f, light.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_generator_sends_its_sunlight_straight_down()
    {
        using var host = SpawnerFixture.Host();
        var generator = new GameObject("Generator").AddComponent<SunlightGenerator>();
        generator.sunlightPrefab = new Template("light", () =>
        {
            var go = new GameObject("Light");
            // The generator sends the light off through its Rigidbody2D, so the template has to
            // carry one.
            go.AddComponent<Rigidbody2D>();
            return go;
        });
        generator.spawnInterval = 0.1f;
        // Runs just past one interval of 0.1 seconds, so the first light exists and has its speed:
        // 0 sideways and 2 downwards.
        host.RunSeconds(0.15f);
        var light = World.Current.Objects.First(o => !o.IsDestroyed && o.Name == "Light");
        var velocity = light.GetComponent<Rigidbody2D>()!.Velocity;
        Assert.Equal(0f, velocity.X, 4);
        Assert.Equal(-2f, velocity.Y, 4);
    }
}
