using RowBloom.Game.Core;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Zombies;

/// <summary>
/// Keeps zombies whose battle is over to walk again, so a long battle does not build and throw away
/// a tree of sixteen objects per zombie. A zombie made through <see cref="Spawn"/> that ends (its
/// fade, the house, a devouring plant, a charmed walk off the lawn) is put away at the end of that
/// frame instead of destroyed: switched off (its routines stop) and told to those listening for its
/// destruction (<see cref="GameObject.Retire"/>). The pieces it lost come back to it once they have
/// fallen and faded (<see cref="FallingPiece"/>), its broken armour is switched off instead of
/// destroyed (<see cref="ZombieArmor"/>). The next spawn of that template takes the oldest kept
/// zombie once all its parts are back: every object and component goes back to the template's
/// values (<see cref="TreeBlueprint"/>: health, armour, pace, parts attached, the state machine,
/// effects cleared, listeners of its last life dropped), it is renewed as the world's newest
/// object (<see cref="GameObject.ResetForReuse"/>) and switched on, so it wakes and starts as a new
/// one would and the spawner and the wave's helpers set it up afresh. A zombie that lost a part for
/// good (a magnet took its helmet) or holds something that is no part of it is destroyed instead.
/// The pool belongs to its world.
/// </summary>
public sealed class ZombiePool
{
    /// <summary>Most zombies kept per template; one ending beyond that is destroyed.</summary>
    public const int MaxKeptPerTemplate = 64;

    /// <summary>
    /// Seconds of game time a kept zombie rests before it walks again: whatever still held it (a
    /// plant's aim, a bite or a swallow under way, a push) has long let go of it by then, so nothing
    /// meant for its last life reaches its next one. Its fall and fade take longer anyway.
    /// </summary>
    public const float RestSeconds = 2f;

    // Kept in the running world, so worlds side by side on their own threads each have their own.
    private static WorldBound<ZombiePool> current;

    private static readonly Func<GameObject, Transform, bool> FallingBack = static (part, home) => FallingPiece.IsOnItsWayBackTo(part, home);

    private readonly World world;
    private readonly Dictionary<Template, Kind> kinds = new();
    private readonly List<Member> ending = new();

    private ZombiePool(World world)
    {
        this.world = world;
        world.FrameEnding += PutAwayTheEnded;
    }

    /// <summary>The pool of the running world (made on first use).</summary>
    public static ZombiePool Current
    {
        get
        {
            var pool = current.Value;
            if (pool is null) current.Value = pool = new ZombiePool(World.Current);
            return pool;
        }
    }

    /// <summary>A zombie of <paramref name="template"/> placed as a new one would be: a kept one when one is ready, else a new one.</summary>
    public static GameObject Spawn(Template template, Vector2 position, float rotation, Transform? parent) =>
        Current.Take(template, position, rotation, parent);

    /// <summary>Off: every zombie is made new and destroyed at its end (to compare a battle with and without keeping).</summary>
    public bool KeepsZombies { get; set; } = true;

    /// <summary>How many zombies of the template are kept now (ready or not).</summary>
    public int KeptCount(Template template) => kinds.TryGetValue(template, out var kind) ? kind.Kept.Count : 0;

    /// <summary>How many zombies of the template this pool has sent onto the lawn, new or kept.</summary>
    public int Spawned(Template template) => kinds.TryGetValue(template, out var kind) ? kind.Spawned : 0;

    /// <summary>How many of those were kept ones walking again.</summary>
    public int Reused(Template template) => kinds.TryGetValue(template, out var kind) ? kind.Reused : 0;

    /// <summary>How many zombies of every template were kept ones walking again.</summary>
    public int ReusedInAll
    {
        get
        {
            int sum = 0;
            foreach (var kind in kinds.Values) sum += kind.Reused;
            return sum;
        }
    }

    /// <summary>Whether the zombie came from a pool and goes back to one at its end.</summary>
    public static bool Keeps(GameObject zombie) => zombie.GetComponent<ZombieHealth>()?.PoolMember is not null;

