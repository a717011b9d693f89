/*
 * Copies the parent sprite's sorting layer and order to this object's renderer at start and on
 * every update, so the effect follows when the parent is re-layered.
 */
namespace RowBloom.Game.Board;

/// <summary>Keeps a particle effect under a plant drawn on its parent's sorting layer and order.</summary>
public class LzTucheng : Behaviour
{
    private SpriteRenderer? parentRenderer;
    private Renderer? ownRenderer;
    private bool found;

    protected override void Start()
    {
        parentRenderer = Transform.Parent?.GameObject.GetComponent<SpriteRenderer>();
        ownRenderer = GetComponent<Renderer>();
        // Decided once: without both renderers at start, Update does nothing from then on.
        found = parentRenderer is not null && ownRenderer is not null;
        if (found) UpdateSortingLayer();
    }

    protected override void Update()
    {
        if (found) UpdateSortingLayer();
    }

    public void UpdateSortingLayer()
    {
        // Either renderer can be destroyed after the look-up, so both are checked on each call.
        if (!parentRenderer.Exists() || !ownRenderer.Exists()) return;
        ownRenderer!.SortingLayerName = parentRenderer!.SortingLayerName;
        ownRenderer.SortingOrder = parentRenderer.SortingOrder;
    }
}
