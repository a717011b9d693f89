using RowBloom.Game.Economy;

namespace RowBloom.Game.Content;

/// <summary>
/// The sun pickups: worth 10, collected by a click or by themselves after 3 s, flying to the sun
/// counter. <see cref="Sun"/> stays where it appears (sunflowers, zombie loot); <see cref="FallingSun"/>
/// falls in from above the view to a random height (the drops of a cleared wave).
/// </summary>
public static class SunPickups
{
    public const int Value = 10;
    public const float ClickRadius = 0.4f;

    private static Template? sun, falling;

    public static Template Sun => LazyInitializer.EnsureInitialized(ref sun, () => new Template("阳光", () => Build("Sun")));

    public static Template FallingSun => LazyInitializer.EnsureInitialized(ref falling, () => new Template("下落阳光", () =>
    {
        var go = Build("FallingSun");
        var mover = go.AddComponent<SunScript>();
        mover.fallSpeed = 3f;
        mover.targetYMin = BoardLayout.SunFallMinY;
        mover.targetYMax = BoardLayout.SunFallMaxY;
        return go;
    }));

    /// <summary>Where pickups fly: the sun counter's icon, as a world point.</summary>
    public static Vector2 CounterWorldPosition => Camera.Main.ScreenToWorldPoint(BoardLayout.SunIconScreen);

    private static GameObject Build(string name)
    {
        var go = new GameObject(name);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = SunLooks.Pickup;
        sprite.SortingLayerName = "Sun";
        sprite.SortingOrder = 10;
        var click = go.AddComponent<CircleCollider2D>();
        click.Radius = ClickRadius;
        click.IsTrigger = true;
        var pickup = go.AddComponent<SunValue>();
        pickup.value = Value;
        pickup.targetPosition = CounterWorldPosition;
        pickup.collectSound = GameSounds.SunCollect;
        return go;
    }
}
