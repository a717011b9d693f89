using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// The 2D physics of a world: bodies move in fixed steps, trigger overlaps are reported as
/// enter / stay / exit (enter again only after an exit), and queries find colliders through a
/// uniform grid sized to the field, so no query scans every collider.
/// A pair reports triggers when one of them is a trigger, their layers meet, and at least one
/// has a rigidbody or has moved since it joined the world (two still scenery pieces never do).
/// Each collision layer has its own grid, so a query or a trigger search reads only the layers it
/// can meet: a bunched crowd on a layer that ignores itself costs nothing to its own members.
/// </summary>
public sealed class PhysicsWorld
{
    public const float CellSize = 0.5f;
    public const float GridMinX = -16f, GridMinY = -10f;
    public const int GridWidth = 64, GridHeight = 40; // 64 columns: a row of cells fits one bit mask

    private readonly World world;
    // Per layer, per cell; both made on first use.
    private readonly List<Collider2D>?[]?[] layerCells = new List<Collider2D>?[]?[32];
    // Per layer, per row: one bit for each column whose cell holds a collider (the grid is 64 columns
    // wide), so a search walks only the cells that hold something, in the same order as before.
    private readonly ulong[]?[] layerRows = new ulong[]?[32];
    private readonly int[] layerCounts = new int[32];
    private int presentLayers; // layers with at least one collider in their grid
    private readonly SweptList<Collider2D> colliders = new(SweptSlot.NameOrSystem);
    private readonly List<Collider2D> dirty = new();
    private readonly SweptList<Rigidbody2D> bodies = new(SweptSlot.NameOrSystem);
    private readonly List<Collider2D> scratch = new();
    // Made for a busy lawn's contacts at once: grown step by step they reallocate all the way up.
    private const int ContactCapacity = 1024;
    private Dictionary<long, (Collider2D A, Collider2D B)> contacts = new(ContactCapacity);
    private Dictionary<long, (Collider2D A, Collider2D B)> previousContacts = new(ContactCapacity);
    private int stamp;

    internal PhysicsWorld(World world)
    {
        this.world = world;
    }

    public int ColliderCount => colliders.LiveCount;

    internal void Add(Collider2D c)
    {
        c.Registered = true;
        colliders.Add(c);
        MarkDirty(c);
    }

    internal void Remove(Collider2D c)
    {
        RemoveFromGrid(c);
        c.Registered = false;
        colliders.Remove(c);
        if (c.InDirtyList) { dirty.Remove(c); c.InDirtyList = false; }
    }

    internal void AddBody(Rigidbody2D b)
    {
        bodies.Add(b);
        BodyVersion++;
    }

    internal void RemoveBody(Rigidbody2D b)
    {
        bodies.Remove(b);
        BodyVersion++;
    }

    /// <summary>Closes up the lists after objects left (see <see cref="SweptList{T}"/>).</summary>
    internal void Sweep()
    {
        colliders.Sweep();
        bodies.Sweep();
    }

    /// <summary>Grows whenever a rigidbody joins or leaves, so colliders can keep the one they found.</summary>
    internal int BodyVersion { get; private set; }

    internal void MarkDirty(Collider2D c)
    {
        c.InDirtyList = true;
        dirty.Add(c);
    }