    /// <summary>
    /// The zombie's battle is over: kept for its template when it came from this world's pool (put
    /// away at the end of this frame, as a destroy would take effect), destroyed otherwise.
    /// </summary>
    public static void End(GameObject zombie)
    {
        var member = zombie.GetComponent<ZombieHealth>()?.PoolMember;
        if (member is null || member.Kind.Pool != current.Value || !member.Kind.Pool.KeepsZombies)
        {
            EngineObject.Destroy(zombie);
            return;
        }
        if (member.Ending) return;
        member.Ending = true;
        member.Kind.Pool.ending.Add(member);
    }

    private void PutAwayTheEnded()
    {
        for (int i = 0; i < ending.Count; i++) PutAway(ending[i]);
        ending.Clear();
    }

    private void PutAway(Member member)
    {
        member.Ending = false;
        var root = member.Parts[0];
        if (!root.Exists()) return;
        var kind = member.Kind;
        if (kind.Kept.Count >= MaxKeptPerTemplate || kind.Blueprint.StateOf(member.Parts, FallingBack) == TreeState.Broken)
        {
            EngineObject.Destroy(root);
            return;
        }
        root.Retire();
        // The plant it bit is not kept reachable while the zombie waits.
        root.GetComponent<ZombieAttack>()?.LetGo();
        var clock = world.Clock;
        kind.Kept.Enqueue(new Kept(member, clock.FixedStepCount + 2, clock.FrameCount + 1, clock.Time + RestSeconds));
    }

    private GameObject Take(Template template, Vector2 position, float rotation, Transform? parent)
    {
        if (!kinds.TryGetValue(template, out var kind))
            kinds[template] = kind = new Kind(this, TemplateProbe.Inspect(template, TreeBlueprint.Read));
        kind.Spawned++;
        var clock = world.Clock;
        while (KeepsZombies && kind.Kept.Count > 0)
        {
            var kept = kind.Kept.Peek();
            if (kept.ReadyAtStep > clock.FixedStepCount || kept.ReadyAtFrame > clock.FrameCount || kept.ReadyAtTime > clock.Time) break;
            var parts = kept.Member.Parts;
            var state = kind.Blueprint.StateOf(parts, FallingBack);
            // Its pieces are still on the lawn: the next ones behind it are later still.
            if (state == TreeState.Away) break;
            kind.Kept.Dequeue();
            var root = parts[0];
            if (state == TreeState.Broken || root.ActiveSelf)
            {
                EngineObject.Destroy(root);
                continue;
            }
            kind.Blueprint.Restore(parts, position, rotation, parent);
            if (!root.ResetForReuse())
            {
                EngineObject.Destroy(root);
                continue;
            }
            root.SetActive(true);
            kind.Reused++;
            return root;
        }
        var fresh = EngineObject.Instantiate(template, position, rotation, parent);
        if (KeepsZombies && kind.Blueprint.Reusable && fresh.GetComponent<ZombieHealth>() is { } health
            && kind.Blueprint.PartsOf(fresh) is { } freshParts)
            health.PoolMember = new Member(kind, freshParts);
        return fresh;
    }

    /// <summary>One template's blueprint and its kept zombies, oldest first.</summary>
    internal sealed class Kind(ZombiePool pool, TreeBlueprint blueprint)
    {
        public readonly ZombiePool Pool = pool;
        public readonly TreeBlueprint Blueprint = blueprint;
        public readonly Queue<Kept> Kept = new();
        public int Spawned, Reused;
    }

    /// <summary>A zombie the pool made, with its parts in the blueprint's order, for all its lives.</summary>
    internal sealed class Member(Kind kind, GameObject[] parts)
    {
        public readonly Kind Kind = kind;
        public readonly GameObject[] Parts = parts;
        public bool Ending;
    }

    internal readonly record struct Kept(Member Member, int ReadyAtStep, int ReadyAtFrame, float ReadyAtTime);
}
