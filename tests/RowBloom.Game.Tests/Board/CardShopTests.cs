/*
 * Exercises the card shop and the cards bought from it against a headless battle scene from
 * BoardRig. Level odds pick a tier, a deal fills five slots, a click on a card trades sun for a
 * one-star plant on the bench, and dragging a plant back to the shop returns sun. The tests set
 * sun, level or bench contents directly, drive the host with clicks, keys and frames, then read
 * sun, card state, sounds and log text. Frames must run between a change and its check, because
 * cards react as the host advances. The last group covers a separate card that hangs a preview on
 * the pointer and then cools down.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Plants;

namespace RowBloom.Game.Tests;

public class CardShopTests
{
    /// <summary>
    /// Makes a loose card at a world point from the real catalogue's template. It is not among the
    /// shop's SpawnedPrefabs, so a test knows its kind and price whatever the shop has dealt.
    /// </summary>
    private static GameObject Card(int kindIndex, Vector2 at) => EngineObject.Instantiate(PlantCards.For(PlantCatalog.ByIndex(kindIndex)!), at, 0f);

    /// <summary>
    /// Skips empty slots and destroyed cards, so a count of five means a full hand. The result is a
    /// separate list: a test can hold the old hand and check its cards after a new deal.
    /// </summary>
    private static List<GameObject> Dealt(BoardRig rig) =>
        rig.Parts.CardShop.SpawnedPrefabs.Where(c => c.Exists()).Select(c => c!).ToList();

    /// <summary>
    /// Bounds are exclusive from below: at level 3 a draw of 74.99 gives tier 1 and 75 already
    /// gives tier 2. A draw of exactly 100 still lands in the level's highest tier, and levels 1
    /// and 11, just outside the table, give 0 for no tier.
    /// </summary>
    [Theory]
    [InlineData(2, 0f, 1)]
    [InlineData(2, 100f, 1)]
    [InlineData(3, 74.99f, 1)]
    [InlineData(3, 75f, 2)]
    [InlineData(4, 85f, 3)]
    [InlineData(5, 97.99f, 3)]
    [InlineData(5, 98f, 4)]
    [InlineData(6, 95f, 4)]
    [InlineData(7, 18.99f, 1)]
    [InlineData(7, 98.99f, 4)]
    [InlineData(7, 99.0f, 5)]
    [InlineData(7, 100f, 5)]
    [InlineData(8, 93f, 5)]
    [InlineData(9, 55f, 4)]
    [InlineData(10, 4.99f, 1)]
    [InlineData(10, 75f, 5)]
    [InlineData(1, 50f, 0)]
    [InlineData(11, 50f, 0)]
    public void The_level_odds_pick_the_first_tier_whose_bound_lies_above_the_draw(int level, float draw, int tier)
    {
        Assert.Equal(tier, PlantsJ.TierForDraw(level, draw));
    }

    /// <summary>
    /// The level is not set here, so the test also depends on the rig starting at level 2. At two
    /// sun a deal, 20 deals cost 40, well within the 200 given.
    /// </summary>
    [Fact]
    public void At_level_two_every_card_is_tier_one()
    {
        using var rig = BoardRig.Create(sun: 200);
        for (int deal = 0; deal < 20; deal++)
        {
            // Tier 1 is the group 1001 … 1005: plant indexes 0 … 4, price 3.
            Assert.Equal(5, Dealt(rig).Count);
            Assert.All(Dealt(rig), c => Assert.InRange(c.GetComponent<SuijiCard>()!.plantIndex, 0, 4));
            Assert.All(Dealt(rig), c => Assert.Equal(3, c.GetComponent<SuijiCard>()!.needSun));
            rig.Parts.CardShop.OnButtonClick();
            rig.Host.RunFrames(1);
        }
    }

    /// <summary>
    /// Draws straight from the shop without paying, which is why no sun is needed. The ranges leave
    /// room for chance: 19 % of 4000 is 760, so 640 to 880 allows 120 either way.
    /// </summary>
    [Fact]
    public void At_level_seven_the_hand_follows_the_odds()
    {
        using var rig = BoardRig.Create(sun: 0);
        rig.Sun.currentLevel = 7;
        // Indexed by tier, so slot 0 stays unused. A drawn template is counted by finding it in
        // the tier lists.
        var counts = new int[6];
        var shop = rig.Parts.CardShop;
        for (int i = 0; i < 4000; i++)
        {
            var t = shop.GetRandomPrefab()!;
            for (int tier = 1; tier <= 5; tier++)
                if (shop.TierList(tier).Contains(t)) counts[tier]++;
        }
        Assert.InRange(counts[1], 640, 880);    // 19 %
        Assert.InRange(counts[3], 1450, 1750);  // 40 %
        Assert.InRange(counts[5], 10, 90);      // 1 %
    }

    /// <summary>
    /// Level 1 has no odds and yields tier 0, so the draw returns null. The level is changed after
    /// the rig's opening deal, so the single log line comes from the one call below.
    /// </summary>
    [Fact]
    public void An_invalid_level_deals_nothing_and_says_so()
    {
        using var rig = BoardRig.Create();
        rig.Sun.currentLevel = 1;
        Assert.Null(rig.Parts.CardShop.GetRandomPrefab());
        Assert.Equal(1, Log.Count("Invalid level value: 1"));
    }

    /// <summary>
    /// Two sun is the exact price of a deal. With one sun the key must leave both the sun and the
    /// hand alone; with two it must empty the purse and replace the same hand.
    /// </summary>
    [Fact]
    public void The_deal_key_needs_two_sun()
    {
        using var rig = BoardRig.Create(sun: 1);
        var hand = Dealt(rig);
        rig.Host.PressKey(Key.D);
        Assert.Equal(1, rig.Sun.totalValue);
        Assert.All(hand, c => Assert.False(c.IsDestroyed));

        rig.Sun.totalValue = 2;
        rig.Host.PressKey(Key.D);
        Assert.Equal(0, rig.Sun.totalValue);
        // The shown number has to follow the payment, not just the stored value.
        Assert.Equal("0", rig.Sun.scoreText!.Content);
        Assert.All(hand, c => Assert.True(c.IsDestroyed));
        Assert.Equal(5, Dealt(rig).Count);
    }

    /// <summary>
    /// The lock holds the hand against the deal of a cleared wave, not against a deal the player
    /// pays for.
    /// </summary>
    [Fact]
    public void The_deal_button_deals_even_a_locked_hand()
    {
        using var rig = BoardRig.Create(sun: 2);
        rig.ClickUi(rig.Parts.LockToggle);
        Assert.True(rig.Parts.CardShop.isToggleOn);
        Assert.Equal(1, Log.Count("Toggle is ON"));
        var hand = Dealt(rig);
        rig.ClickUi(rig.Parts.DealButton);
        Assert.All(hand, c => Assert.True(c.IsDestroyed));
        Assert.Equal(0, rig.Sun.totalValue);
    }

    /// <summary>
    /// Thirty sun covers whichever card was dealt into the third slot, since the dearest tier costs
    /// 12.
    /// </summary>
    [Fact]
    public void A_locked_hand_survives_a_cleared_wave_with_its_empty_slots()
    {
        using var rig = BoardRig.Create(sun: 30);
        var hand = Dealt(rig);
        rig.ClickWorld(hand[2].Transform.Position); // bought: its slot stays empty
        Assert.True(hand[2].IsDestroyed);
        rig.ClickUi(rig.Parts.LockToggle);

        rig.ClearAWave();
        // A destroyed card may still be referenced by its slot, so Exists decides and both cases
        // are turned into null. The lock must keep the gap as well as the four remaining cards.
        Assert.Null(rig.Parts.CardShop.SpawnedPrefabs[2].Exists() ? rig.Parts.CardShop.SpawnedPrefabs[2] : null);
        Assert.All(hand.Where((_, i) => i != 2), c => Assert.False(c.IsDestroyed));

        // Once unlocked, the next cleared wave replaces the hand and fills the gap too, giving
        // five cards again.
        rig.ClickUi(rig.Parts.LockToggle);
        Assert.Equal(1, Log.Count("Toggle is OFF"));
        rig.ClearAWave();
        Assert.All(hand, c => Assert.True(c.IsDestroyed));
        Assert.Equal(5, Dealt(rig).Count);
    }

    /// <summary>
    /// Place 0 is taken beforehand, so the plant must land on place 1. Kind 1 is a tier 1 card: 10
    /// sun less 3 leaves 7.
    /// </summary>
    [Fact]
    public void Buying_a_card_puts_its_one_star_plant_on_the_first_free_place_and_pays()
    {
        using var rig = BoardRig.Create(sun: 10);
        rig.OnBench(0, 3);
        var card = Card(1, new Vector2(0f, 1f));
        var suiji = card.GetComponent<SuijiCard>()!;
        rig.Host.RunFrames(2);
        Assert.Equal(SuijiCard.SjCardState.Ready, suiji.sjcardState);
        rig.ClickWorld(card.Transform.Position);

        Assert.True(card.IsDestroyed);
        Assert.Equal(10 - PlantCards.PriceOfTier(1), rig.Sun.totalValue);
        // The name comes from the rig's test plants, stem plus star, so it shows both the kind and
        // that the plant has one star.
        Assert.Equal("Wdjg_1", BoardRig.NameOn(rig.BenchAt(1)));
        Assert.Equal(GameSounds.Plant.Name, rig.Host.Audio.Started.Last());
        Assert.Contains(rig.BenchAt(1).Children, c => c.Name == "Dirt");
        Assert.Contains(rig.BenchAt(1).Children, c => c.Name == "Shadow");
    }

    /// <summary>
    /// The button lies at the card's own screen point on a canvas sorted above the rig's two, so a
    /// single click hits both. The interface must take it, although the card is affordable.
    /// </summary>
    [Fact]
    public void A_click_on_a_button_over_a_card_presses_the_button_and_buys_nothing()
    {
        using var rig = BoardRig.Create(sun: 10);
        var card = Card(1, new Vector2(0f, 1f));
        rig.Host.RunFrames(2);
        var screen = Camera.Main.WorldToScreenPoint(card.Transform.Position);
        var canvas = UiBuilder.Canvas("按钮层", 50);
        int pressed = 0;
        var button = UiBuilder.Button(canvas.Transform, "收下", "收下", UiBuilder.BottomLeft, screen, new Vector2(200f, 120f), Color.White);
        button.OnClick.AddListener(() => pressed++);
        rig.Host.RunFrames(1);

        rig.ClickWorld(card.Transform.Position);

        Assert.Equal(1, pressed);
        Assert.False(card.IsDestroyed);
        Assert.Equal(10, rig.Sun.totalValue);
    }

    /// <summary>
    /// Two sun is one short of the tier 1 price of 3.
    /// </summary>
    [Fact]
    public void A_card_greys_out_below_its_price_and_refuses_clicks()
    {
        using var rig = BoardRig.Create(sun: 2);
        var card = Card(1, new Vector2(0f, 1f));
        var suiji = card.GetComponent<SuijiCard>()!;
        rig.Host.RunFrames(2);
        Assert.Equal(SuijiCard.SjCardState.WaitingSun, suiji.sjcardState);
        Assert.True(suiji.ui_cardGray!.ActiveSelf);
        // Drops the sounds of the setup so that the list afterwards holds just what the click
        // started.
        rig.Host.Audio.Started.Clear();
        rig.ClickWorld(card.Transform.Position);
        Assert.False(card.IsDestroyed);
        Assert.Equal(new[] { EconomySounds.Refuse.Name }, rig.Host.Audio.Started);
        Assert.Equal(2, rig.Sun.totalValue);

        // Reaching the price exactly is enough: 2 + 1 = 3 makes the card ready and lifts the grey
        // cover on the next frame.
        rig.Sun.AddValue(1);
        rig.Host.RunFrames(1);
        Assert.Equal(SuijiCard.SjCardState.Ready, suiji.sjcardState);
        Assert.False(suiji.ui_cardGray.ActiveSelf);
    }

    /// <summary>
    /// The eight places hold three-star plants, with no kind more than twice. The two of kind 1 do
    /// not count as partners for a one-star purchase, so neither a free place nor a merge can take
    /// the plant.
    /// </summary>
    [Fact]
    public void A_full_bench_refuses_the_purchase_and_keeps_card_and_sun()
    {
        using var rig = BoardRig.Create(sun: 10);
        for (int i = 0; i < 8; i++) rig.OnBench(i, i % 6, star: 3);
        rig.Host.RunSeconds(0.6f);
        var card = Card(1, new Vector2(0f, 1f));
        rig.Host.RunFrames(2);
        rig.Host.Audio.Started.Clear();
        rig.ClickWorld(card.Transform.Position);
        Assert.False(card.IsDestroyed);
        Assert.Equal(10, rig.Sun.totalValue);
        Assert.Equal(new[] { EconomySounds.Refuse.Name }, rig.Host.Audio.Started);
        Assert.Equal(1, Log.Count("没有可用的位置来放置新的植物。"));
    }

    /// <summary>
    /// Places 0 to 5 hold three-star plants of kinds 2 to 5, so the two one-star copies on places 6
    /// and 7 are the sole partners. The purchase goes through without a free place because the
    /// merge frees one.
    /// </summary>
    [Fact]
    public void A_third_copy_bought_with_the_bench_full_merges_at_once()
    {
        using var rig = BoardRig.Create(sun: 10);
        for (int i = 0; i < 6; i++) rig.OnBench(i, 2 + i % 4, star: 3);
        rig.OnBench(6, 1);
        rig.OnBench(7, 1);
        rig.Host.RunSeconds(0.6f);
        var card = Card(1, new Vector2(0f, 1f));
        // Read before the click, since the purchase destroys the card.
        int price = card.GetComponent<SuijiCard>()!.needSun;
        rig.Host.RunFrames(2);

        rig.ClickWorld(card.Transform.Position);
        Assert.True(card.IsDestroyed);
        Assert.Equal(10 - price, rig.Sun.totalValue);
        // Payment is checked right after the click, but the merge needs time to finish before the
        // bench is read. The two-star plant then stands on place 6 and place 7 is empty.
        rig.Host.RunSeconds(0.6f);
        Assert.Equal("Wdjg_2", BoardRig.NameOn(rig.BenchAt(6)));
        Assert.Null(PlantingSystem.PlantOn(rig.BenchAt(7)));
        Assert.Equal(1, rig.Bench.plantPositions.Count(p => BoardRig.NameOn(p)?.StartsWith("Wdjg", StringComparison.Ordinal) == true));
        Assert.False(Log.Contains("没有可用的位置来放置新的植物。"));
    }

    /// <summary>
    /// A merge takes three copies. One on the bench and one bought make two, so the purchase is
    /// refused and the card, the sun and the lone copy stay as they were.
    /// </summary>
    [Fact]
    public void One_copy_on_a_full_bench_is_not_enough_to_merge_on_buy()
    {
        using var rig = BoardRig.Create(sun: 10);
        for (int i = 0; i < 7; i++) rig.OnBench(i, 2 + i % 4, star: 3);
        rig.OnBench(7, 1);
        rig.Host.RunSeconds(0.6f);
        var card = Card(1, new Vector2(0f, 1f));
        rig.Host.RunFrames(2);
        rig.ClickWorld(card.Transform.Position);
        Assert.False(card.IsDestroyed);
        Assert.Equal(10, rig.Sun.totalValue);
        Assert.Equal("Wdjg_1", BoardRig.NameOn(rig.BenchAt(7)));
        // Kept for the log file at its level, and not printed: the player was told on the lawn.
        Assert.Equal(new[] { "没有可用的位置来放置新的植物。" }, Log.Messages(LogLevel.Error).Where(m => m.StartsWith("没有", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each star stands for three plants of the star below, so the copies are 1, 3 and 9. At a card
    /// price of 3 the sale returns 3, 9 or 27 sun.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 9)]
    public void A_plant_dragged_onto_the_card_shop_is_sold_for_the_cards_it_is_made_of(int star, int copies)
    {
        using var rig = BoardRig.Create(sun: 0);
        var plant = rig.OnField(2, 3, 1, star);
        // The test plant carries a real catalogue code, 1002 for index 1, and its price is looked
        // up through that code rather than through the plant's made-up name.
        int cardPrice = PlantCards.PriceOfTier(PlantCards.TierOf(PlantCatalog.ByCode(BoardRig.CodeOf(1))!));
        var seller = rig.Planting.seller!;
        var zone = seller.zone!;
        // The drop point is a card slot. The drag is played step by step instead of with the rig's
        // Drag, because the zone has to be read while the button is still held.
        var shopPoint = BoardLayout.CardSlot(2);

        // Carried to the card shop: the zone says what the plant returns before it is let go.
        rig.Host.MovePointerToWorld(rig.FieldAt(2, 3).Position);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.MovePointerToWorld(shopPoint);
        rig.Host.RunFrames(2);
        Assert.True(zone.ActiveSelf);
        Assert.Equal("拖到这里出售  +" + cardPrice * copies + " 阳光", seller.amountText!.Content);
        // Drawn over the odds bar it lies on.
        Assert.Same(zone.Transform, zone.Transform.Parent!.Children[^1]);

        rig.Host.ReleaseButton();
        rig.Host.RunFrames(2);
        Assert.True(plant.IsDestroyed);
        Assert.Equal(cardPrice * copies, rig.Sun.totalValue);
        Assert.False(zone.ActiveSelf);
        Assert.Null(PlantingSystem.PlantOn(rig.FieldAt(2, 3)));
        // OnField registered the plant as placed, so the sale must remove that record as well as
        // the plant on the cell.
        Assert.Empty(rig.Planting.plantedPlants);
        Assert.True(Log.Contains("Sold " + plant.Name + " for " + cardPrice * copies + " sun."));
    }

    /// <summary>
    /// The drag ends on a field cell, outside the shop. Letting go there must hide the zone again
    /// without paying or destroying the plant.
    /// </summary>
    [Fact]
    public void A_plant_let_go_beside_the_card_shop_is_not_sold()
    {
        using var rig = BoardRig.Create(sun: 0);
        var plant = rig.OnBench(0, 1);
        rig.Drag(rig.BenchAt(0), rig.FieldAt(5, 9));
        rig.Host.RunFrames(2);
        Assert.False(plant.IsDestroyed);
        Assert.Equal(0, rig.Sun.totalValue);
        Assert.False(rig.Planting.seller!.zone!.ActiveSelf);
    }

    /// <summary>
    /// The bench is empty and 10 sun covers the price, so the missing template is the one reason to
    /// refuse. Nothing may be charged, and the log names the index to look up.
    /// </summary>
    [Fact]
    public void A_card_for_a_kind_without_a_plant_says_which_index()
    {
        using var rig = BoardRig.Create(sun: 10);
        var card = Card(1, new Vector2(0f, 1f));
        rig.Bench.oneStarPlantPrefabs[1] = null;
        rig.Host.RunFrames(2);
        rig.ClickWorld(card.Transform.Position);
        Assert.Equal(1, Log.Count("植物预制体为空，无法生成植物！索引：1"));
        Assert.Equal(10, rig.Sun.totalValue);
        Assert.False(card.IsDestroyed);
    }

    /// <summary>
    /// The thousands digit of a code is its tier: 1002 / 1000 gives 1 in whole numbers. The tiers
    /// must also be non-empty, or a draw could pick a tier with no card to deal.
    /// </summary>
    [Fact]
    public void Every_kind_with_templates_has_a_card_in_the_tier_of_its_group()
    {
        foreach (var kind in PlantCatalog.Available)
        {
            int tier = int.Parse(kind.Code) / 1000;
            Assert.Contains(PlantCards.For(kind), PlantCards.Tier(tier));
        }
        for (int tier = 1; tier <= 5; tier++) Assert.NotEmpty(PlantCards.Tier(tier));
        Assert.Equal(new[] { 3, 5, 7, 9, 12 }, Enumerable.Range(1, 5).Select(PlantCards.PriceOfTier));
    }

    /// <summary>
    /// Slot index i belongs to the scene object named I(i + 1), so the order of the hand matters as
    /// well as the positions.
    /// </summary>
    [Fact]
    public void The_card_shop_deals_into_its_five_named_slots()
    {
        using var rig = BoardRig.Create();
        var hand = rig.Parts.CardShop.SpawnedPrefabs;
        for (int i = 0; i < 5; i++)
            Assert.Equal(GameObject.Find("I(" + (i + 1) + ")")!.Transform.Position, hand[i]!.Transform.Position);
    }

    // ---- the cooldown card ----

    private static Card CooldownCard(BoardRig rig, int price)
    {
        // Builds the card by hand with its own one-plant template list. The fields are set before
        // the first frame runs, so the card starts with its price, sun and plant source in place.
        var manager = new GameObject("Templates").AddComponent<PlantManager>();
        manager.plantPrefabs.Add(BoardRig.TestPlant("Ymjnp", 0, 1));
        var go = UiBuilder.Element(rig.Canvas.Transform, "CooldownCard", UiBuilder.Centre, new Vector2(0, 300), new Vector2(100, 140));
        go.AddComponent<Image>();
        var card = go.AddComponent<Card>();
        card.needSun = price;
        card.plantManager = manager;
        card.sunValueManager = rig.Sun;
        card.cdTime = 1f;
        rig.Host.RunFrames(1);
        return card;
    }

    /// <summary>
    /// Placement takes two clicks: the first on the card creates the preview, the second in the
    /// world pays and starts the cooldown. The preview itself becomes the plant, so it must survive
    /// at the clicked point.
    /// </summary>
    [Fact]
    public void The_cooldown_card_places_its_plant_pays_and_cools()
    {
        using var rig = BoardRig.Create(sun: 10);
        var card = CooldownCard(rig, 6);
        rig.ClickUi(card);
        Assert.Equal(CardState.WaitingPlant, card.cardState);
        var preview = card.previewPlant!;
        rig.ClickWorld(new Vector2(3f, 1f));
        Assert.Equal(4, rig.Sun.totalValue);
        Assert.Equal(CardState.Cooling, card.cardState);
        Assert.False(preview.IsDestroyed);
        Assert.True(Vector2.Distance(new Vector2(3f, 1f), preview.Transform.Position) < 1e-4f);
        // Just past the one-second cooldown. The 4 sun left is below the price of 6, so the card
        // goes to WaitingSun and not to Ready.
        rig.Host.RunSeconds(1.05f);
        Assert.Equal(CardState.WaitingSun, card.cardState);
    }

    /// <summary>
    /// The price is checked again at placement, not just when the preview is taken. With 3 sun
    /// against 6 the preview is destroyed and its reference cleared, and no cooldown starts.
    /// </summary>
    [Fact]
    public void The_cooldown_card_does_not_pay_below_zero()
    {
        using var rig = BoardRig.Create(sun: 10);
        var card = CooldownCard(rig, 6);
        rig.ClickUi(card);
        var preview = card.previewPlant!;
        rig.Sun.totalValue = 3; // spent elsewhere while the preview hangs on the pointer
        rig.ClickWorld(new Vector2(3f, 1f));
        Assert.Equal(3, rig.Sun.totalValue);
        Assert.True(preview.IsDestroyed);
        Assert.Null(card.previewPlant);
        Assert.Equal(CardState.WaitingSun, card.cardState);
    }

    /// <summary>
    /// Sun is taken at placement, so cancelling a preview has nothing to refund and the card
    /// returns to Ready.
    /// </summary>
    [Fact]
    public void The_secondary_button_cancels_a_placement_but_not_a_cooldown()
    {
        using var rig = BoardRig.Create(sun: 20);
        var card = CooldownCard(rig, 6);
        rig.ClickUi(card);
        var preview = card.previewPlant!;
        rig.Host.Click(new Vector2(900, 500), button: 1);
        Assert.True(preview.IsDestroyed);
        Assert.Equal(CardState.Ready, card.cardState);
        Assert.Equal(20, rig.Sun.totalValue);

        // The second round leaves 20 - 6 = 14 sun, enough for another plant. If the secondary
        // button could end the cooldown, lack of sun would not hide it.
        rig.ClickUi(card);
        rig.ClickWorld(new Vector2(3f, 1f));
        Assert.Equal(CardState.Cooling, card.cardState);
        rig.Host.Click(new Vector2(900, 500), button: 1);
        Assert.Equal(CardState.Cooling, card.cardState);
    }
}
