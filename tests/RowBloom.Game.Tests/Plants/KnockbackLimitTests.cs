/*
 * Pushes zombies with line attacks, shots and the clover's gust, then checks where they come to
 * rest. Push delivers a line or a shot from just left of the zombie, so one theory can demand the
 * same result from both. The tests run the host for longer than the one-second push before they
 * read the position, because a reading taken earlier would catch the zombie on its way.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Plants;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>Pushes by shots and line attacks: they stop at the zombie's spawn line and move x only.</summary>
public class KnockbackLimitTests
{
    private const float SpawnLine = 9.7f;

    /// <summary>Hits the zombie once with a push of <paramref name="distance"/> lasting a second.</summary>
    private static void Push(bool byLine, Zombie zombie, float distance)
    {
        // Read at the moment of the push, so the hit is level with the zombie even while it is
        // changing rows.
        float y = zombie.Transform.Position.Y;
        if (byLine)
        {
            var line = EngineObject.Instantiate(PlantFixture.Line(l =>
            {
                l.lineLength = 12f;
                l.canKnockback = true;
                l.knockbackDistance = distance;
            }, withEffect: true), new Vector2(zombie.Transform.Position.X - 1f, y), 0f);
            Assert.NotNull(line);
        }
        else
        {
            PlantFixture.Fire(new Vector2(zombie.Transform.Position.X - 1f, y), Vector2.UnitX, p =>
            {
                p.canKnockback = true;
                p.knockbackDistance = distance;
                // A line's push takes one second without being told; this gives the shot the same
                // length, so both can share the expected positions.
                p.knockbackDuration = 1f;
            });
        }
    }

    /// <summary>
    /// With a push of 1.5, a start at 3 ends at 4.5, while a start at 9 would end at 10.5 and is
    /// held at 9.7. A launched zombie flies much further than 1.5, so it reaches the line even from
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2f, SpawnLine)]
    [InlineData(false, true, 2f, SpawnLine)]
    [InlineData(true, false, 9f, SpawnLine)]
    [InlineData(false, false, 9f, SpawnLine)]
    [InlineData(true, false, 3f, 4.5f)]
    [InlineData(false, false, 3f, 4.5f)]
    public void No_push_carries_a_zombie_past_its_spawn_line(bool byLine, bool launched, float startX, float expectedX)
    {
        using var host = PlantFixture.Host();
        var zombie = PlantFixture.Zombie(new Vector2(startX, 0f));
        zombie.spawnLineX = SpawnLine;
        host.RunFrames(1);
        zombie.isLaunched = launched;
        Push(byLine, zombie, 1.5f);
        host.RunSeconds(1.6f);
        Assert.Equal(expectedX, zombie.Transform.Position.X, 4);
    }

    /// <summary>
    /// The gust pushes 1.5 units: 3 becomes 4.5, but from 4 the zombie stops at FieldRight instead
    /// of 5.5. At 6 it is already beyond that edge and is neither pushed on nor pulled back.
    /// </summary>
    [Theory]
    [InlineData(3f, 4.5f)]
    [InlineData(4f, BattleLayout.FieldRight)]
    [InlineData(6f, 6f)]
    public void The_clovers_gust_blows_zombies_back_across_the_lawn_but_never_out_into_the_street(float startX, float expectedX)
    {
        using var host = PlantFixture.Host();
        var clover = PlantFixture.Shooter(new Vector2(startX - 1f, 0f), ProjectileTemplates.CloverGust, cooldown: 8f, lines: 0f);
        var zombie = PlantFixture.Zombie(new Vector2(startX, 0f));
        // The spawn line lies well beyond the field, so a stop at FieldRight comes from the gust's
        // own limit.
        zombie.spawnLineX = SpawnLine;
        host.RunFrames(1);
        clover.OnShootAnimationComplete();
        host.RunSeconds(1.6f);
        Assert.Equal(expectedX, zombie.Transform.Position.X, 4);
    }

    [Fact]
    public void A_slow_zombie_is_not_held_in_the_street_by_gusts_and_walks_onto_the_lawn()
    {
        using var host = PlantFixture.Host();
        // A clover in the middle column gusts every 8 s; the zombie walks 0.8 units between two gusts.
        PlantFixture.Shooter(BattleLayout.CellCentre(5, 3), ProjectileTemplates.CloverGust, cooldown: 8f, lines: 0f);
        var zombie = PlantFixture.Zombie(new Vector2(9f, BattleLayout.RowY(3)), walkSpeed: 0.1f);
        zombie.spawnLineX = BattleLayout.SpawnX;
        // At 0.1 units a second the zombie can walk 12 units in this time, from 9 to -3 if nothing
        // held it. The upper bound shows that it got onto the lawn, the lower one that the gusts
        // still slow it there.
        host.RunSeconds(120f);
        Assert.InRange(zombie.Transform.Position.X, 0f, BattleLayout.FieldRight);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_zombie_pushed_while_it_changes_rows_ends_on_the_new_rows_height(bool byLine)
    {
        using var host = PlantFixture.Host();
        // Two rows one unit apart: the zombie starts in row 5 at y -2 and moves to row 4 at y -1.
        foreach (var (name, y) in new[] { ("Row4", -1f), ("Row5", -2f) })
        {
            var row = new GameObject(name);
            row.Transform.Position = new Vector2(0f, y);
            row.AddComponent<SpriteRenderer>().SortingLayerName = name;
        }
        var zombie = PlantFixture.Zombie(new Vector2(2f, -2f), row: 5);
        host.RunFrames(1);
        zombie.StartCoroutine(zombie.MoveZombiePosition(1f));
        host.RunSeconds(0.4f);
        // Lands while the row change is still running. If the push wrote back the height it began
        // at, the zombie would be left between the rows; only x may change, 2 + 1.5 = 3.5.
        Push(byLine, zombie, 1.5f);
        host.RunSeconds(2f);

        Assert.Equal(4, zombie.pos_row);
        Assert.Equal(-1f, zombie.Transform.Position.Y, 4);
        Assert.Equal(3.5f, zombie.Transform.Position.X, 4);
    }
}
