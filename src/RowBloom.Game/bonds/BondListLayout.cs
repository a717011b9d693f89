namespace RowBloom.Game.Bonds;

/// <summary>
/// Stacks the bond list's items down its container, top first, closing up when an item goes and
/// drawing them closer together when many bonds are shown so the list never runs off its column.
/// </summary>
public class BondListLayout : Behaviour
{
    public float itemHeight = 42f;
    public float spacing = 6f;
    public float availableHeight = 730f;

    protected override void LateUpdate()
    {
        int live = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].GameObject.IsDestroyed) live++;
        float step = live > 0 ? MathF.Min(itemHeight + spacing, availableHeight / live) : 0f;
        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.IsDestroyed) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect is not null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -(index * step + itemHeight / 2f));
            index++;
        }
    }
}
