namespace RowBloom.Game.Board;

/// <summary>
/// Reads where a plant is from the sorting layer of its root sprite and switches its behaviour by
/// it: "Follow" (carried) and "Plant-0" (benched) are inert, every other layer fights. The layer is
/// also carried down to every sprite below the root.
/// </summary>
public class SyncSortingLayers : Behaviour
{
    public const string HeldLayer = "Follow";
    public const string BenchLayer = "Plant-0";

    private string lastLayerName = "";
    public GameObject? huoHuan;
    public List<Behaviour> componentsToToggle = new();
    public List<Collider2D> colliders2DToToggle = new();
    public List<Collider2D> colliders2DAllToggle = new();

    protected override void OnEnable() => ApplyCurrentLayer();

    protected override void Start() => ApplyCurrentLayer();

    protected override void Update()
    {
        string layer = GetParentSortingLayerName();
        if (layer == lastLayerName) return;
        UpdateChildrenSortingLayer();
    }

    private void ApplyCurrentLayer()
    {
        UpdateChildrenSortingLayer();
    }

    // Read every frame: the root sprite is remembered while it lives.
    private SpriteRenderer? rootSprite;

    /// <summary>The layer of the root sprite, or "" without one.</summary>
    public string GetParentSortingLayerName()
    {
        if (!rootSprite.Exists()) rootSprite = GetComponent<SpriteRenderer>();
        return rootSprite is null ? "" : rootSprite.SortingLayerName;
    }

    public void UpdateChildrenSortingLayer()
    {
        string layer = GetParentSortingLayerName();
        lastLayerName = layer;
        if (layer.Length == 0) return;
        ToggleComponentsBasedOnSortingLayer(layer);
        ToggleColliders2DBasedOnSortingLayer(layer);
        AllToggleColliders2DBasedOnSortingLayer(layer);
        SyncSortingLayersRecursively(Transform, layer);
    }

    private static bool IsInert(string layer) => layer == HeldLayer || layer == BenchLayer;

    public void ToggleComponentsBasedOnSortingLayer(string layer)
    {
        bool on = !IsInert(layer);
        for (int i = 0; i < componentsToToggle.Count; i++)
            if (componentsToToggle[i].Exists()) componentsToToggle[i].Enabled = on;
    }

    public void ToggleColliders2DBasedOnSortingLayer(string layer)
    {
        bool on = layer != HeldLayer;
        for (int i = 0; i < colliders2DToToggle.Count; i++)
            if (colliders2DToToggle[i].Exists()) colliders2DToToggle[i].Enabled = on;
    }

    public void AllToggleColliders2DBasedOnSortingLayer(string layer)
    {
        bool on = !IsInert(layer);
        if (huoHuan.Exists()) huoHuan!.SetActive(on);
        for (int i = 0; i < colliders2DAllToggle.Count; i++)
            if (colliders2DAllToggle[i].Exists()) colliders2DAllToggle[i].Enabled = on;
    }

    /// <summary>Gives every sprite below <paramref name="parent"/> (not the parent's own) the layer.</summary>
    public void SyncSortingLayersRecursively(Transform parent, string layer)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var sprite = children[i].GameObject.GetComponent<SpriteRenderer>();
            if (sprite is not null) sprite.SortingLayerName = layer;
            SyncSortingLayersRecursively(children[i], layer);
        }
    }
}
