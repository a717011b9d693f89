namespace RowBloom.Engine;

/// <summary>The renderers of a world and the draw order the hosts use.</summary>
public sealed class RenderWorld
{
    private readonly List<SpriteRenderer> renderers = new();
    private readonly List<ParticleSystem> particles = new();

    public Camera MainCamera { get; } = new();

    public IReadOnlyList<SpriteRenderer> Renderers => renderers;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;

    internal void Add(SpriteRenderer r) => renderers.Add(r);
    internal void Remove(SpriteRenderer r) => renderers.Remove(r);
    internal void Add(ParticleSystem p) => particles.Add(p);
    internal void Remove(ParticleSystem p) => particles.Remove(p);

    private static readonly Comparison<Renderer> DrawOrder = (a, b) =>
    {
        int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    };

    /// <summary>Fills <paramref name="into"/> with the visible renderers, back to front, without allocating.</summary>
    internal void AdvanceParticles(float dt)
    {
        for (int i = 0; i < particles.Count; i++)
            if (particles[i].IsActiveAndEnabled) particles[i].Simulate(dt);
    }

    public void CollectDrawList(List<SpriteRenderer> into)
    {
        into.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Sprite is not null && r.IsActiveAndEnabled) into.Add(r);
        }
        into.Sort(DrawOrder);
    }
}
