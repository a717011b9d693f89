/*
 * Checks the special plants on three levels: the catalogue data of their kinds, the objects their
 * templates build, and their effect on shots in a running scene. The data tests look a kind up by
 * code and compare the built plant with it. The scene tests open a host, stand a shooter and a
 * special plant in front of a zombie, and run until a shot changes or damage appears. The last
 * test compares the proving ground's configuration with its setting text. Each test that needs a
 * host opens its own and disposes it at the end.
 */
using System.Reflection;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;
using static RowBloom.Game.Tests.SpecialFixture;

namespace RowBloom.Game.Tests;

public class SpecialTemplateTests
{
    /// <summary>
    /// Crosses each special kind with stars 1 to 3. Rows carry the code and not the kind itself, so
    /// the test method resolves it again through Kind.
    /// </summary>
    public static TheoryData<string, int> KindsAndStars()
    {
        var data = new TheoryData<string, int>();
        foreach (var kind in SpecialPlantKinds.All)
            for (int star = 1; star <= 3; star++) data.Add(kind.Code, star);
        return data;
    }

    /// <summary>
    /// Single throws when a code is missing from the list and also when two kinds share it, so a
    /// duplicate code fails the tests that look it up.
    /// </summary>
    private static PlantKind Kind(string code) => SpecialPlantKinds.All.Single(k => k.Code == code);

    [Theory]
    [InlineData("1004", "太阳菇", new[] { "菌王", "金光" }, new[] { 300, 400, 500 })]
    [InlineData("2005", "怯懦菇", new[] { "菌王", "射手" }, new[] { 300, 400, 500 })]
    [InlineData("3003", "吸铁菇", new[] { "菌王", "辅助" }, null)]
    [InlineData("3004", "打火花", new[] { "金光", "辅助" }, null)]
    [InlineData("4003", "焰树墩", new[] { "辅助", "肉盾", "韧皮" }, null)]
    [InlineData("5004", "狂食花", new[] { "吞噬", "肉盾", "格斗" }, null)]
    public void Each_kind_has_its_catalogue_name_bonds_and_place(string code, string name, string[] bonds, int[]? health)
    {
        var kind = Kind(code);
        Assert.Equal(name, kind.DisplayName);
        Assert.Equal(bonds, kind.Bonds);
        Assert.Equal(PlantCatalog.IndexOfCode(code), kind.Index);
        // A null row means the health values are not compared for that kind, so a change to them
        // passes here.
        if (health is not null) Assert.Equal(health, kind.Health);
    }

    [Theory]
    [MemberData(nameof(KindsAndStars))]
    public void Every_star_builds_a_plant_whose_animation_events_all_have_a_receiver(string code, int star)
    {
        using var host = PlantFixture.Host();
        var kind = Kind(code);
        var plant = PlantTemplates.For(kind, star).Instantiate(Vector2.Zero, 0f);
        var record = plant.GetComponent<Plantsx>()!;
        Assert.Equal(kind.PlantName(star), record.plantname);
        Assert.Equal((code, kind.Index), (record.plantCode, record.plantIndex));
        Assert.Equal(kind.Bonds, record.bonds);
        Assert.Equal((kind.HealthAt(star), kind.AttackAt(star)), (record.health, record.attackPower));

        var controller = plant.GetComponent<Animator>()!.Controller!;
        // Receivers are searched among the behaviours on the plant object itself. An event whose
        // Function matches no instance method there fails the test. GetMethod does not return
        // private methods declared in a base class, so a handler inherited that way counts as
        // missing.
        var behaviours = plant.Components.OfType<Behaviour>().ToList();
        foreach (var state in controller.States.Values)
            foreach (var e in state.Events)
                Assert.Contains(behaviours, b => b.GetType().GetMethod(e.Function, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) is not null);
    }

    [Theory]
    [InlineData(1, 0.03f)]
    [InlineData(2, 0.05f)]
    [InlineData(3, 0.08f)]
    public void The_sun_mushroom_catches_3_5_and_8_percent_by_star(int star, float chance)
    {
        using var host = PlantFixture.Host();
        var plant = PlantTemplates.For(SunShroom.Kind, star).Instantiate(Vector2.Zero, 0f);
        var catcher = plant.GetComponent<Yangguanggu>()!;
        Assert.Equal(chance, catcher.gaLv);
        Assert.Same(SunShroom.CaughtShotBecomes, catcher.prefabToInstantiate);
    }

    /// <summary>
    /// The same template gives two different objects, and the choice falls when Instantiate runs.
    /// The sparkle must therefore be made before the SunValueManager is added; with the order
    /// swapped the first half would fail.
    /// </summary>
    [Fact]
    public void A_caught_shot_becomes_sun_where_the_scene_keeps_a_total_and_a_sparkle_where_it_does_not()
    {
        using var host = PlantFixture.Host();
        var sparkle = SunShroom.CaughtShotBecomes.Instantiate(Vector2.Zero, 0f);
        Assert.Null(sparkle.GetComponent<SunValue>());
        Assert.Equal("阳光闪光", sparkle.Name);

        new GameObject("GameManager").AddComponent<SunValueManager>();
        var sun = SunShroom.CaughtShotBecomes.Instantiate(Vector2.Zero, 0f);
        Assert.NotNull(sun.GetComponent<SunValue>());
    }

