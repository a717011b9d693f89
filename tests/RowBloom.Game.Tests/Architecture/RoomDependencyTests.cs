using RowBloom.Game.Core;

namespace RowBloom.Game.Tests;

/// <summary>
/// The rooms of the game depend one way. Each layer may use the layers below it; rooms of one layer
/// may use each other. The same table stands in docs/architecture.md.
/// </summary>
public class RoomDependencyTests
{
    private static readonly string[][] Layers =
    {
        new[] { "core" },
        new[] { "presentation" },
        new[] { "economy" },
        new[] { "zombies", "plants" },
        new[] { "bonds" },
        new[] { "equipment", "board" },
        new[] { "battle" },
        new[] { "startup" },
        new[] { "rewards" },
        new[] { "hud" },
        new[] { "runs", "content" },
        new[] { "simulation" },
    };

    private static int LayerOf(string room)
    {
        for (int i = 0; i < Layers.Length; i++)
            if (Layers[i].Contains(room)) return i;
        return -1;
    }

    [Fact]
    public void Every_room_of_the_game_has_its_layer()
    {
        var rooms = typeof(WaveData).Assembly.GetTypes().Select(RoomUses.RoomOf).OfType<string>().Distinct().Order().ToList();
        Assert.Equal(Layers.Sum(l => l.Length), rooms.Count);
        Assert.All(rooms, r => Assert.True(LayerOf(r) >= 0, r + " has no layer"));
    }

    [Fact]
    public void No_type_uses_a_room_above_its_own()
    {
        var forbidden = RoomUses.CrossRoomUses(typeof(WaveData).Assembly)
            .Where(u => LayerOf(u.Room) > LayerOf(RoomUses.RoomOf(u.User)!))
            .Select(u => RoomUses.RoomOf(u.User) + "/" + u.User.Name + " uses " + u.Room + "/" + u.Used.Name)
            .Distinct()
            .Order()
            .ToList();
        Assert.True(forbidden.Count == 0, "uses against the direction:\n" + string.Join("\n", forbidden));
    }
}
