using RowBloom.Game.Board;

namespace RowBloom.Game.Content;

/// <summary>The shovel and its crate in the bottom-left corner.</summary>
public static class ShovelBuilder
{
    /// <summary>The shovel's click area: beside its digging point, over the drawing.</summary>
    public static readonly Vector2 ClickSize = new(0.75f, 0.75f);
    public static readonly Vector2 ClickOffset = new(0.52f, 0.52f);

    public static ShovelScript Build(PlantingSystem planting)
    {
        var rest = new GameObject("ShovelRest");
        rest.Transform.Position = BoardLayout.ShovelRest;
        var crate = rest.AddComponent<SpriteRenderer>();
        crate.Sprite = ShovelLooks.Rest;
        crate.SortingLayerName = "Lawn";
        crate.SortingOrder = 2;

        // The crate's middle is where the tip rests, so the shovel stands in it.
        var marker = new GameObject("ShovelRestPoint");
        marker.Transform.SetParent(rest.Transform, false);
        marker.Transform.LocalPosition = new Vector2(-0.3f, -0.3f);

        var go = new GameObject("Shovel") { Layer = GameLayers.Position };
        go.Transform.Position = marker.Transform.Position;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = ClickSize;
        box.Offset = ClickOffset;
        box.IsTrigger = true;
        var picture = new GameObject("ShovelSprite");
        picture.Transform.SetParent(go.Transform, false);
        var sprite = picture.AddComponent<SpriteRenderer>();
        sprite.Sprite = ShovelLooks.Shovel;
        sprite.SortingLayerName = ShovelScript.RestingLayer;

        var shovel = go.AddComponent<ShovelScript>();
        shovel.initialPositionPrefab = marker;
        shovel.plantingSystem = planting;
        shovel.shovelClickSound = EconomySounds.ShovelLift;
        shovel.removePlantSound = EconomySounds.Dig;
        return shovel;
    }
}
