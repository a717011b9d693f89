/*
 * Tests the path from a coin to the money counter, on to a gift box and its loot, mostly with
 * small hand-built objects. Host supplies the seeded world they are created in, Manager adds a
 * money manager with a counter and one gift template, and Box makes a closed box with loot.
 * Purchases, flights and throws advance with the host's frames, so tests run frames or seconds
 * between an action and its check. The last test repeats the path in the real battle scene with a
 * pointer click.
 */
using RowBloom.Game.Content;
using RowBloom.Game.Rewards;

namespace RowBloom.Game.Tests;

public class MoneyTests
{
    private static HeadlessHost Host(int seed = 1)
    {
        var host = new HeadlessHost(seed);
        Log.WriteToConsole = false;
        // The log is static, so lines left by another test would otherwise be found by the check
        // for the lost coin.
        Log.Clear();
        return host;
    }

    /// <summary>
    /// The template's name differs from that of the object it makes; Gifts counts by the object's
    /// name.
    /// </summary>
    private static readonly Template Gift = new("测试礼物", () => new GameObject("Gift"));

    private static (MoneyManager Manager, Text Counter) Manager()
    {
        var counter = new GameObject("Counter").AddComponent<Text>();
        var manager = new GameObject("MoneyManager").AddComponent<MoneyManager>();
        manager.moneyText = counter;
        manager.prefabList.Add(Gift);
        return (manager, counter);
    }

    /// <summary>
    /// Destroyed objects are filtered out because they can still be in the world's list.
    /// </summary>
    private static int Gifts() => World.Current.Objects.Count(o => !o.IsDestroyed && o.Name == "Gift");

    [Fact]
    public void A_thousand_shows_at_once_then_leaves_112_and_one_gift_within_the_next_frame()
    {
        using var host = Host();
        var (manager, counter) = Manager();
        host.RunFrames(1);
        Assert.Equal("0", counter.Content);
        // AddMoney only raises the total and the counter; the gift is bought in the next frame,
        // which leaves 1000 - 888 = 112.
        manager.AddMoney(1000);
        Assert.Equal("1000", counter.Content);
        host.RunFrames(1);
        Assert.Equal(112, manager.money);
        Assert.Equal("112", counter.Content);
        Assert.Equal(1, Gifts());
    }

    [Fact]
    public void A_1776_addition_makes_two_gifts_in_one_frame_and_they_fly_onto_the_field()
    {
        using var host = Host();
        var (manager, _) = Manager();
        host.RunFrames(1);
        // 1776 is 2 × 888, so nothing is left only if both gifts are bought in the same frame; one
        // purchase per frame would leave 888.
        manager.AddMoney(1776);
        host.RunFrames(1);
        Assert.Equal(0, manager.money);
        Assert.Equal(2, Gifts());
        host.RunSeconds(1.2f);
        foreach (var gift in World.Current.Objects.Where(o => !o.IsDestroyed && o.Name == "Gift"))
        {
            Assert.InRange(gift.Transform.Position.X, -3.4f, 1.5f);
            Assert.InRange(gift.Transform.Position.Y, -1f, 1.7f);
        }
    }

    [Fact]
    public void An_empty_gift_list_still_takes_the_888()
    {
        using var host = Host();
        var (manager, _) = Manager();
        // The price is taken even with no template to make a gift from: 900 - 888 = 12.
        manager.prefabList.Clear();
        manager.AddMoney(900);
        host.RunFrames(1);
        Assert.Equal(12, manager.money);
        Assert.Equal(0, Gifts());
    }

    [Fact]
    public void A_coin_of_500_reaches_the_counter_after_about_a_second_and_adds_exactly_500()
    {
        using var host = Host();
        var (manager, _) = Manager();
        var coin = new GameObject("Coin");
        coin.Transform.Position = new Vector2(2f, -1f);
        // The fraction is cut off and not rounded: 500.9 has to add 500, where rounding would add
        // 501.
        coin.AddComponent<Coin>().value = 500.9f;
        host.RunSeconds(0.9f);
        // The checks at 0.9 and 1.1 seconds bracket the arrival: nothing is paid during the
        // flight, and by the second check the coin has both paid and vanished.
        Assert.Equal(0, manager.money);
        Assert.True(coin.Exists());
        host.RunSeconds(0.2f);
        Assert.Equal(500, manager.money);
        Assert.False(coin.Exists());
    }

    [Fact]
    public void A_coin_without_a_manager_vanishes_and_says_so()
    {
        using var host = Host();
        // No manager is created in this world, so the coin has to end its flight and be removed
        // without anyone to pay.
        var coin = new GameObject("Coin");
        coin.AddComponent<Coin>().value = 100f;
        host.RunSeconds(1.2f);
        Assert.False(coin.Exists());
        Assert.True(Log.Contains("A coin found no money manager; its value is lost."));
    }

    /// <summary>
    /// Both looks of the box are built as named children before the component is added, so a lookup
    /// of Present or PresentOpen finds them however early it happens. The box starts closed.
    /// </summary>
    private static GiftBox Box(Vector2 at, params LootItem[] loot)
    {
        var go = new GameObject("Box");
        go.Transform.Position = at;
        var closed = new GameObject("Present");
        closed.Transform.SetParent(go.Transform, false);
        var open = new GameObject("PresentOpen");
        open.Transform.SetParent(go.Transform, false);
        open.SetActive(false);
        var box = go.AddComponent<GiftBox>();
        box.lootList.AddRange(loot);
        return box;
    }

    private static Template Loot(string name) => new(name, () => new GameObject(name));

