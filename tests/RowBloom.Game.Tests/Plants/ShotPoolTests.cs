/*
 * Checks that a shot reused by the pool behaves like one made new, and that the pool lets go of
 * shots it must not hand out. A test opens a headless world first, because ShotPool.Current is
 * that world's pool, then spawns, ends the shot and runs frames until it may be reused. One test
 * compares a reused shot with a fresh instance field by field. Three play the same seeded fight
 * with KeepsShots off and on and expect equal results. The others end or destroy shots, or change
 * world or scene, and look at what the next spawn returns.
 */
using System.Reflection;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Plants;
using RowBloom.Game.Simulation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>Ended shots are kept and fly again exactly as new ones would.</summary>
public class ShotPoolTests
{
    /// <summary>
    /// Well away from the zombies placed in these tests, so a shot waiting here is ended by the
    /// test and not by a hit.
    /// </summary>
    private static readonly Vector2 Far = new(-12f, 8f);

    /// <summary>
    /// The template must carry a Projectile, otherwise the null-forgiving result fails at its first
    /// use.
    /// </summary>
    private static Projectile Spawn(Template template, Vector2 at) => ShotPool.Spawn(template, at, 0f).GetComponent<Projectile>()!;

    /// <summary>Spawns and ends a shot of the template away from everything, then waits until the pool may hand it out again.</summary>
    private static Projectile KeptShot(HeadlessHost host, Template template, Action<Projectile>? spoil = null)
    {
        var shot = Spawn(template, Far);
        // The shot lives through one frame before it is spoiled, so the changes land on a shot
        // already in flight.
        host.RunFrames(1);
        spoil?.Invoke(shot);
        // Ending goes through the projectile's own method, the way that leads into the pool; the
        // returned reference lets a test ask whether a later spawn is the same object.
        shot.DestroyProjectile();
        host.RunFrames(3);
        return shot;
    }

    /// <summary>
    /// Names are passed instead of templates, so that TemplateNamed is called inside the test, once
    /// the host exists.
    /// </summary>
    public static TheoryData<string> ShotTemplates => new() { "Pea", "Spike", "Cabbage", "Melon", "CornBlast" };

    /// <summary>
    /// CornBlast is the fallback arm: a name added to ShotTemplates without an arm here would test
    /// CornBlast again and not fail.
    /// </summary>
    private static Template TemplateNamed(string name) => name switch
    {
        "Pea" => ProjectileTemplates.Pea,
        "Spike" => ProjectileTemplates.Spike,
        "Cabbage" => ProjectileTemplates.Cabbage,
        "Melon" => ProjectileTemplates.Melon,
        _ => SpecialProjectiles.CornBlast,
    };

    [Theory]
    [MemberData(nameof(ShotTemplates))]
    public void A_kept_shot_comes_back_with_every_value_its_template_gives_a_new_one(string name)
    {
        using var host = PlantFixture.Host();
        var template = TemplateNamed(name);
        // Counts calls from the timer and the routine started in the first flight; one that
        // arrives in the second flight means the pool did not stop it.
        int lateCalls = 0;
        var kept = KeptShot(host, template, shot =>
        {
            // Everything a flight, a critical roll, a swap or an item may change.
            shot.damage = 400;
            shot.speed = 1f;
            shot.direction = -Vector2.UnitY;
            shot.canKnockback = true;
            // Flipped, not set, so the value differs from the template's whichever one the
            // template has; useProjectileArc below is treated the same way.
            shot.canPenetrate = !shot.canPenetrate;
            shot.zombieEffect = ZombieEffect.Butter;
            shot.isTracking = true;
            shot.useProjectileArc = !shot.useProjectileArc;
            shot.traveledDistance = 9f;
            shot.lifeTime = 0.5f;
            shot.shooter = SpecialFixture.Plant(new Vector2(-10f, -8f)).GetComponent<Plantsx>();
            shot.Transform.LocalScale *= 1.2f;
            shot.GameObject.Name = "改了名";
            shot.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 0f, 0f, 1f);
            shot.GetComponent<SpriteRenderer>()!.SortingOrder = 9;
            shot.GetComponent<CircleCollider2D>()!.Radius = 3f;
            shot.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(5f, 5f);
            shot.GetComponent<Rigidbody2D>()!.Enabled = false;
            // Due one second after the spoiling, which falls inside the 1.5 seconds run at the
            // end, so a timer that survived would be seen.
            shot.Invoke(() => lateCalls++, 1f);
            shot.StartCoroutine(Forever(() => lateCalls++));
        });
        Assert.Null(kept.shooter); // let go while kept
        lateCalls = 0; // the routine's first step ran when it was started

