/*
 * Checks the coin-producing plant 5005: its template at each star, its payout in a real battle and
 * its place among the shop cards. The battle test follows the path from a raised wave-cleared
 * signal through the dropped coins to the money counter and the gift boxes bought from it.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Rewards;
using static RowBloom.Game.Tests.RewardsBattleRig;

namespace RowBloom.Game.Tests;

public class MoneyPlantTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_star_drops_one_coin_per_anchor_with_its_odds(int star)
    {
        using var host = new HeadlessHost(1);
        var plant = PlantTemplates.For(GoldFleeceFlower.Kind, star).Instantiate();
        var producer = plant.GetComponent<Jinzhanhua>()!;
        Assert.Equal(star, producer.spawnPositions.Length);
        Assert.Equal(new[] { "银币", "金币", "钻石" }, producer.sunlightPrefabs.Select(t => t!.Name));
        // The odds are compared to four decimals because float addition is not exact.
        Assert.Equal(1f, producer.prefabProbabilities.Sum(), 4);
        Assert.Equal("5005", plant.GetComponent<Plants.Plantsx>()!.plantCode);
        Assert.Equal(new[] { "金钱", "金光", "辅助" }, plant.GetComponent<Plants.Plantsx>()!.bonds);
    }

    [Fact]
    public void On_the_field_it_pays_coins_into_the_money_counter_at_every_cleared_wave()
    {
        using var host = StartBattle(seed: 2);
        Plant("5005", 3, 1, star: 3);
        host.RunFrames(2);
        // The copy on the bench must stay inactive; if it paid too, more than three coins would be
        // found below.
        var bench = SjplantManager.PlaceOnPosition(PlantTemplates.For(GoldFleeceFlower.Kind, 3), SjplantManager.Instance!.PlantPositions[0]);
        host.RunFrames(2);
        Assert.False(bench.GetComponent<Jinzhanhua>()!.Enabled);

        var money = MoneyManager.Find()!;
        ZombieSpawner.Instance!.RaiseWaveCleared();
        host.RunSeconds(1.1f);
        var coins = GameObject.FindObjectsOfType<Coin>().ToList();
        Assert.Equal(3, coins.Count);
        // The coin values vary, so the expected sum is taken while the coins still exist; 1.2
        // seconds later they are gone.
        int expected = coins.Sum(c => (int)c.value);
        Assert.All(coins, c => Assert.Contains((int)c.value, new[] { 100, 500, 1000 }));
        host.RunSeconds(1.2f);
        Assert.Empty(GameObject.FindObjectsOfType<Coin>());
        // Each full gift price becomes a box and the rest stays: three coins of 500 make 1500,
        // which at 888 gives one box and leaves 612.
        Assert.Equal(expected % MoneyManager.GiftPrice, money.money);
        Assert.Equal(expected / MoneyManager.GiftPrice, GameObject.FindObjectsOfType<GiftBox>().Count());
    }

    [Fact]
    public void It_has_a_card_in_the_shops_top_tier()
    {
        using var host = new HeadlessHost(1);
        Assert.Same(GoldFleeceFlower.Kind, PlantCatalog.ByCode("5005"));
        Assert.Equal(5, PlantCards.TierOf(GoldFleeceFlower.Kind));
        Assert.Contains(PlantCards.Tier(5), t => t.Instantiate().GetComponent<SuijiCard>()!.plantIndex == GoldFleeceFlower.Kind.Index);
    }
}
