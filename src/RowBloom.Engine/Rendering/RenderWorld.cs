namespace RowBloom.Engine;

/// <summary>The renderers of a world and the draw order the hosts use.</summary>
public sealed class RenderWorld
{
    private readonly SweptList<SpriteRenderer> renderers = new(SweptSlot.NameOrSystem);
    private readonly SweptList<ParticleSystem> particles = new(SweptSlot.NameOrSystem);

    public Camera MainCamera { get; } = new();

    /// <summary>The renderers, in the order they joined (a copy).</summary>
    public IReadOnlyList<SpriteRenderer> Renderers => renderers.ToList();

    /// <summary>The particle systems, in the order they joined (a copy).</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles.ToList();

    /// <summary>Closes up the lists after renderers left (see <see cref="SweptList{T}"/>).</summary>
    internal void Sweep()
    {
        renderers.Sweep();
        particles.Sweep();
    }

    internal void Add(SpriteRenderer r) => renderers.Add(r);
    internal void Remove(SpriteRenderer r) => renderers.Remove(r);
    internal void Add(ParticleSystem p) => particles.Add(p);
    internal void Remove(ParticleSystem p) => particles.Remove(p);

    /// <summary>
    /// Layer outranks order: layer 0 with order 5 draws before layer 1 with order -3. The id
    /// settles ties, which List.Sort alone would leave in no fixed order.
    /// </summary>
    private static readonly Comparison<Renderer> DrawOrder = (a, b) =>
    {
        int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    };

    internal void AdvanceParticles(float dt)
    {
        for (int i = 0; i < particles.Count; i++)
            if (particles[i] is { IsActiveAndEnabled: true } p) p.Simulate(dt);
    }

    /// <summary>Fills <paramref name="into"/> with the visible renderers (sprites and particle systems), back to front, without allocating.</summary>
    public void CollectDrawList(List<Renderer> into)
    {
        into.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is { Sprite: not null, IsActiveAndEnabled: true }) into.Add(r);
        }
        for (int i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (p is { AliveCount: > 0, IsActiveAndEnabled: true }) into.Add(p);
        }
        into.Sort(DrawOrder);
    }
}