    /// <summary>Brings the grid up to date with every collider that moved or changed state.</summary>
    internal void Sync()
    {
        for (int i = 0; i < dirty.Count; i++)
        {
            var c = dirty[i];
            c.InDirtyList = false;
            if (!c.Registered) continue;
            if (!c.IsActiveAndEnabled) { RemoveFromGrid(c); continue; }
            c.CacheShape();
            c.ForgetBody(); // it may have a new parent
            var b = c.CachedBounds;
            CellRange(b, out int x0, out int y0, out int x1, out int y1);
            int layer = c.GameObject.Layer & 31;
            if (c.InGrid && x0 == c.CellMinX && y0 == c.CellMinY && x1 == c.CellMaxX && y1 == c.CellMaxY && layer == c.GridLayer) continue;
            RemoveFromGrid(c);
            c.CellMinX = x0; c.CellMinY = y0; c.CellMaxX = x1; c.CellMaxY = y1;
            c.GridLayer = layer;
            var grid = layerCells[layer] ??= new List<Collider2D>?[GridWidth * GridHeight];
            var rows = layerRows[layer] ??= new ulong[GridHeight];
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                    (grid[y * GridWidth + x] ??= new List<Collider2D>()).Add(c);
                rows[y] |= ColumnSpan(x0, x1);
            }
            c.InGrid = true;
            if (layerCounts[layer]++ == 0) presentLayers |= 1 << layer;
        }
        dirty.Clear();
    }

    private void RemoveFromGrid(Collider2D c)
    {
        if (!c.InGrid) return;
        var grid = layerCells[c.GridLayer]!;
        var rows = layerRows[c.GridLayer]!;
        for (int y = c.CellMinY; y <= c.CellMaxY; y++)
            for (int x = c.CellMinX; x <= c.CellMaxX; x++)
            {
                var cell = grid[y * GridWidth + x]!;
                cell.Remove(c);
                if (cell.Count == 0) rows[y] &= ~(1UL << x);
            }
        c.InGrid = false;
        if (--layerCounts[c.GridLayer] == 0) presentLayers &= ~(1 << c.GridLayer);
    }

    private static void CellRange(in Bounds2D b, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = CellX(b.Min.X); x1 = CellX(b.Max.X);
        y0 = CellY(b.Min.Y); y1 = CellY(b.Max.Y);
    }

    /// <summary>The cells of a layer's grid within a cell range that hold a collider, row by row, left to right.</summary>
    private HeldCells HeldCellsOf(int layer, int x0, int y0, int x1, int y1) =>
        new(layerCells[layer]!, layerRows[layer]!, ColumnSpan(x0, x1), y0, y1);

    private ref struct HeldCells
    {
        private readonly List<Collider2D>?[] grid;
        private readonly ulong[] rows;
        private readonly ulong span;
        private readonly int lastRow;
        private int row;
        private ulong held;

        public HeldCells(List<Collider2D>?[] grid, ulong[] rows, ulong span, int firstRow, int lastRow)
        {
            this.grid = grid;
            this.rows = rows;
            this.span = span;
            this.lastRow = lastRow;
            row = firstRow - 1;
            held = 0;
            Current = null!;
        }

        public List<Collider2D> Current { get; private set; }

        public readonly HeldCells GetEnumerator() => this;

        public bool MoveNext()
        {
            while (held == 0)
            {
                if (++row > lastRow) return false;
                held = rows[row] & span;
            }
            Current = grid[row * GridWidth + BitOperations.TrailingZeroCount(held)]!;
            held &= held - 1;
            return true;
        }
    }

    /// <summary>The bits of columns <paramref name="x0"/> … <paramref name="x1"/> of a row.</summary>
    private static ulong ColumnSpan(int x0, int x1) =>
        x1 - x0 >= 63 ? ulong.MaxValue : ((1UL << (x1 - x0 + 1)) - 1) << x0;

    private static int CellX(float x) => Math.Clamp((int)MathF.Floor((x - GridMinX) / CellSize), 0, GridWidth - 1);
    private static int CellY(float y) => Math.Clamp((int)MathF.Floor((y - GridMinY) / CellSize), 0, GridHeight - 1);

    // ---- stepping and triggers ----

    internal void Step(float dt, FrameProfile? profile = null)
    {
        long t = FrameProfile.Now;
        for (int i = 0; i < bodies.Count; i++) bodies[i]?.Integrate(dt);
        Sync();
        profile?.Add("physics: bodies and grid", FrameProfile.Now - t);
        t = FrameProfile.Now;
        FindContacts();
        profile?.Add("physics: contacts", FrameProfile.Now - t);
        t = FrameProfile.Now;
        DispatchContacts();
        profile?.Add("physics: trigger callbacks", FrameProfile.Now - t);
    }

    private void FindContacts()
    {
        (previousContacts, contacts) = (contacts, previousContacts);
        contacts.Clear();
        int version = BodyVersion;
        // Every pair holds a trigger, so the search starts from the triggers; a pair of two triggers
        // is kept from the older one's side.
        for (int i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            if (a is null || !a.InGrid || !a.IsTrigger) continue;
            bool aMoves = Moves(a, version);
            int s = ++stamp;
            for (uint layers = (uint)(Layers.CollisionMask(a.GridLayer) & presentLayers); layers != 0; layers &= layers - 1)
            {
                foreach (var cell in HeldCellsOf(BitOperations.TrailingZeroCount(layers), a.CellMinX, a.CellMinY, a.CellMaxX, a.CellMaxY))
                {
                    for (int k = 0; k < cell.Count; k++)
                    {
                        var b = cell[k];
                        if (b == a || b.QueryStamp == s) continue;
                        b.QueryStamp = s;
                        if (b.IsTrigger && b.InstanceId < a.InstanceId) continue;
                        if (b.GameObject == a.GameObject) continue;
                        if (!aMoves && !Moves(b, version)) continue;
                        if (!a.CachedBounds.Intersects(b.CachedBounds) || !a.Overlaps(b)) continue;
                        var (first, second) = a.InstanceId < b.InstanceId ? (a, b) : (b, a);
                        contacts[Key(first, second)] = (first, second);
                    }
                }
            }
        }
    }

    private static bool Moves(Collider2D c, int bodyVersion) => c.EverMoved || c.BodyFor(bodyVersion) is not null;

    private static long Key(Collider2D a, Collider2D b) => ((long)a.InstanceId << 32) | (uint)b.InstanceId;

    private void DispatchContacts()
    {
        foreach (var (key, pair) in contacts)
        {
            bool stay = previousContacts.Remove(key);
            Send(pair.A, pair.B, stay ? ContactPhase.Stay : ContactPhase.Enter);
            Send(pair.B, pair.A, stay ? ContactPhase.Stay : ContactPhase.Enter);
        }
        foreach (var (_, pair) in previousContacts)
        {
            Send(pair.A, pair.B, ContactPhase.Exit);
            Send(pair.B, pair.A, ContactPhase.Exit);
        }
        previousContacts.Clear();
    }

    private enum ContactPhase { Enter, Stay, Exit }

    private void Send(Collider2D self, Collider2D other, ContactPhase phase)
    {
        if (self.IsDestroyed || other.IsDestroyed) return;
        var go = self.GameObject;
        SendTo(go, other, phase);
        var body = self.BodyFor(BodyVersion);
        if (body is not null && body.GameObject != go) SendTo(body.GameObject, other, phase);
    }

    private static void SendTo(GameObject go, Collider2D other, ContactPhase phase)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { Hooks.Triggers: true } b || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter: b.OnTriggerEnter2D(other); break;
                    case ContactPhase.Stay: b.OnTriggerStay2D(other); break;
                    default: b.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, "Trigger callback of " + World.Describe(b)); }
            if (go.IsDestroyed) return;
        }
    }

    // ---- queries ----

    private void Gather(in Bounds2D area, int layerMask, List<Collider2D> into)
    {
        Sync();
        CellRange(area, out int x0, out int y0, out int x1, out int y1);
        int cellCount = (x1 - x0 + 1) * (y1 - y0 + 1);
        if (cellCount * GridsOn(layerMask) > colliders.LiveCount)
        {
            // A query wider than the crowd of colliders reads them straight from their list.
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c is null || !c.InGrid || (layerMask & (1 << c.GridLayer)) == 0) continue;
                if (c.CachedBounds.Intersects(area)) into.Add(c);
            }
            return;
        }
        int s = ++stamp;
        for (uint layers = (uint)(layerMask & presentLayers); layers != 0; layers &= layers - 1)
        {
            foreach (var cell in HeldCellsOf(BitOperations.TrailingZeroCount(layers), x0, y0, x1, y1))
            {
                for (int k = 0; k < cell.Count; k++)
                {
                    var c = cell[k];
                    if (c.QueryStamp == s) continue;
                    c.QueryStamp = s;
                    if (!c.CachedBounds.Intersects(area)) continue;
                    into.Add(c);
                }
            }
        }
    }

    private int GridsOn(int layerMask) => BitOperations.PopCount((uint)(layerMask & presentLayers));

    // Overlap results come layer by layer in grid order, or for a query wider than the colliders are
    // many in the order they joined (either the same for the same sequence of events); the single
    // result forms return the oldest collider, so they do not depend on the grid's layout.

    /// <summary>Colliders overlapping the circle, written to <paramref name="results"/> after clearing it.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, int layerMask = Layers.AllLayers)
    {
        results.Clear();
        scratch.Clear();
        Gather(new Bounds2D(center - new Vector2(radius), center + new Vector2(radius)), layerMask, scratch);
        foreach (var c in scratch)
            if (c.CachedOverlapsCircle(center, radius)) results.Add(c);
        scratch.Clear();
        return results.Count;
    }

    public int OverlapBox(Vector2 center, Vector2 size, List<Collider2D> results, int layerMask = Layers.AllLayers)
    {
        results.Clear();
        scratch.Clear();
        var box = Bounds2D.FromCenter(center, size);
        Gather(box, layerMask, scratch);
        foreach (var c in scratch)
            if (c.OverlapsBox(box)) results.Add(c);
        scratch.Clear();
        return results.Count;
    }

    /// <summary>Whether any collider on the mask overlaps the box; stops at the first one found.</summary>
    public bool OverlapBoxAny(Vector2 center, Vector2 size, int layerMask = Layers.AllLayers)
    {
        Sync();
        var box = Bounds2D.FromCenter(center, size);
        CellRange(box, out int x0, out int y0, out int x1, out int y1);
        for (uint layers = (uint)(layerMask & presentLayers); layers != 0; layers &= layers - 1)
        {
            foreach (var cell in HeldCellsOf(BitOperations.TrailingZeroCount(layers), x0, y0, x1, y1))
            {
                for (int k = 0; k < cell.Count; k++)
                    if (cell[k].CachedBounds.Intersects(box) && cell[k].OverlapsBox(box)) return true;
            }
        }
        return false;
    }

    public int OverlapPoint(Vector2 point, List<Collider2D> results, int layerMask = Layers.AllLayers)
    {
        results.Clear();
        scratch.Clear();
        Gather(new Bounds2D(point, point), layerMask, scratch);
        foreach (var c in scratch)
            if (c.OverlapPoint(point)) results.Add(c);
        scratch.Clear();
        return results.Count;
    }

    /// <summary>All hits along the ray, nearest first (ties in creation order). A ray starting inside a shape hits it at 0.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = Layers.AllLayers)
    {
        results.Clear();
        if (direction == Vector2.Zero) return 0;
        var dir = Vector2.Normalize(direction);
        if (float.IsInfinity(distance) || distance > 1000f) distance = 1000f;
        var end = origin + dir * distance;
        scratch.Clear();
        Gather(new Bounds2D(Vector2.Min(origin, end), Vector2.Max(origin, end)), layerMask, scratch);
        foreach (var c in scratch)
            if (c.Raycast(origin, dir, distance, out float t)) results.Add(new RaycastHit2D(c, origin + dir * t, t));
        scratch.Clear();
        results.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.InstanceId.CompareTo(b.Collider.InstanceId));
        return results.Count;
    }

    private readonly List<RaycastHit2D> rayScratch = new();
    private readonly List<Collider2D> overlapScratch = new();

    // The single-result forms lend these lists and clear them again, so they hold nothing afterwards.
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = Layers.AllLayers)
    {
        RaycastHit2D? hit = RaycastAll(origin, direction, distance, rayScratch, layerMask) > 0 ? rayScratch[0] : null;
        rayScratch.Clear();
        return hit;
    }

    public Collider2D? OverlapCircleFirst(Vector2 center, float radius, int layerMask = Layers.AllLayers) =>
        Oldest(OverlapCircle(center, radius, overlapScratch, layerMask));

    public Collider2D? OverlapBoxFirst(Vector2 center, Vector2 size, int layerMask = Layers.AllLayers) =>
        Oldest(OverlapBox(center, size, overlapScratch, layerMask));

    public Collider2D? OverlapPointFirst(Vector2 point, int layerMask = Layers.AllLayers) =>
        Oldest(OverlapPoint(point, overlapScratch, layerMask));

    private Collider2D? Oldest(int count)
    {
        Collider2D? best = null;
        for (int i = 0; i < count; i++)
            if (best is null || overlapScratch[i].InstanceId < best.InstanceId) best = overlapScratch[i];
        overlapScratch.Clear();
        return best;
    }

    /// <summary>The same query without the grid, for checking and benchmarking the grid.</summary>
    public int OverlapCircleBruteForce(Vector2 center, float radius, List<Collider2D> results, int layerMask = Layers.AllLayers)
    {
        results.Clear();
        Sync();
        foreach (var c in colliders)
        {
            if (!c.InGrid || (layerMask & (1 << c.GridLayer)) == 0) continue;
            if (c.CachedOverlapsCircle(center, radius)) results.Add(c);
        }
        return results.Count;
    }

    public int RaycastAllBruteForce(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = Layers.AllLayers)
    {
        results.Clear();
        Sync();
        var dir = Vector2.Normalize(direction);
        foreach (var c in colliders)
        {
            if (!c.InGrid || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (c.Raycast(origin, dir, distance, out float t)) results.Add(new RaycastHit2D(c, origin + dir * t, t));
        }
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }
}
