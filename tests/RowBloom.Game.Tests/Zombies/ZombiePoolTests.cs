/*
 * Checks that ZombiePool hands out used zombies that cannot be told from new ones. A typical test
 * spawns a zombie through the pool, kills it, runs time until it has faded and its fallen pieces
 * are back, then spawns from the same template and expects the same object. Equality is judged in
 * two ways: AssertLikeNew compares two object trees field by field by reflection, and the battle
 * test compares text snapshots of whole games played with and without reuse. The pool is reached
 * through the static ZombiePool.Current, so a host or battle must exist before it is used.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Simulation;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Tests;

/// <summary>Zombies whose battle is over are kept and walk again exactly as new ones would.</summary>
public class ZombiePoolTests
{
    private static readonly Vector2 Far = new(-12f, 8f);

    /// <summary>
    /// Cases are passed as names, which TemplateNamed turns back into templates. A suffix after the
    /// slash selects a variant of the kind before it.
    /// </summary>
    public static TheoryData<string> ZombieTemplatesToKeep()
    {
        var data = new TheoryData<string>();
        foreach (var kind in ZombieKinds.All) data.Add(kind.Name);
        data.Add(ZombieKinds.Bucket.Name + "/toughened");
        data.Add(ZombieKinds.Cone.Name + "/no-loot");
        return data;
    }

    private static Template TemplateNamed(string name)
    {
        // The part before the slash picks the kind, and Single throws if no kind or several bear
        // that name. With "/toughened" the multipliers 2.5 and 1.75 go in, with "/no-loot"
        // dropsLoot becomes false, and a bare name gives the ordinary template with loot.
        var kindName = name.Split('/')[0];
        var kind = ZombieKinds.All.Single(k => k.Name == kindName);
        if (name.EndsWith("/toughened", StringComparison.Ordinal)) return ZombieTemplates.Toughened(kind, 2.5f, 1.75f);
        return ZombieTemplates.For(kind, dropsLoot: !name.EndsWith("/no-loot", StringComparison.Ordinal));
    }

    /// <summary>A spawn point like the battle's, away from everything.</summary>
    private static Transform SpawnPoint(Vector2 at)
    {
        var point = new GameObject("SpawnPoint3");
        point.Transform.Position = at;
        return point.Transform;
    }

    /// <summary>A zombie of the pool, started on the lawn.</summary>
    private static GameObject Walking(HeadlessHost host, Template template, Transform point)
    {
        var go = ZombiePool.Spawn(template, point.Position, 0f, point);
        // Two frames let the zombie's components start before a test hurts it or reads its armour.
        host.RunFrames(2);
        return go;
    }

    /// <summary>Hurts, slows, freezes, butters, launches, charms and kills a pooled zombie, then waits until its pool may hand it out again.</summary>
    private static GameObject KeptZombie(HeadlessHost host, Template template, Transform point, Action<GameObject>? spoil = null)
    {
        var go = Walking(host, template, point);
        var zombie = go.GetComponent<Zombie>()!;
        var health = go.GetComponent<ZombieHealth>()!;
        // From here on the zombie is pushed away from its authored state in as many ways as
        // possible; whatever the pool failed to restore would show up in AssertLikeNew.
        go.GetComponent<Animator>()!.Speed = 1.7f;
        zombie.walkPace = 1.08f;
        zombie.pos_row = 5;
        zombie.ApplyEffect(ZombieEffect.Slow, 3f);
        zombie.ApplyEffect(ZombieEffect.Freeze, 3f);
        zombie.ApplyEffect(ZombieEffect.Butter, 3f);
        zombie.ApplyEffect(ZombieEffect.Launch, 4f);
        // The caller's changes go in while the zombie is alive, so listeners added here witness
        // its death and its return to the pool.
        spoil?.Invoke(go);
        // Down to the arm, the armour and the head, one stage a second, so every piece falls.
        int armour = health.headArmor?.durability ?? 0;
        // Armour soaks up damage before health does, so its durability is added to reach the body.
        // With armour 370 and health 100 this hit is 410, leaving 60; the next takes 30 and the
        // last, a full 100, kills. A zombie without armour adds 0.
        health.TakeDamage(armour + (int)(health.initialHealth * 0.4f));
        host.RunSeconds(1f);
        zombie.ApplyEffect(ZombieEffect.Charm, 0f);
        host.RunSeconds(1f);
        health.TakeDamage((int)(health.initialHealth * 0.3f));
        host.RunSeconds(0.5f);
        health.TakeDamage(health.initialHealth);
        // The fall, the fade and the pieces' rest on the lawn.
        host.RunSeconds(6f);
        return go;
    }

    [Theory]
    [MemberData(nameof(ZombieTemplatesToKeep))]
    public void A_pooled_zombie_comes_back_with_every_authored_value_of_a_new_one(string name)
    {
        using var host = PlantFixture.Host();
        var template = TemplateNamed(name);
        var point = SpawnPoint(Far);
        int oldListenerCalls = 0, destroyedCalls = 0, lateCalls = 0;
        var kept = KeptZombie(host, template, point, go =>
        {
            go.GetComponent<ZombieHealth>()!.OnDestroyed += () => oldListenerCalls++;
            go.Destroyed += _ => destroyedCalls++;
            go.GetComponent<ZombieAttack>()!.attackDamage = 999;
            // Nine seconds is longer than the 8.5 that KeptZombie runs, so this call is still
            // pending when the zombie is put away. It would fire in the next life if the pool did
            // not cancel it.
            go.GetComponent<ZombieHealth>()!.Invoke(() => lateCalls++, 9f);
        });
        Assert.False(kept.ActiveSelf);
        Assert.False(kept.IsDestroyed);
        Assert.Equal(1, destroyedCalls); // told once, as it left the battle
        Assert.Equal(1, ZombiePool.Current.KeptCount(template));
        // The first death raised this listener rightfully. Counting again from zero makes any
        // later call a leak from the old life.
        oldListenerCalls = 0;

        // The pooled zombie and the one built directly share template, place and parent, so every
        // difference between them comes from the reuse.
        var again = ZombiePool.Spawn(template, point.Position, 0f, point);
        var fresh = EngineObject.Instantiate(template, point.Position, 0f, point);
        Assert.Same(kept, again);
        Assert.Equal(0, ZombiePool.Current.KeptCount(template));
        Assert.Equal(1, ZombiePool.Current.Reused(template));
        AssertLikeNew(fresh, again);

        // Started, both take the same look of themselves (renderers, colours) and walk the same way.
        host.RunFrames(30);
        AssertLikeNew(fresh, again);
        Assert.Equal(fresh.Transform.Position, again.Transform.Position);

        // Its last life's listeners and delayed calls are gone; its new life's are heard once.
        int newListenerCalls = 0;
        again.GetComponent<ZombieHealth>()!.OnDestroyed += () => newListenerCalls++;
        again.GetComponent<ZombieHealth>()!.Die();
        // Ten seconds carry time past the moment the old delayed call was due and let the second
        // life end, so the zero counts below are meaningful.
        host.RunSeconds(10f);
        Assert.Equal(0, oldListenerCalls);
        Assert.Equal(0, lateCalls);
        Assert.Equal(1, newListenerCalls);
        Assert.Equal(1, destroyedCalls);
    }

    [Fact]
    public void A_battle_plays_frame_for_frame_the_same_with_kept_zombies_as_with_new_ones()
    {
        (List<string> Lawn, int Spawned, int Reused, int ZombieObjects) Play(bool keep)
        {
            Log.WriteToConsole = false;
            using var battle = AutoBattle.Endless(4);
            // Read only after the battle is set up, so that the switch below acts on the pool this
            // battle uses.
            var pool = ZombiePool.Current;
            pool.KeepsZombies = keep;
            battle.Player.KeepEvents = false;
            var lawn = new List<string>();
            // Holds distinct objects: a zombie that walks again adds nothing, so the final count
            // is the number of zombies actually built.
            var objects = new HashSet<GameObject>();
            while (Time.GameTime < 8 * 60f)
            {
                battle.Look();
                lawn.Add(Lawn());
                foreach (var z in GameObject.FindObjectsOfType<ZombieHealth>()) objects.Add(z.GameObject);
            }
            // The templates are read from the live spawner, so the sums have to be taken before
            // the battle is disposed on return.
            var templates = SpawnedTemplates();
            return (lawn, templates.Sum(pool.Spawned), templates.Sum(pool.Reused), objects.Count);
        }

        var made = Play(keep: false);
        var kept = Play(keep: true);
        // Guards against an empty comparison: without enough zombies, two equal games would prove
        // nothing about reuse.
        Assert.True(made.Spawned > 60, made.Spawned + " zombies spawned");
        Assert.Equal(0, made.Reused);
        Assert.Equal(made.Spawned, made.ZombieObjects);
        Assert.Equal(made.Spawned, kept.Spawned);
        Assert.True(kept.Reused > made.Spawned / 3, kept.Reused + " of " + kept.Spawned + " zombies walked again");
        // Each spawn either reuses an object or builds one. With 90 spawned and 40 reused, 50
        // distinct objects must have been seen.
        Assert.Equal(kept.Spawned - kept.Reused, kept.ZombieObjects);
        // Looks are compared one by one before their number, so a failure names the first look at
        // which the two games part.
        for (int i = 0; i < made.Lawn.Count; i++)
            Assert.True(made.Lawn[i] == kept.Lawn[i], $"look {i}: new zombies {made.Lawn[i]}, kept zombies {kept.Lawn[i]}");
        Assert.Equal(made.Lawn.Count, kept.Lawn.Count);
    }

    /// <summary>Every zombie template the battle's waves name.</summary>
    private static List<Template> SpawnedTemplates() =>
        Battle.ZombieSpawner.Instance!.waves.SelectMany(w => w.prefabsToSpawn).Select(e => e.prefab).OfType<Template>().Distinct().ToList();

    /// <summary>The lawn at one look: sun, each zombie by name, place, health, armour and tag, and each plant's health.</summary>
    private static string Lawn()
    {
        // The frame number leads the text, so a shift in timing shows even on an unchanged lawn.
        // Objects are written in the order they are found, which makes that order part of the
        // comparison. The invariant culture keeps decimals the same on every machine.
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Time.FrameCount} sun {Economy.SunValueManager.Instance?.totalValue};");
        foreach (var z in GameObject.FindObjectsOfType<ZombieHealth>())
            text.Append(CultureInfo.InvariantCulture, $" {z.GameObject.Name} {z.Transform.Position.X:F4},{z.Transform.Position.Y:F4} {z.currentHealth} {(z.headArmor.Exists() ? z.headArmor!.durability : null)} {z.GameObject.Tag};");
        foreach (var p in GameObject.FindObjectsOfType<Plants.PlantHealth>())
            text.Append(CultureInfo.InvariantCulture, $" {p.GameObject.Name} {p.currentHealth};");
        return text.ToString();
    }

    [Fact]
    public void A_kept_zombie_walks_again_for_a_small_share_of_the_bytes_a_new_one_costs()
    {
        using var host = PlantFixture.Host();
        var template = ZombieTemplates.Cone;
        var point = SpawnPoint(Far);
        var first = Walking(host, template, point);
        // Far more than armour and health together, so a single hit ends the zombie. The eight
        // seconds after it cover the fade and the return of its pieces.
        first.GetComponent<ZombieHealth>()!.TakeDamage(100_000);
        host.RunSeconds(8f);

        // Counts this thread's allocations only. Both measurements include one frame, so the cost
        // of starting the zombie is in them as well as the cost of the spawn.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = ZombiePool.Spawn(template, point.Position, 0f, point);
        host.RunFrames(1);
        long reused = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        // Instantiate goes around the pool and always builds. The frame that follows also runs the
        // zombie spawned just before, whose share is part of this figure.
        EngineObject.Instantiate(template, point.Position, 0f, point);
        host.RunFrames(1);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        // Assertions wait until both measurements are done, because their message strings allocate
        // too.
        Assert.Same(first, again);
        Assert.True(reused < 1024, "a kept zombie took " + reused + " bytes to walk again");
        Assert.True(made > 8 * reused, "a new zombie took " + made + " bytes, a kept one " + reused);
    }

    [Fact]
    public void A_zombie_whose_helmet_a_magnet_took_is_destroyed_at_its_end_not_kept()
    {
        using var host = PlantFixture.Host();
        var template = ZombieTemplates.Bucket;
        var point = SpawnPoint(Far);
        var zombie = Walking(host, template, point);
        var health = zombie.GetComponent<ZombieHealth>()!;
        // As the magnet takes it: off the zombie, no longer its armour.
        var bucket = health.headArmor!;
        // The bucket leaves both the armour reference and the tree, keeping its place in the
        // world. The zombie can no longer be made whole from its own parts, so the pool must let
        // it go.
        health.headArmor = null;
        bucket.Transform.SetParent(null, true);
        health.TakeDamage(100_000);
        host.RunSeconds(8f);

        Assert.True(zombie.IsDestroyed);
        Assert.Equal(0, ZombiePool.Current.KeptCount(template));
        var next = ZombiePool.Spawn(template, point.Position, 0f, point);
        Assert.NotSame(zombie, next);
        // The replacement is built from the template and so has a bucket of its own.
        Assert.NotNull(next.GetComponent<ZombieHealth>()!.headArmor);
    }

    [Fact]
    public void A_kept_zombie_waits_until_its_fallen_pieces_are_back_before_it_walks_again()
    {
        using var host = PlantFixture.Host();
        var template = ZombieTemplates.Plain;
        var point = SpawnPoint(Far);
        var zombie = Walking(host, template, point);
        // Swallowed whole the moment its head falls: it ends at once, its pieces still on the lawn.
        var health = zombie.GetComponent<ZombieHealth>()!;
        // Losing 70 percent of its health drops the head, and the next call ends the zombie while
        // that piece is still lying on the lawn.
        health.TakeDamage((int)(health.initialHealth * 0.7f));
        health.Diesj();
        host.RunFrames(5);
        Assert.False(zombie.ActiveSelf);
        // The zombie already counts as kept although it cannot be handed out yet: KeptCount tells
        // how many are stored, not how many are ready.
        Assert.Equal(1, ZombiePool.Current.KeptCount(template));
        var head = health.head!;
        Assert.True(head.ActiveInHierarchy);
        Assert.NotSame(zombie.Transform, head.Transform.Parent);

        // With the only kept zombie still short of its pieces, the pool has to build another
        // instead of waiting or handing it out incomplete.
        var meanwhile = ZombiePool.Spawn(template, point.Position, 0f, point);
        Assert.NotSame(zombie, meanwhile);

        host.RunSeconds(3f);
        Assert.Same(zombie.Transform, head.Transform.Parent);
        Assert.False(head.ActiveSelf);
        var later = ZombiePool.Spawn(template, point.Position, 0f, point);
        Assert.Same(zombie, later);
        // Both falling pieces hang under the zombie once more, neither lost nor doubled by the
        // reuse.
        Assert.Equal(2, later.Transform.Children.Count(c => c.GameObject.GetComponent<FallingPiece>() is not null));
    }

    [Fact]
    public void Kept_zombies_of_an_endless_wave_walk_again_with_the_raised_health_and_the_template_s_armour()
    {
        using var host = SpawnerFixture.Host();
        var spawner = SpawnerFixture.Spawner(SpawnerFixture.Wave("1-1", 6f, 100f, (ZombieTemplates.Cone, 2)));
        spawner.isEndless = true;
        host.RunFrames(1);
        spawner.StartWave();
        Assert.True(host.RunUntil(() => spawner.generationCompleted, 60 * 40));
        host.RunFrames(1);
        // A copy is needed because the spawner's list changes as its zombies die and the next wave
        // fills it.
        var first = spawner.spawnedPrefabs.ToArray();
        foreach (var z in first)
        {
            var health = z.GetComponent<ZombieHealth>()!;
            health.TakeDamage(health.headArmor!.durability + health.initialHealth);
        }
        // The next wave's first zombie comes six seconds after this one is cleared: the kept ones have faded and rested by then.
        Assert.True(host.RunUntil(() => spawner.currentWaveIndex == 1 && spawner.generationCompleted && spawner.spawnedPrefabs.Count == 2, 60 * 40));
        host.RunFrames(2);

        var second = spawner.spawnedPrefabs.ToArray();
        // Both waves must consist of the same two objects in whatever order they came. The hash
        // code serves only to sort both sides alike.
        Assert.Equal(first.OrderBy(z => z.GetHashCode()), second.OrderBy(z => z.GetHashCode()));
        Assert.All(second, z =>
        {
            var health = z.GetComponent<ZombieHealth>()!;
            // The endless raise must reach the full and the current health of a reused zombie,
            // while its armour returns to the template's 370 and does not keep the damage of its
            // last life.
            Assert.Equal(351, health.initialHealth);
            Assert.Equal(351, health.currentHealth);
            Assert.False(health.HasDied);
            Assert.Equal(370, health.headArmor!.durability);
            Assert.True(health.headArmor.GameObject.ActiveSelf);
            Assert.Equal("Zombie", z.Tag);
        });
        Assert.Equal(2, spawner.healthIncreaseCount);
    }

    /// <summary>Both trees, object by object in depth-first order, field by field; a reference into a tree must point to the same place in its own tree.</summary>
    private static void AssertLikeNew(GameObject fresh, GameObject kept)
    {
        var a = Tree(fresh);
        var b = Tree(kept);
        // Names are compared first: if an object were absent or extra, the index-by-index
        // comparison below would pair unrelated objects.
        Assert.Equal(a.Select(o => o.Name), b.Select(o => o.Name));
        Assert.True(kept.ActiveSelf);
        Assert.Same(fresh.Transform.Parent, kept.Transform.Parent);
        Assert.Equal(fresh.Transform.Position, kept.Transform.Position);
        for (int i = 0; i < a.Count; i++)
        {
            var (x, y) = (a[i], b[i]);
            string at = x.Name;
            Assert.Equal(x.Tag, y.Tag);
            Assert.Equal(x.Layer, y.Layer);
            Assert.True(x.ActiveSelf == y.ActiveSelf, at + ": active " + x.ActiveSelf + " in a new one");
            Assert.Equal(x.Transform.LocalPosition, y.Transform.LocalPosition);
            Assert.Equal(x.Transform.LocalRotation, y.Transform.LocalRotation);
            Assert.Equal(x.Transform.LocalScale, y.Transform.LocalScale);
            Assert.Equal(x.Components.Select(c => c.GetType()), y.Components.Select(c => c.GetType()));
            for (int c = 0; c < x.Components.Count; c++)
            {
                var (p, q) = (x.Components[c], y.Components[c]);
                // The transform's own values were compared above. Pairing components by index
                // works because their type lists have just been found equal.
                if (p is Transform) continue;
                if (p is Behaviour bp) Assert.True(bp.Enabled == ((Behaviour)q).Enabled, $"{at}/{p.GetType().Name}: enabled {bp.Enabled} in a new one");
                foreach (var field in AuthoredFields(p.GetType()))
                {
                    // Each value is described against its own tree, so a reference to the fourth
                    // object reads "part 3" on both sides although the objects differ. Event
                    // fields compare by listener count, which exposes listeners left from an
                    // earlier life.
                    string va = Describe(field.GetValue(p), a), vb = Describe(field.GetValue(q), b);
                    Assert.True(va == vb, $"{at}/{p.GetType().Name}.{field.Name}: new {va}, kept {vb}");
                }
            }
        }
    }

    private static List<GameObject> Tree(GameObject root)
    {
        // The root gets index 0 and each child is followed by its own descendants before its next
        // sibling. Describe relies on these positions.
        var list = new List<GameObject>();
        void Walk(Transform t)
        {
            list.Add(t.GameObject);
            foreach (var child in t.Children) Walk(child);
        }
        Walk(root.Transform);
        return list;
    }

    /// <summary>A value as text: objects of the tree by their place in it, collections by their elements, events by their listener count.</summary>
    private static string Describe(object? value, List<GameObject> tree) => value switch
    {
        null => "null",
        GameObject go => tree.IndexOf(go) is >= 0 and var i ? "part " + i : "outside " + go.Name + "#" + go.InstanceId,
        Component c when c.IsDestroyed => "destroyed " + c.GetType().Name,
        Component c => tree.IndexOf(c.GameObject) is >= 0 and var i ? "part " + i + "/" + c.GetType().Name : "outside " + c.GetType().Name + "#" + c.InstanceId,
        Delegate d => d.GetInvocationList().Length + " listeners",
        string s => "\"" + s + "\"",
        IDictionary d => "{" + string.Join(", ", d.Keys.Cast<object>().Select(k => Describe(k, tree) + ": " + Describe(d[k], tree))) + "}",
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(o => Describe(o, tree))) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        // The game's own records (a loot entry) are made afresh with each zombie: compared by what they hold.
        _ when value.GetType().Assembly == typeof(ZombieHealth).Assembly =>
            value.GetType().Name + "(" + string.Join(", ", value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public).Select(f => Describe(f.GetValue(value), tree))) + ")",
        _ => value.GetType().Name + "@" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(value),
    };

    private static IEnumerable<FieldInfo> AuthoredFields(Type type)
    {
        // Goes up the inheritance chain one type at a time, because reflection on a derived type
        // does not return private fields of its bases; DeclaredOnly keeps inherited fields from
        // appearing twice. Fields marked NonSerialized are left out, and so are readonly ones
        // unless they hold a collection, whose contents can still change during a life.
        for (var t = type; t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType!)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute), false) && (!f.IsInitOnly || IsCollection(f.FieldType))) yield return f;
    }

    /// <summary>
    /// A string is enumerable too, but it cannot change, so a readonly string is not treated as a
    /// collection.
    /// </summary>
    private static bool IsCollection(Type t) => t != typeof(string) && typeof(IEnumerable).IsAssignableFrom(t);
}
