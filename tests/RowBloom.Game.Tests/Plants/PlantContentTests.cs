/*
 * Checks the plants and projectiles the game ships against a table of expected values and against
 * their behaviour in a running world. The Bestiary table feeds the record test, the catalogue test
 * and the drawing test, while a second list of codes and stars feeds the test that attacking kinds
 * hurt a zombie. The behaviour tests instantiate a template at the origin, place zombies around it
 * and read the damage, position or shots afterwards. The remaining tests draw the looks on a
 * counting painter and build the projectile templates.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Equipment;
using RowBloom.Game.Plants;
using RowBloom.Game.Presentation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

public class PlantContentTests
{
    /// <summary>The bestiary's plants: code, index, name, bonds, health and attack per star (null where it gives none).</summary>
    public static readonly TheoryData<string, int, string, string, int[]?, int[]?> Bestiary = new()
    {
        { "1001", 0, "绯影射手", "绿叶，射手", new[] { 300, 400, 500 }, new[] { 20, 20, 20 } },
        { "1002", 1, "坚果垒", "韧皮，肉盾", new[] { 4000, 8000, 12000 }, null },
        { "1003", 2, "袖珍菇", "菌王，格斗", new[] { 300, 400, 500 }, new[] { 20, 40, 80 } },
        { "1005", 4, "卷心抛弹草", "绿叶，投手", new[] { 300, 400, 500 }, new[] { 40, 80, 160 } },
        { "2001", 5, "苞谷轰击手", "玉米，金光，投手", new[] { 300, 400, 500 }, new[] { 40, 80, 160 } },
        { "2002", 6, "寒芒豌豆", "冰霜，射手", new[] { 300, 400, 500 }, new[] { 20, 20, 20 } },
        { "2003", 7, "尖刺地衣", "尖刺，肉盾，格斗", new[] { 300, 900, 2700 }, new[] { 10, 30, 60 } },
        { "2004", 8, "叶形伞", "绿叶，护卫", new[] { 300, 600, 1200 }, null },
        { "3001", 10, "棘掌卫士", "绿叶，尖刺，射手", null, null },
        { "3002", 11, "弹射瓜斗士", "绿叶，群攻，投手", new[] { 300, 400, 500 }, new[] { 52, 104, 208 } },
        { "3005", 14, "蒜灵盾", "肉盾，护卫", null, null },
        { "4001", 15, "五棱果", "金光，射手", null, null },
        { "4002", 16, "冰寒覆世瓜", "冰霜，群攻，投手", null, null },
        { "4004", 18, "冲击菇", "菌王，群攻", null, null },
        { "4005", 19, "幸运草", "绿叶，辅助", new[] { 300, 400, 500 }, new[] { 0, 0, 0 } },
        { "5001", 20, "水箭莲", "追踪，尖刺，射手", null, null },
        { "5002", 21, "忧郁菇", "菌王，群攻，格斗", null, null },
        { "5003", 22, "苞谷暴击炮", "追踪，玉米", null, null },
    };

    /// <summary>
    /// A null column means there is no number to compare: health must then only be above zero, and
    /// attack isn't checked. Otherwise the arrays are read at star - 1, so star 3 of 1002 must have
    /// 12000 health.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bestiary))]
    public void Every_star_of_a_kind_carries_the_bestiary_record_and_the_common_parts(string code, int index, string name, string bonds, int[]? health, int[]? attack)
    {
        using var host = PlantFixture.Host();
        var kind = PlantCatalog.ByCode(code)!;
        Assert.Equal(index, kind.Index);
        Assert.Equal(index, PlantCatalog.IndexOfCode(code));
        Assert.Equal(name, kind.DisplayName);
        for (int star = 1; star <= 3; star++)
        {
            var plant = EngineObject.Instantiate(PlantTemplates.Get(index, star)!, Vector2.Zero, 0f);
            var record = plant.GetComponent<Plantsx>()!;
            Assert.Equal(kind.NameStem + "_" + star, record.plantname);
            Assert.Equal(record.plantname, plant.Name);
            Assert.Equal(code, record.plantCode);
            Assert.Equal(index, record.plantIndex);
            // Joined with the same full-width comma as the table, so the order of the bonds counts
            // as well.
            Assert.Equal(bonds, string.Join("，", record.bonds));
            if (health is not null) Assert.Equal(health[star - 1], record.health);
            else Assert.True(record.health > 0);
            if (attack is not null) Assert.Equal(attack[star - 1], record.attackPower);

            Assert.Equal("Plant", plant.Tag);
            Assert.Equal(GameLayers.Plant, plant.Layer);
            Assert.NotNull(plant.GetComponent<Plant>());
            Assert.NotNull(plant.GetComponent<PlantHealth>()!.Sound);
            Assert.NotNull(plant.GetComponent<EquipmentManager>());
            Assert.NotNull(plant.GetComponent<Animator>()!.Controller);
            Assert.NotNull(plant.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.NotNull(plant.GetComponent<BoxCollider2D>());
            foreach (var slot in new[] { "EquipmentSlot1", "EquipmentSlot2", "EquipmentSlot3" }) Assert.NotNull(plant.Transform.Find(slot));

            var sync = plant.GetComponent<SyncSortingLayers>()!;
            // A plant may have no attack, so these checks apply only when there is one. The toggle
            // list and the equipment manager must refer to the component on this very instance; a
            // reference to any other copy fails.
            var fight = plant.GetComponent<PlantAttack>();
            if (fight is not null)
            {
                Assert.Contains(fight, sync.componentsToToggle);
                Assert.Same(fight, plant.GetComponent<EquipmentManager>()!.plantAttack);
                Assert.NotNull(fight.projectilePrefab);
                Assert.NotEmpty(fight.attackLines);
            }
            Assert.Contains(plant.GetComponent<BoxCollider2D>()!, sync.colliders2DToToggle);
        }
    }

    [Fact]
    public void The_codes_and_names_of_the_special_rules_are_where_the_rules_look_for_them()
    {
        // The codes and names are written out as text, so a changed kind shows up here. A plant
        // name is the stem, an underscore and the star.
        Assert.Equal("2004", LeafUmbrella.Kind.Code);
        Assert.Equal("2003", SpikeLichen.Kind.Code);
        Assert.Equal("Mwc_3", WaterArrowLotus.Kind.PlantName(3));
        Assert.Equal("Ymjnp_1", CornCritCannon.Kind.PlantName(1));
        Assert.True(PlantCatalog.Available.Count() >= 18);
        Assert.All(Bestiary, row => Assert.NotNull(PlantCatalog.ByCode((string)row[0])));
        // An unknown code gives -1. For the codes in the table, the index is five per step of the
        // first digit plus the last digit, both counted from zero: 2004 gives 1 * 5 + 3 = 8. 5005
        // isn't in the table but follows the same rule, 4 * 5 + 4 = 24.
        Assert.Equal(-1, PlantCatalog.IndexOfCode("6001"));
        Assert.Equal(24, PlantCatalog.IndexOfCode("5005"));
    }

    [Theory]
    [InlineData("1002")]
    [InlineData("2004")]
    [InlineData("3005")]
    public void Walls_and_the_umbrella_do_not_attack(string code)
    {
        using var host = PlantFixture.Host();
        var plant = EngineObject.Instantiate(PlantTemplates.For(PlantCatalog.ByCode(code)!, 1), Vector2.Zero, 0f);
        Assert.Null(plant.GetComponent<PlantAttack>());
    }

    /// <summary>
    /// Fourteen kinds at three stars make 42 cases. 4005 has to stay out: its attack is 0 in the
    /// table, and the test fed by this list demands attack power above 0 and a damaged zombie.
    /// </summary>
    public static TheoryData<string, int> AttackingKindsAndStars()
    {
        var data = new TheoryData<string, int>();
        foreach (var code in new[] { "1001", "1003", "1005", "2001", "2002", "2003", "3001", "3002", "4001", "4002", "4004", "5001", "5002", "5003" })
            for (int star = 1; star <= 3; star++) data.Add(code, star);
        return data;
    }

    /// <summary>Where a zombie stands for each kind to reach it (relative to the plant).</summary>
    private static Vector2 TargetOffset(string code) => code switch
    {
        "1003" => new Vector2(2.5f, 0f),
        "2003" => new Vector2(0.9f, 0f),
        "4004" => new Vector2(3.5f, 0f),
        "4001" => new Vector2(0f, 2.5f),
        "5002" => new Vector2(1.5f, 1.6f),
        "5001" => new Vector2(-3f, 2.4f),
        _ => new Vector2(4f, 0f),
    };

    [Theory]
    [MemberData(nameof(AttackingKindsAndStars))]
    public void Every_attacking_kind_damages_a_zombie_in_its_reach(string code, int star)
    {
        using var host = PlantFixture.Host();
        var kind = PlantCatalog.ByCode(code)!;
        var plant = EngineObject.Instantiate(PlantTemplates.For(kind, star), Vector2.Zero, 0f);
        // The place depends on the kind because their reaches differ: 2003 gets its zombie at 0.9
        // units, 4001 straight above, 5001 behind and above. A kind without an entry in
        // TargetOffset gets one 4 units ahead, so a new kind with a shorter reach needs its own
        // entry or the test times out.
        var zombie = PlantFixture.Zombie(TargetOffset(code), row: 3);
        var attack = plant.GetComponent<PlantAttack>()!;
        // Allows 540 frames, nine seconds, for the plant's own routine to find the zombie and hurt
        // it; nothing is fired by hand.
        bool hit = host.RunUntil(() => PlantFixture.DamageTaken(zombie) > 0, 60 * 9);
        Assert.True(hit, code + " at " + star + " never hit: " + string.Join(" | ", Log.Entries.Select(e => e.Message.Split('\n')[0]).Distinct()));
        Assert.Empty(Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        Assert.True(attack.GetComponent<Plantsx>()!.attackPower > 0);
    }

    /// <summary>
    /// The half second lets the volleys after the first one leave too. No zombie is placed, so no
    /// pea is used up by a hit before the count.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    public void The_scarlet_shooter_fires_one_two_or_four_peas_per_attack(int star, int peas)
    {
        using var host = PlantFixture.Host();
        var plant = EngineObject.Instantiate(PlantTemplates.For(ScarletShooter.Kind, star), Vector2.Zero, 0f);
        host.RunFrames(1);
        plant.GetComponent<PlantAttack>()!.OnShootAnimationComplete();
        host.RunSeconds(0.5f);
        Assert.Equal(peas, GameObject.FindObjectsOfType<Projectile>().Count(p => p.code == "Pea"));
    }

    [Fact]
    public void The_corn_bombardier_lobs_kernels_for_half_its_attack_and_butter_for_all_of_it()
    {
        using var host = PlantFixture.Host(seed: 2);
        var plant = EngineObject.Instantiate(PlantTemplates.For(CornBombardier.Kind, 1), Vector2.Zero, 0f);
        var kernelTarget = PlantFixture.Zombie(new Vector2(4f, 0f));
        host.RunFrames(1);
        var attack = plant.GetComponent<PlantAttack>()!;
        // A chance of 0 keeps the alternative shot out, so this one is a kernel. Star 1 has 40
        // attack, and half of that is the 20 checked below.
        attack.alternativeProjectileProbability = 0f;
        attack.ShootProjectile(attack.firePoint!.Position, Vector2.UnitX, attack.projectilePrefab!, false, 0f);
        host.RunSeconds(1.5f);
        Assert.Equal(20, PlantFixture.DamageTaken(kernelTarget));

        // 1.01 lies above any roll, so butter is certain. Damage adds up on the same zombie: 20
        // from the kernel plus the full 40 make 60.
        attack.alternativeProjectileProbability = 1.01f;
        attack.ShootProjectile(attack.firePoint!.Position, Vector2.UnitX, attack.projectilePrefab!, false, 0f);
        host.RunSeconds(1.5f);
        Assert.Equal(60, PlantFixture.DamageTaken(kernelTarget));
        Assert.True(kernelTarget.isButtered);
    }

    [Fact]
    public void A_melon_splashes_half_its_damage_onto_the_zombies_around_where_it_lands()
    {
        using var host = PlantFixture.Host();
        var plant = EngineObject.Instantiate(PlantTemplates.For(MelonCatapult.Kind, 1), Vector2.Zero, 0f);
        var target = PlantFixture.Zombie(new Vector2(4f, 0f));
        var neighbour = PlantFixture.Zombie(new Vector2(4.6f, 0f));
        var far = PlantFixture.Zombie(new Vector2(7f, 0f));
        host.RunFrames(1);
        var attack = plant.GetComponent<PlantAttack>()!;
        attack.ShootProjectile(attack.firePoint!.Position, Vector2.UnitX, attack.projectilePrefab!, false, 0f);
        host.RunSeconds(2f);
        // The target takes both the direct hit of 52 and the splash of 26. The neighbour, 0.6
        // units away, takes only the splash, and the zombie 3 units away takes nothing.
        Assert.Equal(52 + 26, PlantFixture.DamageTaken(target));
        Assert.Equal(26, PlantFixture.DamageTaken(neighbour));
        Assert.Equal(0, PlantFixture.DamageTaken(far));
    }

    [Fact]
    public void The_clover_blows_the_zombies_of_its_row_back()
    {
        using var host = PlantFixture.Host();
        EngineObject.Instantiate(PlantTemplates.For(LuckyClover.Kind, 1), Vector2.Zero, 0f);
        var near = PlantFixture.Zombie(new Vector2(3f, 0f));
        var far = PlantFixture.Zombie(new Vector2(9f, 0f));
        // As far ahead as the near zombie but in row 2, so it is the row and not the distance that
        // spares it.
        var other = PlantFixture.Zombie(new Vector2(3f, 1.2f), row: 2);
        host.RunSeconds(10f);
        // The push adds up to 1.5 units over the ten seconds. Position is what shows the effect
        // here, since the clover's attack is 0.
        Assert.Equal(4.5f, near.Transform.Position.X, 3);
        // Out in the street, past the lawn's right edge, a gust moves no zombie further away.
        Assert.Equal(9f, far.Transform.Position.X, 3);
        Assert.Equal(3f, other.Transform.Position.X);
    }

    [Fact]
    public void The_melancholy_shroom_strikes_along_all_eight_of_its_lines()
    {
        using var host = PlantFixture.Host();
        var plant = EngineObject.Instantiate(PlantTemplates.For(MelancholyShroom.Kind, 1), Vector2.Zero, 0f);
        plant.GetComponent<Plantsx>()!.criticalRate = 0f;
        // These stand 2 units from (0, 0.1), to the right, left, top and bottom. The lines that
        // point elsewhere have no zombie on them, so only the count of eight at the end covers
        // them.
        var around = new[]
        {
            PlantFixture.Zombie(new Vector2(2f, 0.1f)), PlantFixture.Zombie(new Vector2(-2f, 0.1f)),
            PlantFixture.Zombie(new Vector2(0f, 2.1f)), PlantFixture.Zombie(new Vector2(0f, -1.9f)),
        };
        host.RunFrames(1);
        plant.GetComponent<PlantAttack>()!.OnShootAnimationComplete();
        host.RunFrames(2);
        Assert.All(around, z => Assert.InRange(PlantFixture.DamageTaken(z), 25, 50));
        Assert.Equal(8, GameObject.FindObjectsOfType<LineProjectile>().Length);
    }

    [Fact]
    public void The_corn_cannon_counts_its_attacks_and_asks_for_its_special_at_its_stars_threshold()
    {
        using var host = PlantFixture.Host();
        var plant = EngineObject.Instantiate(PlantTemplates.For(CornCritCannon.Kind, 3), Vector2.Zero, 0f);
        var attack = plant.GetComponent<PlantAttack>()!;
        Assert.True(attack.coun);
        Assert.Equal(11, attack.attackThreshold);
        host.RunFrames(1);
        // The eleventh call reaches the threshold of star 3, which sets Boom and takes the counter
        // back to 0.
        for (int i = 0; i < 11; i++) attack.OnShootAnimationComplete();
        Assert.True(plant.GetComponent<Animator>()!.GetBool("Boom"));
        Assert.Equal(0, attack.attackCount);
        // Setting the parameter doesn't switch the state by itself; the animator needs frames to
        // move on to Boom.
        host.RunFrames(2);
        Assert.Equal("Boom", plant.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void Every_look_draws_in_every_pose_without_bad_numbers()
    {
        using var host = PlantFixture.Host();
        foreach (var kind in Bestiary.Select(row => PlantCatalog.ByCode((string)row[0])!))
            for (int star = 1; star <= 3; star++)
            {
                var plant = EngineObject.Instantiate(PlantTemplates.For(kind, star), Vector2.Zero, 0f);
                var renderer = plant.GetComponent<SpriteRenderer>()!;
                var animator = plant.GetComponent<Animator>()!;
                // Takes the states from the controller itself, so a state added to a look is
                // tested without a change here. Depth must be 0 again after a drawing, so a look
                // has to leave the painter's nesting as it found it.
                foreach (var state in animator.Controller!.States.Keys)
                    foreach (var t in new[] { 0f, 0.3f, 0.65f, 0.99f })
                    {
                        animator.Play(state, t);
                        var painter = new CountingPainter();
                        renderer.Sprite!.Draw(painter, renderer);
                        Assert.True(painter.Shapes > 10, kind.Code + " draws almost nothing");
                        Assert.Equal(0, painter.Depth);
                    }
                // Draws once more with no renderer, which a look must cope with. Only the depth is
                // checked here, not the number of shapes.
                var bare = new CountingPainter();
                renderer.Sprite!.Draw(bare, null);
                Assert.Equal(0, bare.Depth);
            }
    }

    [Fact]
    public void Every_projectile_and_effect_look_draws()
    {
        // These looks are drawn without a renderer and before this test makes its host, so they
        // have to manage without either. Star is drawn apart, once the host exists.
        foreach (var sprite in new[]
                 {
                     ProjectileLooks.Pea, ProjectileLooks.FlamePea, ProjectileLooks.SnowPea, ProjectileLooks.Spore, ProjectileLooks.Spike,
                     ProjectileLooks.WaterSpike, ProjectileLooks.Cabbage, ProjectileLooks.Kernel, ProjectileLooks.Butter, ProjectileLooks.Melon,
                     ProjectileLooks.WinterMelon, ProjectileLooks.MelonSplash, ProjectileLooks.WinterSplash, ProjectileLooks.WaterDrop,
                     ProjectileLooks.GroundSpikes,
                 })
        {
            var painter = new CountingPainter();
            sprite.Draw(painter, null);
            Assert.True(painter.Shapes > 0, sprite.Name);
            Assert.Equal(0, painter.Depth);
        }
        using var host = PlantFixture.Host();
        var star = new CountingPainter();
        ProjectileLooks.Star.Draw(star, null);
        Assert.True(star.Shapes > 0);
    }

    [Fact]
    public void Every_projectile_template_builds_with_its_code_and_a_trigger()
    {
        using var host = PlantFixture.Host();
        // The second value is the code the built projectile must carry. Other tests pick shots out
        // by it, such as the one that counts the scarlet shooter's peas.
        var shots = new (Template Template, string Code)[]
        {
            (ProjectileTemplates.Pea, "Pea"), (ProjectileTemplates.FlamePea, "FlamePea"), (ProjectileTemplates.SnowPea, "SnowPea"),
            (ProjectileTemplates.Spore, "Spore"), (ProjectileTemplates.Spike, "Spike"), (ProjectileTemplates.WaterSpike, "WaterSpike"),
            (ProjectileTemplates.Star, "Star"), (ProjectileTemplates.Cabbage, "Cabbage"), (ProjectileTemplates.Kernel, "Kernel"),
            (ProjectileTemplates.Butter, "Butter"), (ProjectileTemplates.Melon, "Melon"), (ProjectileTemplates.MelonSplash, "MelonSplash"),
            (ProjectileTemplates.WinterMelon, "WinterMelon"), (ProjectileTemplates.WinterSplash, "WinterSplash"), (ProjectileTemplates.WaterDrop, "WaterDrop"),
        };
        foreach (var (template, code) in shots)
        {
            var go = EngineObject.Instantiate(template, new Vector2(0f, 8f), 0f);
            var projectile = go.GetComponent<Projectile>()!;
            Assert.Equal(code, projectile.code);
            Assert.True(go.GetComponent<Collider2D>()!.IsTrigger);
            Assert.NotNull(go.GetComponent<Rigidbody2D>());
            // One of the two hit sounds is enough. Only codes that end in Splash may have none, so
            // a new silent splash has to keep that ending to pass.
            Assert.True(projectile.hitSound1 is not null || projectile.hitSound2 is not null || code.EndsWith("Splash"));
        }
        foreach (var line in new[] { ProjectileTemplates.GroundSpikes, ProjectileTemplates.ImpactFume, ProjectileTemplates.GloomFume, ProjectileTemplates.CloverGust })
        {
            // A line template carries LineProjectile on its root and no Projectile, so it can't be
            // taken for both kinds.
            Assert.True(TemplateProbe.RootHas<LineProjectile>(line));
            Assert.False(TemplateProbe.RootHas<Projectile>(line));
        }
        // Shows that the probe can find a Projectile at all; without this, the False results above
        // would prove little.
        Assert.True(TemplateProbe.RootHas<Projectile>(ProjectileTemplates.Pea));
        Assert.Equal(0, Log.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
