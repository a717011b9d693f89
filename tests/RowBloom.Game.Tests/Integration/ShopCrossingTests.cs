/*
 * Opens the shop pause through its taco and checks what the player keeps from it: crowns that
 * raise the plant kind allowance, and cards that wait on the lawn. Two helpers drive the shop with
 * real clicks: OpenShopOfCrowns stops at the offers, while CollectAShop goes on to take them. Both
 * wait a little longer than RefreshHandler.RefreshSeconds before anything else is clicked. The
 * resume test carries a RunCheckpoint from one rig to the next, and the last test compares the
 * kept card places with the interface in world coordinates.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Economy;
using RowBloom.Game.Runs;

namespace RowBloom.Game.Tests;

/// <summary>The shop pause meeting the items it offers, the kind limit and a resumed run.</summary>
public class ShopCrossingTests
{
    private static RefreshHandler OpenShopOfCrowns(BattleRig rig)
    {
        var spawner = ZombieSpawner.Instance!;
        var shop = spawner.shopUI!.GetComponent<RefreshHandler>()!;
        // With the crown as the sole template in each equipment tier, a random draw cannot give
        // anything else, so crowns can be counted exactly.
        foreach (var tier in shop.equipmentLevels) tier.prefabs = new List<Template> { ItemTemplates.For(299)! };
        spawner.SpawnTaco();
        rig.Host.Click(spawner.tacoInstance!.GetComponent<RectTransform>()!.Rect.Center);
        rig.Host.RunSeconds(RefreshHandler.RefreshSeconds + 0.2f);
        return shop;
    }

    [Fact]
    public void A_crown_only_offered_and_rerolled_away_gives_no_plant_kind()
    {
        using var rig = new BattleRig();
        // Read before the shop opens, so a crown that counted when merely offered would show in
        // the difference.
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
        // Three rounds of three crowns were shown, nine in all. The allowance rises by 3, not by
        // 9.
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
        // Whichever item is found first will do, since the shop offered no equipment but crowns.
        rig.DragItem(GameObject.FindObjectOfType<Core.Item>()!.GameObject, rig.Field(2, 2).Position);
        rig.DigOut(rig.Field(2, 2));
        rig.Settle();
        // Still 3: putting the crown on added no fourth, and digging out its wearer took none
        // away.
        Assert.Equal(allowance + 3, rig.Planting.gmJiar);
        Assert.Empty(rig.Errors);
    }

    private static Bounds2D InWorld(Bounds2D screen)
    {
        // The corners are sorted again after the conversion, so the bounds stay valid even if an
        // axis runs the other way in the world.
        Vector2 a = Camera.Main.ScreenToWorldPoint(screen.Min), b = Camera.Main.ScreenToWorldPoint(screen.Max);
        return new Bounds2D(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Opens the shop through its taco, waits for the offers and collects them.</summary>
    private static RefreshHandler CollectAShop(BattleRig rig)
    {
        var spawner = ZombieSpawner.Instance!;
        var shop = spawner.shopUI!.GetComponent<RefreshHandler>()!;
        spawner.SpawnTaco();
        rig.Host.Click(spawner.tacoInstance!.GetComponent<RectTransform>()!.Rect.Center);
        rig.Host.RunSeconds(RefreshHandler.RefreshSeconds + 0.2f);
        rig.Host.Click(shop.Transform.Find("Shouxia")!.GetComponent<RectTransform>()!.Rect.Center);
        rig.Host.RunSeconds(1f);
        return shop;
    }

    [Fact]
    public void Cards_kept_from_a_shop_wait_in_their_places_again_after_a_resume_and_the_next_shop_puts_none_on_them()
    {
        RunCheckpoint saved;
        using (var rig = new BattleRig())
        {
            var shop = CollectAShop(rig);
            Assert.Equal(5, Enumerable.Range(0, BoardLayout.KeptCardCount).Count(i => shop.KeptCardAt(i) is not null));
            // The checkpoint is taken straight from the spawner, without a wave start.
            saved = RunCapture.Take(ZombieSpawner.Instance!, 1, 0, "", 0f);
        }
        Assert.Equal(5, saved.LawnCards.Count);

        using (var rig = new BattleRig())
        {
            // The saved run is applied to a battle that has already been built, unlike a resume
            // chosen before the battle.
            RunRestore.Apply(saved, ZombieSpawner.Instance!);
            rig.Host.RunFrames(1);
            var shop = CollectAShop(rig);
            var places = BoardLayout.KeptCardPlaces();
            // Five restored cards and five new ones must fill the first ten places. A new card
            // laid on a restored one would leave one of these places empty.
            for (int i = 0; i < 10; i++)
            {
                var card = shop.KeptCardAt(i);
                Assert.NotNull(card);
                Assert.Equal(places[i], card!.Transform.Position);
                Assert.Equal(Vector2.One * BoardLayout.KeptCardScale, card.Transform.LocalScale);
            }
            Assert.Empty(rig.Errors);
        }
    }

    [Fact]
    public void The_kept_card_places_lie_under_no_interface_even_with_every_bar_shown()
    {
        using var rig = new BattleRig();
        // Two gold-light kinds on the field bring up the gold-light chip; a tap on it unfolds the bar.
        rig.OnField(CornBombardier.Kind, 1, 1);
        rig.OnField(FiveRidgeFruit.Kind, 1, 2);
        // These two are switched on by name, so that the check covers them as well.
        foreach (var name in new[] { "MoneyBondNote", "NextWave" })
            World.Current.Objects.First(o => !o.IsDestroyed && o.Name == name).SetActive(true);
        rig.Host.RunFrames(2);
        var chip = World.Current.Objects.First(o => !o.IsDestroyed && o.Name == "GoldLightChip");
        Assert.True(chip.ActiveInHierarchy);
        // The chip is pressed just when the bar is still folded, as a press on an open one might
        // close it again.
        if (!World.Current.Objects.First(o => !o.IsDestroyed && o.Name == "GoldLightBar").ActiveSelf) chip.GetComponent<Button>()!.OnClick.Invoke();
        rig.Host.RunFrames(1);
        Assert.True(World.Current.Objects.First(o => !o.IsDestroyed && o.Name == "GoldLightBar").ActiveInHierarchy);

        // Half a card at its kept size. Added to and taken from a place's centre, it gives the
        // area that card covers.
        var half = CardLooks.Size * BoardLayout.KeptCardScale / 2f;
        var bar = World.Current.Objects.First(o => !o.IsDestroyed && o.Name == "GoldLightBar");
        var barArea = InWorld(bar.GetComponent<RectTransform>()!.Rect);
        var covered = new List<string>();
        // The first battle's hints pass in its first seconds, long before the first shop has cards to keep.
        var hints = World.Current.Objects.First(o => !o.IsDestroyed && o.Name == "FirstBattleHint").Transform;
        foreach (var graphic in GameObject.FindObjectsOfType<Graphic>())
        {
            // What cannot be seen covers nothing: disabled, inactive and fully transparent
            // graphics are passed over, and so are the hints.
            if (!graphic.Enabled || !graphic.GameObject.ActiveInHierarchy || graphic.DrawColor.A <= 0f || graphic.Transform.IsChildOf(hints)) continue;
            var rect = graphic.RectTransform.Rect;
            if (rect.Size.X <= 0f || rect.Size.Y <= 0f) continue;
            var ui = InWorld(rect);
            foreach (var place in BoardLayout.KeptCardPlaces())
                if (ui.Intersects(new Bounds2D(place - half, place + half))) covered.Add(graphic.GameObject.Name + " covers the place at " + place);
            // The bar's own parts lie inside it by nature, so they are left out of this second
            // comparison.
            if (!graphic.Transform.IsChildOf(bar.Transform) && ui.Intersects(barArea)) covered.Add(graphic.GameObject.Name + " meets the gold-light bar");
        }
        // Overlaps are collected first, so one failure names them all.
        Assert.True(covered.Count == 0, string.Join("\n", covered));
    }
}
