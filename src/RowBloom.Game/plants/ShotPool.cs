using RowBloom.Game.Core;

namespace RowBloom.Game.Plants;

/// <summary>
/// Keeps ended shots to fly again, so a busy lawn does not build and throw away a whole object per
/// attack. A shot (a projectile, a line attack or the effect it sends along) made through
/// <see cref="Spawn"/> goes back to its template's queue when it ends (<see cref="Projectile.DestroyProjectile"/>,
/// the end of a line attack or of an <see cref="EffectLifetime"/>): switched off (which stops its
/// routines) and its targets let go. The next spawn of that template takes the oldest kept shot, renews it as the
/// world's newest object (<see cref="GameObject.ResetForReuse"/>: delayed calls dropped, last in every
/// order), puts it back to the template's values (<see cref="ShotBlueprint"/>) and switches it on, so
/// it wakes and starts as a new one would.
/// A kept shot waits two physics steps and a frame before it flies again: by then the physics has
/// reported its last contacts as ended (to the others; a switched-off shot hears nothing), and
/// whatever watched it frame by frame has seen it end. A shot destroyed by other code is never kept
/// or taken again. The pool belongs to its world.
/// </summary>
public sealed class ShotPool
{
    /// <summary>Most shots kept per template; one ending beyond that is destroyed.</summary>
    public const int MaxKeptPerTemplate = 64;

    // Kept in the running world, so worlds side by side on their own threads each have their own.
    private static WorldBound<ShotPool> current;

    private readonly World world;
    private readonly Dictionary<Template, Kind> kinds = new();

    private ShotPool(World world) => this.world = world;

    /// <summary>The pool of the running world (made on first use).</summary>
    public static ShotPool Current
    {
        get
        {
            var pool = current.Value;
            if (pool is null) current.Value = pool = new ShotPool(World.Current);
            return pool;
        }
    }

    /// <summary>A shot of <paramref name="template"/> at a position and rotation: a kept one when one is ready, else a new one.</summary>
    public static GameObject Spawn(Template template, Vector2 position, float rotation) => Current.Take(template, position, rotation);

    /// <summary>Off: every shot is made new and destroyed at its end (to compare a battle with and without keeping).</summary>
    public bool KeepsShots { get; set; } = true;

    /// <summary>How many shots of the template are kept now (ready or not).</summary>
    public int KeptCount(Template template) => kinds.TryGetValue(template, out var kind) ? kind.Kept.Count : 0;

    /// <summary>How many shots of the template this pool has sent off, new or kept.</summary>
    public int Launched(Template template) => kinds.TryGetValue(template, out var kind) ? kind.Launched : 0;

    /// <summary>Ends a shot's flight: kept for its template when it came from this world's pool and still fits, destroyed otherwise.</summary>
    internal static void Retire<T>(T shot) where T : Component, IKeptShot
    {
        var go = shot.GameObject;
        var kind = shot.Kind;
        if (kind is null || kind.Pool != current.Value || kind.Kept.Count >= MaxKeptPerTemplate || !kind.Blueprint.Matches(go))
        {
            EngineObject.Destroy(go);
            return;
        }
        shot.LetGo();
        go.SetActive(false);
        var clock = kind.Pool.world.Clock;
        kind.Kept.Enqueue(new Kept(shot, go, clock.FixedStepCount + 2, clock.FrameCount + 1));
    }

    private GameObject Take(Template template, Vector2 position, float rotation)
    {
        if (!kinds.TryGetValue(template, out var kind)) kinds[template] = kind = new Kind(this, ShotBlueprint.Of(template));
        kind.Launched++;
        var clock = world.Clock;
        while (KeepsShots && kind.Kept.Count > 0)
        {
            var kept = kind.Kept.Peek();
            if (kept.ReadyAtStep > clock.FixedStepCount || kept.ReadyAtFrame > clock.FrameCount) break;
            kind.Kept.Dequeue();
            var go = kept.Object;
            // Put back before it is renewed, so it joins the physics as a collider that has not moved yet.
            if (go.Exists()) kind.Blueprint.Restore(go, position, rotation);
            if (!go.ResetForReuse())
            {
                EngineObject.Destroy(go);
                continue;
            }
            kept.Shot.BeginFlight(kind);
            go.SetActive(true);
            return go;
        }
        var fresh = EngineObject.Instantiate(template, position, rotation);
        if (KeepsShots && kind.Blueprint.Reusable) fresh.GetComponent<IKeptShot>()?.BeginFlight(kind);
        return fresh;
    }

    /// <summary>One template's blueprint and its kept shots, oldest first.</summary>
    internal sealed class Kind(ShotPool pool, ShotBlueprint blueprint)
    {
        public readonly ShotPool Pool = pool;
        public readonly ShotBlueprint Blueprint = blueprint;
        public readonly Queue<Kept> Kept = new();
        public int Launched;
    }

    internal readonly record struct Kept(IKeptShot Shot, GameObject Object, int ReadyAtStep, int ReadyAtFrame);
}
