/*
 * Checks that overlap queries and trigger contacts go by an object's current layer, and that the
 * fast circle query agrees with a brute-force scan. Box puts colliders into the world of the host
 * made just before, and ContactLog records enter and exit calls in order. One test changes the
 * layer pairs that the whole process shares, so the class belongs to the collection that runs
 * alone and the test puts the pair back.
 */
namespace RowBloom.Engine.Tests;

/// <summary>The physics keeps one grid per collision layer: queries and trigger pairs must follow an object that changes layer.</summary>
[Collection(ProcessWide.Name)]
public class LayerGridTests
{
    private sealed class ContactLog : Behaviour
    {
        public readonly List<string> Events = new();
        protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.GameObject.Name);
        protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.GameObject.Name);
    }

    private static GameObject Box(string name, Vector2 at, int layer, bool trigger = true)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        box.IsTrigger = trigger;
        return go;
    }

    [Fact]
    public void A_masked_query_finds_an_object_under_the_layer_it_was_moved_to()
    {
        using var host = new HeadlessHost();
        var thing = Box("thing", Vector2.Zero, layer: 3);
        var found = new List<Collider2D>();
        // The last argument is a bit mask, one bit per layer: 1 << 3 lets through layer 3 only.
        Assert.Equal(1, host.World.Physics.OverlapCircle(Vector2.Zero, 0.5f, found, 1 << 3));

        // No frame runs before the next query, so the change of layer must take effect at once.
        thing.Layer = 4;
        Assert.Equal(0, host.World.Physics.OverlapCircle(Vector2.Zero, 0.5f, found, 1 << 3));
        Assert.Equal(1, host.World.Physics.OverlapCircle(Vector2.Zero, 0.5f, found, 1 << 4));
        Assert.True(host.World.Physics.OverlapBoxAny(Vector2.Zero, Vector2.One, 1 << 4));
        Assert.False(host.World.Physics.OverlapBoxAny(Vector2.Zero, Vector2.One, 1 << 3));
    }

    [Fact]
    public void A_layer_that_ignores_itself_makes_no_pairs_until_one_side_changes_layer()
    {
        // This setting outlives the host, so the finally block must undo it even when an assertion
        // fails; otherwise later tests would find layer 20 still ignoring itself.
        Layers.IgnoreLayerCollision(20, 20);
        try
        {
            using var host = new HeadlessHost();
            var a = Box("a", Vector2.Zero, layer: 20);
            var log = a.AddComponent<ContactLog>();
            a.AddComponent<Rigidbody2D>();
            // The boxes are one unit wide and 0.3 apart, so they overlap from the start and only
            // the layer rule keeps them from pairing.
            var b = Box("b", new Vector2(0.3f, 0f), layer: 20);
            host.RunFrames(5);
            Assert.Empty(log.Events);

            b.Layer = 21;
            host.RunFrames(5);
            // Five frames of overlap give one enter, and moving back to the ignored layer below
            // ends the contact with an exit.
            Assert.Equal(new[] { "enter b" }, log.Events);

            b.Layer = 20;
            host.RunFrames(5);
            Assert.Equal(new[] { "enter b", "exit b" }, log.Events);
        }
        finally { Layers.IgnoreLayerCollision(20, 20, false); }
    }

    [Fact]
    public void A_wide_query_read_from_the_collider_list_finds_the_same_colliders_as_the_grid()
    {
        using var host = new HeadlessHost();
        var rng = new RandomSource(4);
        // The fixed seed repeats the same scatter on each run. Layers cycle through 0, 1 and 2,
        // and the mask leaves out 0, so a query that ignored the mask would differ from the scan.
        for (int i = 0; i < 60; i++) Box("c" + i, new Vector2(rng.Range(-14f, 14f), rng.Range(-9f, 9f)), layer: i % 3, trigger: i % 2 == 0);
        var physics = host.World.Physics;
        var wide = new List<Collider2D>();
        var scan = new List<Collider2D>();
        // Radius 40 covers the whole scatter, whose farthest corner is under 19 away, while 0.6
        // touches only a small patch.
        foreach (float radius in new[] { 0.6f, 3f, 40f })
        {
            physics.OverlapCircle(new Vector2(1f, -2f), radius, wide, 1 << 1 | 1 << 2);
            physics.OverlapCircleBruteForce(new Vector2(1f, -2f), radius, scan, 1 << 1 | 1 << 2);
            // Ids are sorted because the two searches may find the same colliders in a different
            // order.
            Assert.Equal(scan.Select(c => c.InstanceId).Order(), wide.Select(c => c.InstanceId).Order());
        }
    }
}
