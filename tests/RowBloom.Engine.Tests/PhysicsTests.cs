/*
 * Checks trigger events and spatial queries of the 2D physics. Each test builds its scene inside a
 * HeadlessHost, mostly through Box, then either runs frames and reads the events a ContactLog has
 * gathered, or asks Physics2D or the host's physics world directly. Queries need no frame between
 * a move and the question, while trigger events come only as frames run. The expected positions
 * and distances follow from box half sizes and circle radii.
 */
namespace RowBloom.Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// Sits on the trigger object and notes the other party of each contact, so the order of the
    /// list is the order in which the callbacks came.
    /// </summary>
    private sealed class ContactLog : Behaviour
    {
        public readonly List<string> Events = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.GameObject.Name);
        protected internal override void OnTriggerStay2D(Collider2D other) => Events.Add("stay " + other.GameObject.Name);
        protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.GameObject.Name);
    }

    private static GameObject Box(string name, Vector2 at, Vector2 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    [Fact]
    public void A_moving_body_enters_stays_and_exits_a_trigger_once_per_stay_and_enters_again_after_leaving()
    {
        using var host = new HeadlessHost(frameStep: 0.02f);
        var zone = Box("zone", new Vector2(0, 0), new Vector2(1, 1), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var walker = Box("walker", new Vector2(-2, 0), new Vector2(0.2f, 0.2f));
        var body = walker.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(10, 0); // 0.2 per fixed step

        // The boxes overlap while their centres are less than 0.5 + 0.1 = 0.6 apart. Twenty frames
        // of one fixed step each carry the walker 4 units, from x = -2 to x = 2, so it ends well
        // clear of the zone.
        host.RunFrames(20); // passes through x = -0.6 … 0.6 and out
        var events = zoneLog.Events;
        Assert.Equal("enter walker", events[0]);
        Assert.Single(events, e => e == "enter walker");
        Assert.Single(events, e => e == "exit walker");
        Assert.True(events.IndexOf("exit walker") > events.LastIndexOf("stay walker"));
        // Nothing but stays may lie between the enter and the exit.
        Assert.All(events.Skip(1).TakeWhile(e => e != "exit walker"), e => Assert.Equal("stay walker", e));

        // Back again: a second enter only after the exit.
        body.Velocity = new Vector2(-10, 0);
        host.RunFrames(20);
        Assert.Equal(2, events.Count(e => e == "enter walker"));
        Assert.Equal(2, events.Count(e => e == "exit walker"));
    }

    [Fact]
    public void Two_still_colliders_never_report_and_a_disabled_collider_meets_nothing()
    {
        using var host = new HeadlessHost();
        var a = Box("a", Vector2.Zero, Vector2.One, trigger: true);
        var log = a.AddComponent<ContactLog>();
        // This box lies exactly on the trigger, but neither object has a Rigidbody2D, so the
        // overlap raises no event.
        Box("still", Vector2.Zero, Vector2.One);
        host.RunFrames(5);
        Assert.Empty(log.Events);

        var mover = Box("mover", new Vector2(0.2f, 0), Vector2.One);
        // A body on one side is enough for a contact, even though the mover has no velocity.
        mover.AddComponent<Rigidbody2D>();
        host.RunFrames(3);
        Assert.Equal("enter mover", log.Events[0]);
        // Disabling the collider ends the contact: the trigger gets an exit although nothing has
        // moved.
        mover.GetComponent<BoxCollider2D>()!.Enabled = false;
        host.RunFrames(3);
        Assert.Equal("exit mover", log.Events[^1]);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.6f, 0), Layers.AllLayers & ~1));
    }

    [Fact]
    public void Ray_hits_come_nearest_first_and_only_from_the_asked_layers()
    {
        using var host = new HeadlessHost();
        // The name has to be defined before GetMask can turn it into the bit for layer 8.
        Layers.Define(8, "Zombie");
        var far = Box("far", new Vector2(5, 0), Vector2.One, layer: 8);
        var near = Box("near", new Vector2(2, 0), Vector2.One, layer: 8);
        // The wall is nearer than both targets, so it would come first if the layer mask were
        // ignored.
        Box("wall", new Vector2(1, 0), Vector2.One, layer: 0);
        Box("off the line", new Vector2(3, 3), Vector2.One, layer: 8);

        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f, Layers.GetMask("Zombie"));
        Assert.Equal(new[] { "near", "far" }, hits.Select(h => h.GameObject.Name));
        // The near box is centred at x = 2 with a half width of 0.5, so the ray enters it at 1.5.
        // That is also why a ray of length 1.4 finds nothing below.
        Assert.Equal(1.5f, hits[0].Distance, 4);
        Assert.Equal(new Vector2(1.5f, 0), hits[0].Point);

        var first = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Layers.GetMask("Zombie"));
        Assert.Equal("near", first!.Value.GameObject.Name);
        Assert.Null(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 1.4f, Layers.GetMask("Zombie")));
        Assert.Equal("wall", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 10f)!.Value.GameObject.Name);
        Assert.Same(far, hits[1].GameObject);
        Assert.Same(near, hits[0].GameObject);
    }

    [Fact]
    public void Queries_see_a_collider_where_it_moved_to_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("c");
        go.AddComponent<CircleCollider2D>().Radius = 0.5f;
        // This frame lets the physics take in the collider at the origin, so the queries after the
        // move would show up a stale position.
        host.RunFrames(1);
        go.Transform.Position = new Vector2(7, -3);
        // The centres are 0.8 apart and the radii add up to 0.9, so the circles overlap by 0.1.
        Assert.Same(go, Physics2D.OverlapCircle(new Vector2(7.8f, -3), 0.4f)?.GameObject);
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 0.4f));
    }

    [Fact]
    public void The_grid_finds_exactly_what_a_full_scan_finds()
    {
        using var host = new HeadlessHost(seed: 7);
        var rng = new RandomSource(99);
        for (int i = 0; i < 600; i++)
        {
            // Layers go by threes and shapes by twos, so both layers hold circles as well as
            // boxes.
            var go = new GameObject("c" + i) { Layer = i % 3 == 0 ? 8 : 0 };
            go.Transform.Position = new Vector2(rng.Range(-20f, 20f), rng.Range(-12f, 12f));
            if (i % 2 == 0) go.AddComponent<CircleCollider2D>().Radius = rng.Range(0.1f, 1.5f);
            else go.AddComponent<BoxCollider2D>().Size = new Vector2(rng.Range(0.1f, 3f), rng.Range(0.1f, 3f));
        }
        var grid = new List<Collider2D>();
        var scan = new List<Collider2D>();
        var rayGrid = new List<RaycastHit2D>();
        var rayScan = new List<RaycastHit2D>();
        for (int q = 0; q < 200; q++)
        {
            var c = new Vector2(rng.Range(-18f, 18f), rng.Range(-11f, 11f));
            float r = rng.Range(0.1f, 4f);
            int mask = q % 2 == 0 ? Layers.AllLayers : 1 << 8;
            host.World.Physics.OverlapCircle(c, r, grid, mask);
            // The brute-force scan is the reference for the grid. Ids are sorted before comparing
            // because only the set of hits matters here, not its order.
            host.World.Physics.OverlapCircleBruteForce(c, r, scan, mask);
            Assert.Equal(scan.Select(x => x.InstanceId).Order(), grid.Select(x => x.InstanceId).Order());

            var dir = new Vector2(rng.Range(-1f, 1f), rng.Range(-1f, 1f));
            // A zero vector gives a ray no direction, so that query is skipped.
            if (dir == Vector2.Zero) continue;
            host.World.Physics.RaycastAll(c, dir, 12f, rayGrid, mask);
            host.World.Physics.RaycastAllBruteForce(c, dir, 12f, rayScan, mask);
            Assert.Equal(rayScan.Select(h => h.Collider.InstanceId).Order(), rayGrid.Select(h => h.Collider.InstanceId).Order());
        }
    }

    [Fact]
    public void Colliders_follow_their_parent_and_scale()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector2(1, 0);
        var circle = child.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        // The parent is moved and scaled after the collider was made. The child's centre lands at
        // 3 + 2 × 1 = 5 and its radius becomes 1, so the circle spans x = 4 to 6. The point at 4.2
        // is inside only because the radius is scaled too; at 0.5 the circle would start at 4.5.
        parent.Transform.Position = new Vector2(3, 2);
        parent.Transform.LocalScale = new Vector2(2, 2);
        Assert.True(circle.OverlapPoint(new Vector2(5.9f, 2)));
        Assert.False(circle.OverlapPoint(new Vector2(6.1f, 2)));
        Assert.Same(child, Physics2D.OverlapPoint(new Vector2(4.2f, 2))?.GameObject);
    }
}