        // The kept shot must be spawned before the fresh one: AssertLikeNew expects the lower
        // InstanceId on the kept shot.
        var again = Spawn(template, new Vector2(1f, 2f));
        var fresh = EngineObject.Instantiate(template, new Vector2(1f, 2f), 0f);
        Assert.Same(kept, again);
        AssertLikeNew(fresh, again.GameObject);
        // The first spawn was flight 1, so the reuse is flight 2.
        Assert.Equal(2, again.Flight);
        Assert.False(again.IsEnded);

        // Long enough for the one-second timer to fall due, and many frames for the endless
        // routine to step, had either been left running.
        host.RunSeconds(1.5f);
        Assert.Equal(0, lateCalls);
    }

    /// <summary>
    /// Has no end of its own, so it goes quiet only when something stops it.
    /// </summary>
    private static System.Collections.IEnumerator Forever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }

    /// <summary>
    /// Expects both objects at the same place and not yet moved by a frame, with the kept one
    /// spawned just before the fresh one.
    /// </summary>
    private static void AssertLikeNew(GameObject fresh, GameObject kept)
    {
        Assert.Equal(fresh.Name, kept.Name);
        Assert.Equal(fresh.Tag, kept.Tag);
        Assert.Equal(fresh.Layer, kept.Layer);
        Assert.True(kept.ActiveSelf);
        Assert.Null(kept.Transform.Parent);
        Assert.Equal(fresh.Transform.Position, kept.Transform.Position);
        Assert.Equal(fresh.Transform.Rotation, kept.Transform.Rotation);
        Assert.Equal(fresh.Transform.LocalScale, kept.Transform.LocalScale);
        // Same component types in the same order; this is what allows the loop below to pair
        // components by index.
        Assert.Equal(fresh.Components.Select(c => c.GetType()), kept.Components.Select(c => c.GetType()));
        for (int i = 0; i < fresh.Components.Count; i++)
        {
            var (a, b) = (fresh.Components[i], kept.Components[i]);
            if (a is Transform) continue; // compared above
            // Enabled is compared by hand because AuthoredFields stops before Behaviour and would
            // miss it.
            if (a is Behaviour fa) Assert.Equal(fa.Enabled, ((Behaviour)b).Enabled);
            // Values are compared with Equals, so a field holding an object without its own
            // equality passes only when both shots hold the same object or both hold null.
            foreach (var field in AuthoredFields(a.GetType()))
                Assert.True(Equals(field.GetValue(a), field.GetValue(b)),
                    $"{a.GetType().Name}.{field.Name}: new {field.GetValue(a)}, kept {field.GetValue(b)}");
        }
        // A kept shot wakes and starts again, last in the world's order like a new object.
        Assert.True(kept.InstanceId < fresh.InstanceId);
        // Together with the check above this leaves a narrow window: with a fresh number of 50,
        // the kept shot must have 31 to 49.
        Assert.True(kept.InstanceId > fresh.InstanceId - 20, "the kept shot was numbered anew");
    }

    /// <summary>
    /// Walks from the concrete type up to the engine base types, reading only the fields each level
    /// declares; asking the concrete type alone would leave out private fields of its base classes.
    /// A field marked NonSerialized is skipped, so a new field on a shot component is compared, and
    /// must be reset on reuse, unless it has that mark.
    /// </summary>
    private static IEnumerable<FieldInfo> AuthoredFields(Type type)
    {
        for (var t = type; t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType!)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute), false)) yield return f;
    }

    [Fact]
    public void A_plant_whose_shots_are_kept_deals_exactly_the_damage_of_one_whose_shots_are_made_new()
    {
        (int Damage, int Launched, int Objects) Fight(bool keep)
        {
            using var host = PlantFixture.Host(seed: 3);
            // Set before the shooter exists, so the first shot already follows the chosen mode.
            ShotPool.Current.KeepsShots = keep;
            var attack = PlantFixture.Shooter(new Vector2(-4f, 0f), ProjectileTemplates.Pea, cooldown: 0.3f, setUp: (_, r) =>
            {
                r.attackPower = 7;
                r.criticalRate = 0.5f;
                r.criticalDamageMultiplier = 2f;
            }, lines: 0f);
            var zombie = PlantFixture.Zombie(new Vector2(1f, 0f));
            // A set of objects, so a shot that flies five times counts once here but five times in
            // Launched.
            var seen = new HashSet<GameObject>();
            // Looks after every frame so that short flights are noticed. At sixty frames a second
            // this is eight seconds, room for about 26 shots at a cooldown of 0.3, well above the
            // 15 asked for below.
            for (int i = 0; i < 8 * 60; i++)
            {
                host.RunFrames(1);
                foreach (var shot in GameObject.FindObjectsOfType<Projectile>()) seen.Add(shot.GameObject);
            }
            // A shot still in the air counts as launched but has done no damage. With 20 launched
            // and 19 landed, one critical among them is enough to reach the lower bound of 140.
            return (PlantFixture.DamageTaken(zombie), ShotPool.Current.Launched(ProjectileTemplates.Pea), seen.Count);
        }

        var made = Fight(keep: false);
        var kept = Fight(keep: true);
        Assert.True(made.Launched > 15, "the plant shot " + made.Launched + " times");
        // Without keeping, each launch is an object of its own; this also shows that the
        // frame-by-frame search missed none.
        Assert.Equal(made.Launched, made.Objects);
        Assert.Equal(made.Damage, kept.Damage);
        Assert.Equal(made.Launched, kept.Launched);
        // Integer division: 24 launches allow at most 7 objects.
        Assert.True(kept.Objects < kept.Launched / 3, kept.Objects + " shot objects flew " + kept.Launched + " times");
        // Every hit was 7 or its critical 14.
        Assert.InRange(kept.Damage, 7 * kept.Launched, 14 * kept.Launched);
    }

    [Fact]
    public void Kept_line_attacks_and_their_effects_strike_push_and_log_exactly_as_new_ones()
    {
        (List<string> Account, int Lines, int Effects, int Launched) Fight(bool keep)
        {
            using var host = PlantFixture.Host(seed: 4);
            // Must be open during the fight, because the account is completed from debug messages
            // after it.
            using var debug = DebugLines.Keep();
            ShotPool.Current.KeepsShots = keep;
            var attack = PlantFixture.Shooter(new Vector2(-5f, 0f), ProjectileTemplates.CloverGust, cooldown: 0.2f, setUp: (_, r) =>
            {
                r.attackPower = 9;
                // No criticals, so each hit logs the plain base damage of 9.
                r.criticalRate = 0f;
            }, lines: 0f);
            attack.lineLength = 12f;
            var near = PlantFixture.Zombie(new Vector2(-2f, 0f));
            var far = PlantFixture.Zombie(new Vector2(1f, 0f));
            var account = new List<string>();
            var lines = new HashSet<GameObject>();
            var effects = new HashSet<GameObject>();
            for (int frame = 0; frame < 10 * 60; frame++)
            {
                host.RunFrames(1);
                foreach (var line in GameObject.FindObjectsOfType<LineProjectile>())
                {
                    lines.Add(line.GameObject);
                    // A line may have no effect at the moment it is looked at, and such a frame
                    // adds nothing.
                    if (line.VisualEffect is { } effect) effects.Add(effect);
                }
                // Every tenth of 600 frames gives 60 lines. Positions are written with four
                // decimals in the invariant culture, so the text does not depend on the machine's
                // settings.
                if (frame % 10 == 0)
                    account.Add(FormattableString.Invariant($"{frame}: {near.Transform.Position.X:F4} {PlantFixture.Health(near)} {far.Transform.Position.X:F4} {PlantFixture.Health(far)}"));
            }
            // The damage messages follow the sampled lines in log order, so hits in another order
            // also make the accounts differ.
            account.AddRange(Log.Messages(LogLevel.Debug).Where(m => m.StartsWith("LineProjectile Damage", StringComparison.Ordinal)));
            return (account, lines.Count, effects.Count, ShotPool.Current.Launched(ProjectileTemplates.CloverGust));
        }

        var made = Fight(keep: false);
        var kept = Fight(keep: true);
        Assert.True(made.Launched > 8, "the plant attacked " + made.Launched + " times");
        // Makes sure hits were logged at all; two accounts without hits would be equal and prove
        // nothing.
        Assert.Contains("LineProjectile Damage: 9 (Base: 9, Critical Hit: False)", made.Account);
        Assert.Equal(made.Account, kept.Account);
        Assert.Equal(made.Launched, made.Lines);
        // Reuse must at least halve the objects: 50 lines made new allow at most 24 kept ones.
        Assert.True(kept.Lines < made.Lines / 2, kept.Lines + " line objects for " + kept.Launched + " attacks");
        Assert.True(kept.Effects < made.Effects / 2, kept.Effects + " effects for " + kept.Launched + " attacks");
    }

    [Fact]
    public async Task A_battle_with_kept_shots_plays_frame_for_frame_as_with_shots_made_new()
    {
        // Forty minutes of endless play: an order that a reused shot got wrong (its body moving before
        // older ones) first showed after 39 of them.
        const float minutes = 40f;
        // Runs one battle from the same seed for 2400 seconds of game time and returns its event
        // log.
        List<string> Play(bool keep)
        {
            Log.WriteToConsole = false;
            using var battle = AutoBattle.Endless(seed: 1);
            ShotPool.Current.KeepsShots = keep;
            while (Time.GameTime < minutes * 60f) battle.Look();
            // At least one shot must be on its second flight or later, otherwise the comparison
            // would say nothing about reuse.
            if (keep) Assert.Contains(battle.Host.World.Objects, o => o.GetComponent<Projectile>() is { Flight: > 1 });
            // Copied into a list while the battle is still open, since it is disposed on return.
            return battle.EventLog.ToList();
        }

        // The two battles are two worlds, each on its own thread, played at once.
        var plays = await Task.WhenAll(Task.Run(() => Play(keep: false)), Task.Run(() => Play(keep: true)));
        // WhenAll gives results in the order of the tasks, not of their finishing, so the first is
        // the battle without keeping.
        var (made, kept) = (plays[0], plays[1]);
        Assert.True(made.Count > 600, "a lawn line a second and the player's actions, has " + made.Count);
        // Falls back to -1 because 0 is a valid first difference. Only the shared length is
        // searched, so the next line compares the counts as well.
        int first = Enumerable.Range(0, Math.Min(made.Count, kept.Count)).FirstOrDefault(i => made[i] != kept[i], -1);
        Assert.True(first < 0 && made.Count == kept.Count, first < 0 ? "lengths differ" : "first difference: " + made[first] + " / " + kept[first]);
    }

    /// <summary>Notes the zombies a shot hears of, with the flight it is on.</summary>
    private sealed class ContactNotes : Behaviour
    {
        /// <summary>
        /// One list per thread, so tests on other threads do not write into it; while it is null,
        /// contacts are not noted.
        /// </summary>
        [ThreadStatic] public static List<string>? Heard;

        /// <summary>
        /// Reads the flight at the moment of contact, which tells a late message from the first
        /// flight apart from one heard after reuse.
        /// </summary>
        private void Note(string what, Collider2D other) => Heard?.Add(what + " " + other.Name + " on flight " + GetComponent<Projectile>()!.Flight);

        protected override void OnTriggerEnter2D(Collider2D other) => Note("enter", other);
        protected override void OnTriggerStay2D(Collider2D other) => Note("stay", other);
        protected override void OnTriggerExit2D(Collider2D other) => Note("exit", other);
    }

    [Fact]
    public void A_shot_kept_after_a_hit_hears_nothing_more_of_that_zombie_when_it_flies_again()
    {
        using var host = PlantFixture.Host();
        // The list has to be there before the probe is spawned, or its first contact would be
        // lost.
        ContactNotes.Heard = new List<string>();
        // The notes come before the projectile, so they hear the contact that ends the shot.
        var probe = new Template("听诊子弹", () =>
        {
            var go = new GameObject("听诊子弹") { Layer = GameLayers.Projectile };
            go.AddComponent<Rigidbody2D>();
            var circle = go.AddComponent<CircleCollider2D>();
            circle.Radius = 0.1f;
            circle.IsTrigger = true;
            go.AddComponent<ContactNotes>();
            go.AddComponent<Projectile>().damage = 5;
            return go;
        });
        var zombie = PlantFixture.Zombie(new Vector2(1f, 0f));
        host.RunFrames(1);
        var first = Spawn(probe, new Vector2(1f, 0f)); // inside the zombie: hit in the next physics step
        int spawned = 0;
        // Starts with the first shot, so a reuse of it does not make the set grow.
        var shots = new HashSet<Projectile> { first };
        // A shot asked for every frame right after, far from the zombie, takes the kept one once it may.
        for (int i = 0; i < 6; i++)
        {
            host.RunFrames(1);
            // Each shot starts one unit above the one before, from (-12, 8) to (-12, 13), so they
            // do not begin on top of each other.
            shots.Add(Spawn(probe, Far + new Vector2(0f, i)));
            spawned++;
        }
        host.RunFrames(6);

        Assert.True(first.Flight >= 2, "the first shot flew again");
        Assert.Equal(5, PlantFixture.DamageTaken(zombie));
        // Just the one enter: a stay, or an exit heard on flight 2, would mean the old contact had
        // survived the reuse.
        Assert.Equal(new[] { "enter 测试僵尸 on flight 1" }, ContactNotes.Heard);
        // Seven spawns in all, so fewer than seven different shots means at least one was reused.
        Assert.True(shots.Count < spawned + 1);
        ContactNotes.Heard = null;
    }

    [Fact]
    public void A_kept_shot_destroyed_by_other_code_is_never_handed_out_again()
    {
        using var host = PlantFixture.Host();
        var destroyedWhileKept = KeptShot(host, ProjectileTemplates.Pea);
        EngineObject.Destroy(destroyedWhileKept.GameObject);
        // The delayed destruction is still pending when this shot is ended. If it were handed out
        // again, it would vanish in the middle of its next flight.
        var dueToGo = KeptShot(host, ProjectileTemplates.Pea, shot => EngineObject.Destroy(shot.GameObject, 5f));
        host.RunFrames(1);

        var next = Spawn(ProjectileTemplates.Pea, Vector2.Zero);
        Assert.NotSame(destroyedWhileKept, next);
        Assert.NotSame(dueToGo, next);
        Assert.True(next.Exists() && next.GameObject.ActiveSelf);
        Assert.False(destroyedWhileKept.Exists());

        // A shot destroyed in flight is not kept at all.
        var inFlight = Spawn(ProjectileTemplates.Pea, Far);
        EngineObject.Destroy(inFlight.GameObject);
        host.RunFrames(3);
        // Zero also covers the two earlier shots: neither the destroyed one nor the one due to go
        // is counted as kept.
        Assert.Equal(0, ShotPool.Current.KeptCount(ProjectileTemplates.Pea));
        Assert.NotSame(inFlight, Spawn(ProjectileTemplates.Pea, Far));
    }

    [Fact]
    public void A_kept_shot_ended_again_is_destroyed_not_handed_out_twice()
    {
        using var host = PlantFixture.Host();
        var shot = Spawn(ProjectileTemplates.Pea, Far);
        host.RunFrames(1);
        shot.DestroyProjectile();
        // DestroyProjectile has already handed the shot over; a second entry for it would let two
        // spawns return one object.
        ShotPool.Retire(shot);
        host.RunFrames(3);

        var first = Spawn(ProjectileTemplates.Pea, Far);
        var second = Spawn(ProjectileTemplates.Pea, Far);
        // Both spawns are made without a frame between them, so a doubled entry would show as the
        // same object twice.
        Assert.NotSame(first, second);
        Assert.False(shot.Exists());
    }

    [Fact]
    public void Kept_shots_are_not_counted_as_shots_on_the_lawn()
    {
        using var host = PlantFixture.Host();
        var kept = KeptShot(host, ProjectileTemplates.Pea);
        Assert.True(kept.Exists());
        Assert.Equal(1, ShotPool.Current.KeptCount(ProjectileTemplates.Pea));
        // The kept shot still exists, yet searches by type or by name must miss it, or code
        // counting shots in flight would count it too.
        Assert.Empty(GameObject.FindObjectsOfType<Projectile>());
        Assert.Null(GameObject.Find("豌豆"));
    }

    [Fact]
    public void Kept_shots_stay_with_their_world_and_go_with_its_scene()
    {
        // Declared outside the block so the reference outlives the first world and can be compared
        // with a shot from the second.
        Projectile fromFirstWorld;
        using (var first = PlantFixture.Host())
        {
            fromFirstWorld = KeptShot(first, ProjectileTemplates.Pea);
            Assert.Equal(1, ShotPool.Current.KeptCount(ProjectileTemplates.Pea));
        }
        using var host = PlantFixture.Host();
        // A new world starts with an empty pool, whatever the one before had kept.
        Assert.Equal(0, ShotPool.Current.KeptCount(ProjectileTemplates.Pea));
        Assert.NotSame(fromFirstWorld, Spawn(ProjectileTemplates.Pea, Far));

        var keptBeforeLoad = KeptShot(host, ProjectileTemplates.Pea);
        host.World.Scenes.Register(3, "空地", () => new GameObject("空地"));
        host.World.Scenes.LoadScene(3);
        host.RunFrames(2);
        Assert.False(keptBeforeLoad.Exists());
        // The pool has to notice that its kept shot went with the scene and return a living one.
        var afterLoad = Spawn(ProjectileTemplates.Pea, Far);
        Assert.True(afterLoad.Exists() && afterLoad.GameObject.ActiveSelf);
        Assert.NotSame(keptBeforeLoad, afterLoad);
    }
}