    [Fact]
    public void Weights_one_one_and_two_draw_the_third_half_the_time()
    {
        using var host = Host();
        var a = Loot("a");
        var b = Loot("b");
        var c = Loot("c");
        var box = Box(Vector2.Zero, new LootItem(a, 1, 1f), new LootItem(b, 1, 1f), new LootItem(c, 1, 2f));
        // The weights total 4, and an entry's upper bound still belongs to it: a roll of 0.25
        // reaches 1 and stays with a, 0.5 reaches 2 and stays with b, 0.5001 reaches 2.0004 and
        // falls to c. The ends 0 and 1 must land on an entry as well.
        Assert.Same(a, box.Draw(0f).prefab);
        Assert.Same(a, box.Draw(0.25f).prefab);
        Assert.Same(b, box.Draw(0.5f).prefab);
        Assert.Same(c, box.Draw(0.5001f).prefab);
        Assert.Same(c, box.Draw(1f).prefab);
        int thirds = 0;
        for (int i = 0; i < 4000; i++)
            if (box.Draw(GameRandom.Value).prefab == c) thirds++;
        // Half of 4000 is 2000, and the margin of 150 is more than four standard deviations of
        // about 32.
        Assert.InRange(thirds, 1850, 2150);
    }

    [Fact]
    public void A_tap_opens_the_box_throws_every_copy_to_its_own_place_and_removes_the_box()
    {
        using var host = Host(4);
        var gem = Loot("Gem");
        var box = Box(new Vector2(0f, 0f), new LootItem(gem, 3, 1f));
        host.RunFrames(1);
        box.Open();
        Assert.False(box.Transform.Find("Present")!.GameObject.ActiveSelf);
        Assert.True(box.Transform.Find("PresentOpen")!.GameObject.ActiveSelf);
        host.RunSeconds(0.45f);
        var copies = World.Current.Objects.Where(o => !o.IsDestroyed && o.Name == "Gem").ToList();
        Assert.Equal(3, copies.Count);
        // Three different X values show that the copies do not share one target.
        Assert.Equal(3, copies.Select(g => g.Transform.Position.X).Distinct().Count());
        Assert.All(copies, g => Assert.InRange(g.Transform.Position.X, -1f, 1f));
        Assert.All(copies, g => Assert.InRange(g.Transform.Position.Y, 0.9f, 1.05f));
        host.RunSeconds(0.2f);
        Assert.False(box.GameObject.Exists());
        // The copies have to outlive the box that threw them.
        Assert.Equal(3, World.Current.Objects.Count(o => !o.IsDestroyed && o.Name == "Gem"));
    }

    [Fact]
    public void Loot_from_a_box_at_the_right_edge_stays_on_the_lawn()
    {
        using var host = Host(2);
        var gem = Loot("Gem");
        // The box stands close to the right and upper limits, so throws that were not held back
        // could pass 7.3 or 3.5; six copies give six chances of it.
        var box = Box(new Vector2(7f, 3.2f), new LootItem(gem, 6, 1f));
        host.RunFrames(1);
        box.Open();
        host.RunSeconds(0.49f);
        Assert.All(World.Current.Objects.Where(o => !o.IsDestroyed && o.Name == "Gem"), g =>
        {
            Assert.True(g.Transform.Position.X <= 7.3f);
            Assert.True(g.Transform.Position.Y <= 3.5f);
        });
    }

    [Fact]
    public void A_second_tap_or_an_empty_box_does_nothing()
    {
        using var host = Host();
        var gem = Loot("Gem");
        var box = Box(Vector2.Zero, new LootItem(gem, 2, 1f));
        host.RunFrames(1);
        box.Open();
        // No frame runs between the two calls, so the first one has to mark the box as opened
        // before it returns; otherwise four copies would appear.
        box.Open();
        host.RunSeconds(0.3f);
        Assert.Equal(2, World.Current.Objects.Count(o => !o.IsDestroyed && o.Name == "Gem"));

        var empty = Box(new Vector2(3f, 0f));
        empty.Open();
        // A box without loot stays closed and unmarked.
        Assert.False(empty.hasBeenClicked);
        Assert.True(empty.Transform.Find("Present")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_battles_gift_is_clicked_open_and_throws_an_item_onto_the_lawn()
    {
        using var host = RewardsBattleRig.StartBattle();
        // Gifts come during a battle, when the start control is gone.
        GameObject.Find("StartButton")!.SetActive(false);
        var manager = MoneyManager.Find()!;
        // Exactly one gift price buys one box and leaves nothing, which is why the counter reads 0
        // at the end.
        manager.AddMoney(MoneyManager.GiftPrice);
        host.RunSeconds(1.2f);
        var box = Assert.Single(GameObject.FindObjectsOfType<GiftBox>());
        // The scene may already hold items, so the check below compares with this count instead of
        // expecting one.
        int before = World.Current.Objects.Count(o => !o.IsDestroyed && o.GetComponent<Core.Item>() is not null);
        // The click goes through the pointer and has to hit the box in the world, unlike the
        // direct calls to Open in the other tests.
        host.ClickWorld(box.Transform.Position);
        Assert.True(box.hasBeenClicked);
        host.RunSeconds(0.6f);
        Assert.False(box.GameObject.Exists());
        var items = World.Current.Objects.Where(o => !o.IsDestroyed && o.GetComponent<Core.Item>() is not null).ToList();
        Assert.Equal(before + 1, items.Count);
        Assert.Contains(items, i => ItemLoot.Entries.Any(e => e.Prefab.Name == i.Name));
        Assert.Equal("0", GameObject.Find("MoneyValue")!.GetComponent<Text>()!.Content);
    }
}
