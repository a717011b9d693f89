/*
 * Tests the shop panel run by RefreshHandler, from stocking to the purchase of kept cards. Showing
 * the panel raises the luck and starts a free restock that takes about half a second; a paid
 * reroll costs one sun and restocks in the same way. Offers cannot be clicked until
 * OnCollectClicked moves them to the kept card places, where they are bought like ordinary cards.
 * Show and Hide switch the panel directly, while ClearTheShopWave reaches the shop through the
 * spawner's taco. The tier tests pass fixed draws to the choosing methods, and the layout tests
 * compare drawn rectangles in world units.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;

namespace RowBloom.Game.Tests;

public class ShopRefreshTests
{
    private static RefreshHandler Shop(BoardRig rig) => rig.Parts.Shop!;

    /// <summary>
    /// The wait outlasts the restock, so callers find the offers standing. Tests that need a shop
    /// still restocking activate the panel themselves and run only 0.2 seconds.
    /// </summary>
    private static void Show(BoardRig rig)
    {
        rig.ShopPanel.SetActive(true);
        rig.Host.RunSeconds(0.55f);
    }

    /// <summary>
    /// Hiding matters between two showings, since the luck rises when the panel becomes active
    /// again.
    /// </summary>
    private static void Hide(BoardRig rig)
    {
        rig.ShopPanel.SetActive(false);
        rig.Host.RunFrames(1);
    }

    /// <summary>
    /// Plant indices run in blocks of five per tier: 0 to 4 give tier 1, and 12 gives 12 / 5 + 1 =
    /// 3.
    /// </summary>
    private static int TierOfOffer(GameObject offer)
    {
        int index = offer.GetComponent<SuijiCard>()!.plantIndex;
        return index / 5 + 1;
    }

    [Fact]
    public void Every_showing_raises_the_luck_up_to_five()
    {
        using var rig = BoardRig.Create();
        var seen = new List<int>();
        // Six showings are one more than the cap, so the last must repeat 5.
        for (int i = 0; i < 6; i++)
        {
            Show(rig);
            seen.Add(Shop(rig).luckLevel);
            Hide(rig);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 5 }, seen);
    }

    /// <summary>
    /// The draw is held against running sums of the luck row. At luck 1 the shares 0.55, 0.34 and
    /// 0.11 give the bounds 0.55, 0.89 and 1, so 0.55 still falls in tier 1, 0.56 in tier 2 and 0.9
    /// in tier 3. Luck 0 and luck 9 lie outside the table and give the same tier as luck 1 for the
    /// same draw.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 1)]
    [InlineData(1, 0.55f, 1)]
    [InlineData(1, 0.56f, 2)]
    [InlineData(1, 0.88f, 2)]
    [InlineData(1, 0.9f, 3)]
    [InlineData(1, 0.99f, 3)]
    [InlineData(0, 0.99f, 3)]
    [InlineData(9, 0.99f, 3)]
    [InlineData(2, 0.5f, 2)]
    [InlineData(3, 0.5f, 3)]
    [InlineData(4, 0.85f, 4)]
    [InlineData(4, 0.95f, 5)]
    [InlineData(5, 0.05f, 1)]
    [InlineData(5, 0.3f, 3)]
    [InlineData(5, 0.6f, 4)]
    [InlineData(5, 0.9f, 5)]
    public void The_luck_table_picks_the_tier(int luck, float draw, int tier)
    {
        using var rig = BoardRig.Create();
        Assert.Equal(tier, Shop(rig).PlantTierForDraw(luck, draw));
    }

    [Fact]
    public void The_luck_rows_are_new_arrays_that_sum_to_one()
    {
        using var rig = BoardRig.Create();
        var shop = Shop(rig);
        // Compared to four decimals because the shares are floats and their sum may miss 1
        // slightly.
        for (int luck = 1; luck <= 5; luck++) Assert.Equal(1f, shop.GetPlantProbabilitiesByLuck(luck).Sum(), 4);
        var row = shop.GetPlantProbabilitiesByLuck(3);
        // Spoils the returned row and asks again: the first share of luck 3 must still be 0.11, or
        // one caller could change the odds for later draws.
        row[0] = 9f;
        Assert.Equal(0.11f, shop.GetPlantProbabilitiesByLuck(3)[0]);
        // A luck outside 1 to 5 falls back to this row, whose last two shares are zero.
        Assert.Equal(new[] { 0.55f, 0.34f, 0.11f, 0f, 0f }, shop.GetPlantProbabilitiesByLuck(7));
    }

    /// <summary>
    /// Here a draw equal to a bound belongs to the higher tier: 0.8999 gives tier 1 and 0.9 gives
    /// tier 2. That is the reverse of the plant table, where 0.55 at luck 1 stays in the lower
    /// tier. A draw of exactly 1 is still valid.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.8999f, 1)]
    [InlineData(0.9f, 2)]
    [InlineData(0.998f, 2)]
    [InlineData(0.999f, 3)]
    [InlineData(1f, 3)]
    public void Equipment_comes_mostly_from_the_lowest_tier(float draw, int tier) =>
        Assert.Equal(tier, RefreshHandler.EquipmentTierForDraw(draw));

    [Fact]
    public void At_luck_one_no_offer_comes_from_the_top_tiers()
    {
        using var rig = BoardRig.Create();
        Show(rig);
        // Slot k counts tier k. FindIndex gives 0 for tier 1 and -1 for a template in no tier, so
        // adding one sends tier 1 to slot 1 and unknown templates to slot 0.
        var tiers = new int[6];
        for (int i = 0; i < 200; i++)
        {
            var t = Shop(rig).GetRandomPlantByLuck()!;
            tiers[Array.FindIndex(Enumerable.Range(1, 5).ToArray(), k => PlantCards.Tier(k).Contains(t)) + 1]++;
        }
        Assert.Equal(0, tiers[4] + tiers[5]);
        // With shares of 0.55, 0.34 and 0.11, 200 draws should give roughly 110, 68 and 22, far
        // enough apart for the order to hold.
        Assert.True(tiers[1] > tiers[2] && tiers[2] > tiers[3] && tiers[3] > 0);
    }

    [Fact]
    public void Offers_are_plant_cards_enlarged_inert_and_on_the_follow_layer()
    {
        using var rig = BoardRig.Create();
        Show(rig);
        var offers = Shop(rig).currentPlants;
        Assert.Equal(5, offers.Count);
        for (int i = 0; i < 5; i++)
        {
            var offer = offers[i];
            Assert.Equal(Shop(rig).spawnPointsPlants[i].Position, offer.Transform.Position);
            // Without a parent the local scale is also the world scale, so the 1.2 below is the
            // size on the lawn.
            Assert.Null(offer.Transform.Parent);
            Assert.Equal(new Vector2(1.2f), offer.Transform.LocalScale);
            Assert.False(offer.GetComponent<Collider2D>()!.Enabled);
            Assert.All(offer.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal("Follow", r.SortingLayerName));
            // This is the first showing, so the luck is 1 and tiers 4 and 5 have no share.
            Assert.InRange(TierOfOffer(offer), 1, 3);
        }
        var items = Shop(rig).currentEquipments;
        Assert.Equal(3, items.Count);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(Shop(rig).spawnPointsEquipments[i].Position, items[i].Transform.Position);
            Assert.NotNull(items[i].GetComponent<RowBloom.Game.Core.Item>());
            Assert.False(items[i].GetComponent<Collider2D>()!.Enabled);
            Assert.All(items[i].GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal("Follow", r.SortingLayerName));
        }
    }

    [Fact]
    public void An_offered_card_cannot_be_bought_until_collected()
    {
        using var rig = BoardRig.Create(sun: 50);
        Show(rig);
        var offer = Shop(rig).currentPlants[0];
        // The offer's collider is off, so the click finds nothing to buy although 50 sun would be
        // enough.
        rig.ClickWorld(offer.Transform.Position);
        Assert.False(offer.IsDestroyed);
        Assert.Equal(50, rig.Sun.totalValue);
    }

    [Fact]
    public void A_reroll_at_one_sun_spends_it_and_a_second_one_cannot()
    {
        using var rig = BoardRig.Create(sun: 1);
        Show(rig);
        // A copy, because the reroll empties the shop's own list while the old offers still have
        // to be checked.
        var first = Shop(rig).currentPlants.ToList();
        rig.ClickUi(rig.Parts.ShopRefreshButton!);
        Assert.Equal(0, rig.Sun.totalValue);
        // During the restock the button is off, the old offers are gone and the new ones have not
        // come; half a second later both are back.
        Assert.False(rig.Parts.ShopRefreshButton!.Interactable);
        Assert.All(first, o => Assert.True(o.IsDestroyed));
        Assert.Empty(Shop(rig).currentPlants);
        rig.Host.RunSeconds(0.5f);
        Assert.True(rig.Parts.ShopRefreshButton.Interactable);
        var second = Shop(rig).currentPlants.ToList();
        Assert.Equal(5, second.Count);

        rig.ClickUi(rig.Parts.ShopRefreshButton);
        // The refusal is logged once, and the wait after it proves that no restock was started:
        // the same five objects still stand.
        Assert.Equal(1, Log.Count("分数为0，无法刷新！"));
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(second, Shop(rig).currentPlants);
        Assert.All(second, o => Assert.False(o.IsDestroyed));
    }

    [Fact]
    public void A_negative_total_buys_no_reroll()
    {
        using var rig = BoardRig.Create();
        Show(rig);
        // Guards against a test for exactly zero, which would let a total of -3 through. The
        // handler is called directly, so the state of the button plays no part.
        rig.Sun.totalValue = -3;
        var offers = Shop(rig).currentPlants.ToList();
        Shop(rig).OnRefreshClicked();
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(-3, rig.Sun.totalValue);
        Assert.Equal(1, Log.Count("分数为0，无法刷新！"));
        Assert.Equal(offers, Shop(rig).currentPlants);
    }

    [Fact]
    public void A_reroll_during_the_free_refresh_fills_the_slots_once()
    {
        using var rig = BoardRig.Create(sun: 5);
        rig.ShopPanel.SetActive(true);
        rig.Host.RunSeconds(0.2f);
        // The free restock is 0.2 seconds old when the paid one begins. The remaining 0.8 seconds
        // are enough for both to finish, so two running side by side would leave ten cards.
        Shop(rig).OnRefreshClicked();
        rig.Host.RunSeconds(0.8f);
        Assert.Equal(5, Shop(rig).currentPlants.Count);
        // Counts in the world and not just in the shop's list, since doubled cards might be
        // missing from the list. The scale above 1.1 picks out offers, which are enlarged to 1.2.
        Assert.Equal(5, World.Current.Objects.Count(o => !o.IsDestroyed && o.GetComponent<SuijiCard>() is not null && o.Transform.LocalScale.X > 1.1f));
    }

    [Fact]
    public void Collecting_hands_every_offer_out_to_its_own_kept_card_place()
    {
        using var rig = BoardRig.Create(sun: 30);
        Show(rig);
        var offers = Shop(rig).currentPlants.ToList();
        // The place order is the hand-out order: offer i must land on place i, and KeptCardAt(i)
        // must return it.
        var places = BoardLayout.KeptCardPlaces().Take(offers.Count).ToList();
        Shop(rig).OnCollectClicked();

        Assert.Equal(1, Log.Count("Collect button clicked."));
        Assert.Empty(Shop(rig).currentPlants);
        Assert.Equal(offers, Shop(rig).collectedPlants);
        for (int i = 0; i < offers.Count; i++)
        {
            var offer = offers[i];
            // Two offers may share a name, so the expected number of log lines is the number of
            // offers with that name.
            Assert.Equal(offers.Count(o => o.Name == offer.Name), Log.Count("Enabling collider for " + offer.Name));
            Assert.True(offer.GetComponent<Collider2D>()!.Enabled);
            Assert.Equal(Vector2.One * BoardLayout.KeptCardScale, offer.Transform.LocalScale);
            Assert.Equal(places[i], offer.Transform.Position);
            Assert.Same(offer, Shop(rig).KeptCardAt(i));
            Assert.All(offer.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal("Sun", r.SortingLayerName));
        }
        Assert.Contains("Restoring original scale for " + offers[0].Name, Log.Messages(LogLevel.Info));

        // A refresh now destroys nothing: nothing is offered any more.
        Shop(rig).OnRefreshClicked();
        rig.Host.RunSeconds(0.6f);
        Assert.All(offers, o => Assert.False(o.IsDestroyed));
        Assert.Equal(5, Shop(rig).currentPlants.Count);

        // A collected card is bought by clicking it.
        Hide(rig);
        // The panel is hidden first so that the click reaches the card. The bench is empty, so the
        // plant goes to place 0.
        rig.ClickWorld(offers[0].Transform.Position);
        Assert.True(offers[0].IsDestroyed);
        Assert.NotNull(PlantingSystem.PlantOn(rig.BenchAt(0)));
    }

    /// <summary>
    /// World rectangle of the sprite, centred on the object. The X scale serves for both axes, so
    /// this holds for evenly scaled, unrotated objects: a 1 by 1.5 sprite at scale 1.2 reaches 0.6
    /// sideways and 0.9 up and down.
    /// </summary>
    private static Bounds2D Drawn(GameObject go)
    {
        var renderer = go.GetComponent<SpriteRenderer>()!;
        var half = renderer.Sprite!.Size * MathF.Abs(go.Transform.LossyScale.X) / 2f;
        return new Bounds2D(go.Transform.Position - half, go.Transform.Position + half);
    }

    /// <summary>
    /// Turns the screen corners of a UI rectangle into world points, so that panels and sprites can
    /// be compared in the same units.
    /// </summary>
    private static Bounds2D InWorld(RectTransform rect) =>
        new(Camera.Main.ScreenToWorldPoint(rect.Rect.Min), Camera.Main.ScreenToWorldPoint(rect.Rect.Max));

    /// <summary>
    /// Touching edges count as inside.
    /// </summary>
    private static bool Inside(Bounds2D inner, Bounds2D outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    [Fact]
    public void The_shop_panel_holds_its_offers_stays_in_view_clear_of_the_deal_button_and_collected_cards_wait_off_the_rows()
    {
        using var rig = BoardRig.Create(sun: 30);
        Show(rig);
        var panel = InWorld(rig.ShopPanel.GetComponent<RectTransform>()!);
        var camera = Camera.Main;
        var view = new Bounds2D(camera.Position - new Vector2(camera.WorldWidth, camera.WorldHeight) / 2f,
                                camera.Position + new Vector2(camera.WorldWidth, camera.WorldHeight) / 2f);
        var board = Drawn(rig.ShopPanel.Transform.Find("ShopBackdrop")!.GameObject);
        Assert.True(Inside(panel, view) && Inside(board, view), "the panel " + board + " leaves the view " + view);
        var deal = InWorld(rig.Parts.DealButton.GetComponent<RectTransform>()!);
        // Either separation is enough: the panel lies wholly above the button or wholly to its
        // left.
        Assert.True(panel.Min.Y >= deal.Max.Y || panel.Max.X <= deal.Min.X, "the panel " + panel + " covers the deal button " + deal);

        var offers = Shop(rig).currentPlants.ToList();
        var items = Shop(rig).currentEquipments.ToList();
        Assert.Equal(5, offers.Count);
        Assert.Equal(3, items.Count);
        foreach (var offer in offers.Concat(items))
            Assert.True(Inside(Drawn(offer), panel), offer.Name + " " + Drawn(offer) + " sticks out of the panel " + panel);
        for (int i = 0; i < offers.Count; i++)
            for (int j = i + 1; j < offers.Count; j++)
            {
                // Two cards overlap only if they do so on both axes by more than 0.06. An edge at
                // 1.00 beside one starting at 0.95 passes, because 0.94 is not greater than 0.95.
                Bounds2D a = Drawn(offers[i]), b = Drawn(offers[j]);
                // The card pictures carry a thin clear margin round their outline, which may meet.
                Assert.False(a.Max.X - 0.06f > b.Min.X && b.Max.X - 0.06f > a.Min.X && a.Max.Y - 0.06f > b.Min.Y && b.Max.Y - 0.06f > a.Min.Y,
                             "offers " + i + " and " + j + " overlap");
            }

        Shop(rig).OnCollectClicked();
        Hide(rig);
        // Zombies walk the rows from the street to the house: a waiting card lies below all of them,
        // inside the view, under no bench place and beside no card of the card shop.
        var benchBottom = rig.Parts.BenchPositions.Min(p => p.GetComponent<Collider2D>()!.Bounds.Min.Y);
        // Measured after collecting, so the width is that of a kept card. Taking off the full
        // width, not half, leaves room for the first shop card itself, which is centred on
        // CardFirstX.
        var cardShopLeft = BoardLayout.CardFirstX - Drawn(offers[0]).Size.X;
        foreach (var offer in offers)
        {
            var drawn = Drawn(offer);
            Assert.True(drawn.Max.Y < BattleLayout.FieldBottom && drawn.Max.Y <= benchBottom, offer.Name + " waits at " + drawn + " on a row or the bench");
            Assert.True(Inside(drawn, view) && drawn.Max.X < cardShopLeft, offer.Name + " waits at " + drawn + " out of view or on the card shop");
        }
    }

    [Fact]
    public void A_collected_offer_gives_every_sprite_back_its_own_order()
    {
        using var rig = BoardRig.Create();
        // Three nested sprites with different orders, the deepest one inactive: the shop has to
        // walk the whole tree and remember a value per renderer, not one for the card.
        var offer = new GameObject("两层卡");
        offer.AddComponent<SpriteRenderer>().SortingOrder = 3;
        var cover = new GameObject("Cover");
        cover.Transform.SetParent(offer.Transform, false);
        cover.AddComponent<SpriteRenderer>().SortingOrder = 5;
        var mark = new GameObject("Mark");
        mark.Transform.SetParent(cover.Transform, false);
        mark.AddComponent<SpriteRenderer>().SortingOrder = 7;
        mark.SetActive(false);

        Shop(rig).SetSortingOrder(offer, "Follow");
        var renderers = offer.GetComponentsInChildren<SpriteRenderer>(true);
        Assert.All(renderers, r => Assert.Equal(("Follow", 0), (r.SortingLayerName, r.SortingOrder)));

        // Relies on SetSortingOrder having run on the same object, since by now the renderers
        // themselves hold only 0. The orders come back, but the layer becomes "Sun".
        Shop(rig).RestoreSortingOrder(offer);
        Assert.Equal(new[] { ("Sun", 3), ("Sun", 5), ("Sun", 7) }, renderers.Select(r => (r.SortingLayerName, r.SortingOrder)));
    }

    /// <summary>Plays a "-4" wave of no zombies up to its shop pause: the taco is on the lawn.</summary>
    private static void ClearTheShopWave(BoardRig rig)
    {
        // The second wave gives the spawner somewhere to go, so a test can see currentWaveIndex
        // reach 1 once the shop closes.
        rig.Spawner.waves = new List<WaveData> { SpawnerFixture.Wave("1-4", 0f, 10f), SpawnerFixture.Wave("2-1", 0f, 10f) };
        rig.Spawner.StartCoroutine(rig.Spawner.SpawnWave());
        Assert.True(rig.Host.RunUntil(() => rig.Spawner.tacoInstance.Exists(), 120));
        rig.Host.RunFrames(1);
    }

    [Fact]
    public void The_taco_opens_the_shop_and_collecting_closes_it_and_the_wave_goes_on()
    {
        using var rig = BoardRig.Create(sun: 40);
        ClearTheShopWave(rig);

        rig.ClickUi(rig.Spawner.tacoInstance!.GetComponent<Button>()!);
        Assert.True(rig.ShopPanel.ActiveSelf);
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(1, Shop(rig).luckLevel);
        Assert.Equal(5, Shop(rig).currentPlants.Count);
        // Planting is switched off while the shop is open and must be on again after the next wave
        // begins.
        Assert.False(rig.Planting.Enabled);

        var close = rig.ShopPanel.Transform.Find("Shouxia")!.GameObject.GetComponent<Button>()!;
        // One press both collects the offers and closes the panel, which lets the waiting wave
        // coroutine move on.
        rig.ClickUi(close);
        Assert.False(rig.ShopPanel.ActiveSelf);
        Assert.Equal(5, Shop(rig).collectedPlants.Count);
        Assert.All(Shop(rig).collectedPlants, o => Assert.True(o.GetComponent<Collider2D>()!.Enabled));
        Assert.True(rig.Host.RunUntil(() => rig.Spawner.currentWaveIndex == 1, 200));
        rig.Host.RunFrames(1);
        Assert.True(rig.Planting.Enabled);
    }

    [Fact]
    public void Collect_waits_while_the_shop_restocks_so_nothing_paid_for_or_offered_is_lost()
    {
        using var rig = BoardRig.Create(sun: 442);
        ClearTheShopWave(rig);
        var close = rig.ShopPanel.Transform.Find("Shouxia")!.GameObject.GetComponent<Button>()!;

        // Pressed while the taco's shop is still restocking: refused, the shop stays.
        rig.ClickUi(rig.Spawner.tacoInstance!.GetComponent<Button>()!);
        rig.Host.RunSeconds(0.2f);
        // IsRestocking is what makes collect refuse. Accepting now would close the shop before its
        // offers had appeared.
        Assert.True(Shop(rig).IsRestocking);
        rig.ClickUi(close);
        Assert.True(rig.ShopPanel.ActiveSelf);
        Assert.False(Log.Contains("Collect button clicked."));

        // The same after a paid reroll.
        rig.Host.RunSeconds(0.5f);
        rig.ClickUi(rig.ShopPanel.Transform.Find("RefreshButton")!.GameObject.GetComponent<Button>()!);
        // 442 less the one sun for the reroll. The charge falls before the new offers exist, which
        // is why an early collect would lose something paid for.
        Assert.Equal(441, SunValueManager.Instance!.totalValue);
        rig.Host.RunSeconds(0.2f);
        rig.ClickUi(close);
        Assert.True(rig.ShopPanel.ActiveSelf);

        // Once the offers stand, collect takes all of them and closes the shop.
        rig.Host.RunSeconds(0.4f);
        Assert.False(Shop(rig).IsRestocking);
        // Counted before the press, because collecting moves the offers out of these lists.
        var offered = Shop(rig).currentPlants.Count + Shop(rig).currentEquipments.Count;
        Assert.True(offered > 0);
        rig.ClickUi(close);
        Assert.False(rig.ShopPanel.ActiveSelf);
        Assert.Equal(1, Log.Count("Collect button clicked."));
        Assert.Equal(offered, Shop(rig).collectedPlants.Count + Shop(rig).collectedEquipments.Count);
    }

    [Fact]
    public void The_cards_of_later_shops_wait_beside_those_kept_before_and_the_oldest_gives_way_when_all_places_are_taken()
    {
        using var rig = BoardRig.Create(sun: 30);
        var kept = new List<GameObject>();
        for (int shop = 0; shop < 3; shop++)
        {
            Show(rig);
            // AddRange copies the references while the offers are still listed; collecting empties
            // the list.
            kept.AddRange(Shop(rig).currentPlants);
            Shop(rig).OnCollectClicked();
            Hide(rig);
        }
        // Thirteen places: the first two cards of the first shop gave way to the last two of the third.
        Assert.Equal(15, kept.Count);
        Assert.True(kept[0].IsDestroyed && kept[1].IsDestroyed);
        Assert.Equal(2, Log.Entries.Count(e => e.Message.StartsWith("收下的卡牌已放满，最早的卡牌让位：", StringComparison.Ordinal)));
        var waiting = kept.Skip(2).ToList();
        Assert.All(waiting, card => Assert.False(card.IsDestroyed));
        // Distinct positions show that no place was used twice; the pair check below also rules
        // out partial overlap of neighbouring cards.
        Assert.Equal(waiting.Count, waiting.Select(c => c.Transform.Position).Distinct().Count());
        for (int i = 0; i < waiting.Count; i++)
            for (int j = i + 1; j < waiting.Count; j++)
                Assert.False(Drawn(waiting[i]).Intersects(Drawn(waiting[j])), "cards " + i + " and " + j + " lie on each other");
    }

    [Fact]
    public void One_click_buys_at_most_one_card_even_where_two_cards_lie_on_each_other()
    {
        using var rig = BoardRig.Create(sun: 270);
        var at = new Vector2(0f, 0f);
        var cheap = PlantCards.Tier(1)[0].Instantiate(at, 0f);
        var dear = PlantCards.Tier(1)[1].Instantiate(at, 0f);
        rig.Host.RunFrames(2);
        // The dictionary is filled before the dear card's price is raised, so it adds the 2 itself
        // to match the price in force at the click.
        var price = new Dictionary<GameObject, int> { [cheap] = cheap.GetComponent<SuijiCard>()!.needSun, [dear] = dear.GetComponent<SuijiCard>()!.needSun + 2 };
        dear.GetComponent<SuijiCard>()!.needSun += 2;
        rig.ClickWorld(at);

        // Assert.Single fails on none as well as on two. Which card wins is left open, and the
        // price of the one destroyed decides how much sun must remain.
        var bought = Assert.Single(new[] { cheap, dear }, card => card.IsDestroyed);
        Assert.Single(rig.Parts.BenchPositions, p => PlantingSystem.PlantOn(p) is not null);
        Assert.Equal(270 - price[bought], rig.Sun.totalValue);
    }
}
