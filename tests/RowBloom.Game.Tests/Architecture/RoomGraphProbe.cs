/*
 * Writes the room graph to two text files for reading and asserts nothing. The first has a line
 * for each pair of rooms with its use count and distinct type pairs, the second a line for each
 * using type with the rooms it reaches.
 */
namespace RowBloom.Game.Tests;
public class RoomGraphProbe
{
    [Fact]
    public void Print()
    {
        var uses = RoomUses.CrossRoomUses(typeof(RowBloom.Game.Core.WaveData).Assembly).ToList();
        var lines = uses.GroupBy(u => (From: RoomUses.RoomOf(u.User)!, u.Room)).OrderBy(g => g.Key.From).ThenBy(g => g.Key.Room)
            .Select(g => g.Key.From + " -> " + g.Key.Room + " (" + g.Count() + "): " + string.Join(", ", g.Select(u => u.User.Name + ">" + u.Used.Name).Distinct()));
        File.WriteAllLines("/tmp/i27-graph.txt", lines);
        var per = uses.GroupBy(u => u.User).OrderBy(g => RoomUses.RoomOf(g.Key)).Select(g => RoomUses.RoomOf(g.Key) + "/" + g.Key.Name + ": " + string.Join(" ", g.Select(u => u.Room).Distinct().OrderBy(x => x)));
        File.WriteAllLines("/tmp/i27-types.txt", per);
    }
}
