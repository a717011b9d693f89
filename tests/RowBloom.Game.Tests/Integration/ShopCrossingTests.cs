/*
 * Runs the real battle through BattleRig to check that the plant-kind allowance, gmJiar, grows
 * when crowns are collected and not when they are merely offered. OpenShopOfCrowns rigs each shop
 * tier to stock only item 299, then opens the shop by clicking the spawned taco. Both tests read
 * the allowance before opening the shop and compare it with the value after the Shouxia button has
 * been clicked and a second has passed.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;

namespace RowBloom.Game.Tests;

/// <summary>The shop pause meeting the items it offers and the kind limit.</summary>
public class ShopCrossingTests
{
    /// <summary>
    /// The tiers must be replaced before the taco is clicked, because the offer is drawn from them.
    /// Returning only after RefreshSeconds plus a margin lets callers find the offer already
    /// filled.
    /// </summary>
    private static RefreshHandler OpenShopOfCrowns(BattleRig rig)
    {
        var spawner = ZombieSpawner.Instance!;
        var shop = spawner.shopUI!.GetComponent<RefreshHandler>()!;
        foreach (var tier in shop.equipmentLevels) tier.prefabs = new List<Template> { ItemTemplates.For(299)! };
        spawner.SpawnTaco();
        rig.Host.Click(spawner.tacoInstance!.GetComponent<RectTransform>()!.Rect.Center);
        rig.Host.RunSeconds(RefreshHandler.RefreshSeconds + 0.2f);
        return shop;
    }

    /// <summary>
    /// Three offers of three make nine crowns in total: two rerolls discard six and the last three
    /// are collected, so the allowance must rise by 3, not 9.
    /// </summary>
    [Fact]
    public void A_crown_only_offered_and_rerolled_away_gives_no_plant_kind()
    {
        using var rig = new BattleRig();
        int allowance = rig.Planting.gmJiar;
        var shop = OpenShopOfCrowns(rig);
        Assert.Equal(3, shop.currentEquipments.Count);
        SunValueManager.Instance!.SetScore(10);
        shop.OnRefreshClicked();
        rig.Host.RunSeconds(RefreshHandler.RefreshSeconds + 0.2f);
        shop.OnRefreshClicked();
        rig.Host.RunSeconds(RefreshHandler.RefreshSeconds + 0.2f);
        // Six crowns were rerolled away; the three collected count.
        rig.Host.Click(shop.Transform.Find("Shouxia")!.GetComponent<RectTransform>()!.Rect.Center);
        rig.Host.RunSeconds(1f);
        Assert.Equal(allowance + 3, rig.Planting.gmJiar);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Each_crown_collected_gives_one_more_plant_kind_for_good()
    {
        using var rig = new BattleRig();
        int allowance = rig.Planting.gmJiar;
        var shop = OpenShopOfCrowns(rig);
        rig.Host.Click(shop.Transform.Find("Shouxia")!.GetComponent<RectTransform>()!.Rect.Center);
        rig.Host.RunSeconds(1f);
        Assert.Equal(allowance + 3, rig.Planting.gmJiar);

        // Worn by a plant that is then dug out, a crown keeps its kind; it is the same crown.
        var plant = rig.OnField(ScarletShooter.Kind, 2, 2);
        // Equipping and digging out moves an already counted crown, so the total must stay at +3.
        rig.DragItem(GameObject.FindObjectOfType<Equipment.Item>()!.GameObject, rig.Field(2, 2).Position);
        rig.DigOut(rig.Field(2, 2));
        rig.Settle();
        Assert.Equal(allowance + 3, rig.Planting.gmJiar);
        Assert.Empty(rig.Errors);
    }
}
