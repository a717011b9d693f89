using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Equipment;

namespace RowBloom.Game.Content;

/// <summary>
/// The item templates, one per catalogue id: a picture on the "Position" collision layer (it answers
/// only the pointer), a collider to press it by, the item record and its special effect. Items are
/// built at tray size; the drag-and-drop system shrinks them onto plants.
/// </summary>
public static class ItemTemplates
{
    public static readonly Vector2 ColliderSize = new(2.3f, 2.3f);

    private static readonly Dictionary<int, Template> Templates = new();
    private static readonly Dictionary<int, Template> LootTemplates = new();
    private static Template? whirlwind, smallSun;

    /// <summary>The template of an item id, or null for an id the catalogue does not know.</summary>
    public static Template? For(int id)
    {
        var kind = ItemCatalog.ById(id);
        if (kind is null) return null;
        lock (Templates)
        {
            if (!Templates.TryGetValue(id, out var template)) Templates[id] = template = new Template(kind.Name, () => Build(kind));
            return template;
        }
    }

    public static IEnumerable<Template> All => ItemCatalog.All.Select(k => For(k.Id)!);

    /// <summary>The item as a gift box throws it: the same item, settling into the tray once it has landed.</summary>
    public static Template? LootFor(int id)
    {
        var kind = ItemCatalog.ById(id);
        if (kind is null) return null;
        lock (LootTemplates)
        {
            if (!LootTemplates.TryGetValue(id, out var template))
                LootTemplates[id] = template = new Template(kind.Name, () =>
                {
                    var go = Build(kind);
                    go.AddComponent<TrayBound>();
                    return go;
                });
            return template;
        }
    }

    public static GameObject Build(ItemKind kind)
    {
        var go = new GameObject(kind.Name) { Layer = GameLayers.Position };
        go.Transform.LocalScale = DragAndDropSystem.ReturnedScale;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = ItemLooks.For(kind.Id);
        sprite.SortingLayerName = DragAndDropSystem.LooseLayer;
        sprite.SortingOrder = DragAndDropSystem.LooseOrder;
        var collider = go.AddComponent<BoxCollider2D>();
        collider.Size = ColliderSize;
        collider.IsTrigger = true;
        var item = go.AddComponent<Item>();
        kind.Apply(item);
        item.specialEffect = kind.Effect?.Invoke(go);
        return go;
    }

    /// <summary>The whirlwind the wind item drops on every zombie: it throws them into the air.</summary>
    public static Template Whirlwind => LazyInitializer.EnsureInitialized(ref whirlwind, () => new Template("旋风", () =>
    {
        var go = new GameObject("Whirlwind") { Layer = GameLayers.Projectile };
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = ItemLooks.Whirlwind;
        sprite.SortingLayerName = "Effect";
        var area = go.AddComponent<CircleCollider2D>();
        area.Radius = 0.5f;
        area.IsTrigger = true;
        go.AddComponent<Whirlwind>();
        return go;
    }));

    /// <summary>The single sun the sun stone digs up now and then: a small pickup worth 1.</summary>
    public static Template SmallSun => LazyInitializer.EnsureInitialized(ref smallSun, () => new Template("一点阳光", () =>
    {
        var go = SunPickups.Sun.Instantiate();
        go.Name = "SmallSun";
        go.Transform.LocalScale = new Vector2(0.6f, 0.6f);
        var pickup = go.GetComponent<SunValue>();
        if (pickup is not null) pickup.value = 1;
        return go;
    }));
}