    [Fact]
    public void A_shooters_peas_come_out_of_the_flame_stump_burning_for_half_as_much_again()
    {
        using var host = PlantFixture.Host();
        // Shooter at -4, stump at -2 and zombie at 3 share one line, so a pea must cross the stump
        // before it can hit.
        Planted(ScarletShooter.Kind, 1, new Vector2(-4f, 0f));
        Planted(FlameStump.Kind, 1, new Vector2(-2f, 0f));
        var zombie = PlantFixture.Zombie(new Vector2(3f, 0f));
        Assert.True(host.RunUntil(() => PlantFixture.DamageTaken(zombie) > 0, 60 * 6));
        // 20 × (20 × 0.025 + 1), or twice that on a critical pea.
        Assert.Contains(PlantFixture.DamageTaken(zombie), new[] { 30, 60 });
        host.RunSeconds(5f);
        // After more hits the total must still divide by 30. A single unburnt pea of 20 would
        // show: 30 + 20 = 50 leaves a remainder of 20.
        Assert.Equal(0, PlantFixture.DamageTaken(zombie) % 30);
    }

    [Fact]
    public void A_lobbers_cabbages_come_through_the_spark_flowers_heat_flaming_and_land_on_their_zombie()
    {
        using var host = PlantFixture.Host();
        Planted(CabbageLobber.Kind, 1, new Vector2(-4f, 0f));
        Planted(SparkFlower.Kind, 1, new Vector2(-2.85f, 0f));
        var zombie = PlantFixture.Zombie(new Vector2(3f, 0f), row: 0);
        // The wait ends while a flaming cabbage is in flight, so the next check can show that no
        // plain one exists beside it. Waiting for the damage first could miss that moment.
        Assert.True(host.RunUntil(() => Shots("FlameCabbage").Count > 0, 60 * 6));
        Assert.Empty(Shots("Cabbage"));
        Assert.True(host.RunUntil(() => PlantFixture.DamageTaken(zombie) > 0, 60 * 3));
        // 40 × (20 × 0.025 + 1), or twice that on a critical cabbage.
        Assert.Contains(PlantFixture.DamageTaken(zombie), new[] { 60, 120 });
    }

    [Fact]
    public void The_sun_mushroom_turns_caught_peas_into_sparkles()
    {
        using var host = PlantFixture.Host();
        Planted(ScarletShooter.Kind, 3, new Vector2(-4f, 0f));
        var catcher = Planted(SunShroom.Kind, 3, new Vector2(-2f, 0f)).GetComponent<Yangguanggu>()!;
        // Raises the three-star chance of 0.08 to certainty, so the result does not hang on random
        // draws.
        catcher.gaLv = 1f;
        var zombie = PlantFixture.Zombie(new Vector2(3f, 0f));
        Assert.True(host.RunUntil(() => GameObject.Find("阳光闪光") is not null, 60 * 6));
        // The run goes on after the first sparkle, which gives a pea that slipped past the
        // mushroom time to reach the zombie and show up as damage.
        host.RunSeconds(2f);
        Assert.Equal(0, PlantFixture.DamageTaken(zombie));
    }

    [Fact]
    public void The_special_proving_ground_puts_each_special_plant_in_a_row_with_its_partner()
    {
        var config = SpecialProvingGround.Config();
        var codes = config.Plants.Select(p => (Code: PlantCode(p.KindIndex), p.Star, p.Row, p.Column)).ToList();
        foreach (var special in SpecialPlantKinds.All)
            Assert.Contains(codes, c => c.Code == special.Code);
        Assert.Contains(codes, c => c.Code == CornCritCannon.Kind.Code);
        // Equal counts before and after Distinct mean that no two plants share a cell.
        Assert.Equal(codes.Count, codes.Select(c => (c.Row, c.Column)).Distinct().Count());

        (string Partner, string Special)[] pairs = { ("1001", "4003"), ("1005", "3004"), ("2002", "1004"), ("2005", "5004") };
        // The partner must stand in a lower column of the same row. Single also demands that each
        // of these codes is planted exactly once, so adding a second copy to the configuration
        // breaks this test.
        foreach (var (partner, special) in pairs)
        {
            var p = codes.Single(c => c.Code == partner);
            var s = codes.Single(c => c.Code == special);
            Assert.Equal(p.Row, s.Row);
            Assert.True(p.Column < s.Column);
        }

        // The setting text says the same as the configuration.
        var plants = SpecialProvingGround.Setting.Split(';').Single(s => s.StartsWith("plants=", StringComparison.Ordinal))["plants=".Length..];
        // An entry has the form code*star@row:column. For example 1001*2@3:4 reads as code 1001,
        // star 2, row 3, column 4.
        var fromText = plants.Split(',').Select(e =>
        {
            var at = e.Split('@');
            var head = at[0].Split('*');
            var cell = at[1].Split(':');
            return (Code: head[0], Star: int.Parse(head[1]), Row: int.Parse(cell[0]), Column: int.Parse(cell[1]));
        });
        // The comparison is by sequence, so the text must list the plants in the same order as the
        // configuration.
        Assert.Equal(codes, fromText);
    }

    /// <summary>
    /// Turns a zero-based index into a code with five plants to each thousand. Index 0 gives 1001,
    /// index 4 gives 1005, and index 7 gives (7 / 5 + 1) * 1000 + 7 % 5 + 1 = 2003.
    /// </summary>
    private static string PlantCode(int index) => ((index / 5 + 1) * 1000 + index % 5 + 1).ToString();
}
