/*
 * Checks what the player sees when the board refuses a drop, a deal or a purchase. BoardRig builds
 * the board and places plants; CarryOver picks one up and keeps holding it, and LetGo drops it, so
 * a test can look at the feedback between the two. RefusalFeedback answers in two stages:
 * MarkedPosition while the plant hovers over a refused cell, then ShownReason after the release,
 * which fades after NoticeSeconds. Refused cards also shake and must come back to their exact
 * place.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Hud;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Tests;

/// <summary>A refused drop or purchase tells the player why: a red cell while carrying, a reason on letting go, a shaking card.</summary>
public class RefusalFeedbackTests
{
    /// <summary>
    /// Looked up on each use, because every test builds its own world and a stored reference would
    /// belong to an earlier one.
    /// </summary>
    private static RefusalFeedback Feedback => GameObject.FindObjectOfType<RefusalFeedback>()!;

    /// <summary>Picks the plant on <paramref name="from"/> up and carries it over <paramref name="over"/>, still held.</summary>
    private static void CarryOver(BoardRig rig, Transform from, params Transform[] over)
    {
        // The pointer reaches the plant one frame before the button goes down, so the press lands
        // on that plant.
        rig.Host.MovePointer(BoardRig.Screen(from));
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        // The order of the stops matters: a drop on an occupied cell falls back to the last empty
        // cell passed on the way.
        foreach (var p in over)
        {
            rig.Host.MovePointer(BoardRig.Screen(p));
            rig.Host.RunFrames(2);
        }
    }

    private static void LetGo(BoardRig rig)
    {
        rig.Host.ReleaseButton();
        rig.Host.RunFrames(2);
    }

    [Fact]
    public void A_new_kind_past_the_limit_shows_its_cell_red_and_says_the_limit_is_reached()
    {
        using var rig = BoardRig.Create();
        // Kinds 0 and 1 on the field use up the limit of two. Kind 2 on bench place 0 would be a
        // third and is refused, while kind 1 on place 1 is already known and may join.
        rig.OnField(1, 1, 0);
        rig.OnField(2, 1, 1);
        var known = rig.OnBench(1, 1);
        var third = rig.OnBench(0, 2);
        rig.Host.RunFrames(1);

        CarryOver(rig, rig.BenchAt(0), rig.FieldAt(3, 3));
        Assert.Same(rig.FieldAt(3, 3), Feedback.MarkedPosition);
        // The reference is kept so that the same mark can be checked for being hidden after the
        // drop.
        var mark = GameObject.Find("RefusedMark")!;
        Assert.Equal(rig.FieldAt(3, 3).Position, mark.Transform.Position);
        Assert.Null(Feedback.ShownReason);
        LetGo(rig);

        Assert.Same(rig.BenchAt(0), third.Transform.Parent);
        Assert.Equal("种类已达上限 2/2", Feedback.ShownReason);
        Assert.Null(Feedback.MarkedPosition);
        Assert.False(mark.ActiveSelf);

        // A kind already on the field may join: no mark, and the reason fades on its own.
        CarryOver(rig, rig.BenchAt(1), rig.FieldAt(3, 4));
        Assert.Null(Feedback.MarkedPosition);
        LetGo(rig);
        Assert.Same(rig.FieldAt(3, 4), known.Transform.Parent);
        rig.Host.RunSeconds(RefusalFeedback.NoticeSeconds + 0.1f);
        Assert.Null(Feedback.ShownReason);
    }

    [Fact]
    public void A_sixth_plant_of_a_kind_is_told_five_is_the_most()
    {
        using var rig = BoardRig.Create();
        // Five plants of kind 0 fill rows 1 to 5 of column 1, so the one from the bench would be
        // the sixth.
        for (int row = 1; row <= 5; row++) rig.OnField(row, 1, 0);
        rig.OnBench(0, 0);
        rig.Host.RunFrames(1);
        CarryOver(rig, rig.BenchAt(0), rig.FieldAt(1, 4));
        Assert.Same(rig.FieldAt(1, 4), Feedback.MarkedPosition);
        LetGo(rig);
        Assert.Equal("同种植物最多5株", Feedback.ShownReason);
    }

    [Fact]
    public void An_occupied_cell_is_red_and_named_while_the_drop_still_goes_to_the_last_empty_cell()
    {
        using var rig = BoardRig.Create();
        rig.OnField(2, 2, 0);
        var moving = rig.OnField(2, 5, 0);
        rig.Host.RunFrames(1);

        // Passes the empty cell (2, 3) and ends on the occupied (2, 2). The mark follows the
        // pointer to (2, 2), yet the plant lands on (2, 3), and the reason is still given.
        CarryOver(rig, rig.FieldAt(2, 5), rig.FieldAt(2, 3), rig.FieldAt(2, 2));
        Assert.Same(rig.FieldAt(2, 2), Feedback.MarkedPosition);
        LetGo(rig);
        Assert.Same(rig.FieldAt(2, 3), moving.Transform.Parent);
        Assert.Equal("这里已有植物", Feedback.ShownReason);
    }

    [Fact]
    public void Carrying_over_the_plants_own_place_or_a_free_cell_marks_nothing_and_a_good_drop_says_nothing()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnBench(0, 0);
        rig.Host.RunFrames(1);
        CarryOver(rig, rig.BenchAt(0), rig.BenchAt(0));
        Assert.Null(Feedback.MarkedPosition);
        CarryOver(rig, rig.BenchAt(0), rig.FieldAt(4, 4));
        Assert.Null(Feedback.MarkedPosition);
        LetGo(rig);
        Assert.Same(rig.FieldAt(4, 4), plant.Transform.Parent);
        Assert.Null(Feedback.ShownReason);
    }

    [Fact]
    public void Dealing_or_buying_experience_without_the_sun_says_so_and_spends_nothing()
    {
        using var rig = BoardRig.Create(sun: 3);
        rig.Host.PressKey(Key.F);
        Assert.Equal("阳光不足", Feedback.ShownReason);
        Assert.Equal((3, 0), (rig.Sun.totalValue, rig.Sun.currentExperience));

        // The first notice has to fade, or the next check would pass on the old text, which reads
        // the same.
        rig.Host.RunSeconds(RefusalFeedback.NoticeSeconds + 0.1f);
        rig.Sun.totalValue = 1;
        var hand = rig.Parts.CardShop.SpawnedPrefabs.ToArray();
        rig.Host.PressKey(Key.D);
        Assert.Equal("阳光不足", Feedback.ShownReason);
        Assert.Equal(hand, rig.Parts.CardShop.SpawnedPrefabs);
        Assert.Equal(1, rig.Sun.totalValue);
    }

    /// <summary>
    /// One case per cause of refusal: 2 sun against a price of 3, and 50 sun with no bench place
    /// left.
    /// </summary>
    [Theory]
    [InlineData(false, "阳光不足，需要3")]
    [InlineData(true, "备战席已满")]
    public void A_refused_card_shakes_in_place_and_says_why(bool benchFull, string reason)
    {
        using var rig = BoardRig.Create(sun: benchFull ? 50 : 2);
        if (benchFull)
            // Three-star plants: a full bench of one-star pairs would merge the bought copy instead.
            for (int i = 0; i < rig.Parts.BenchPositions.Length; i++) rig.OnBench(i, i % BoardRig.Stems.Length, star: 3);
        var card = rig.Parts.CardShop.SpawnedPrefabs.First(c => c.Exists())!;
        // Sets the price, because the expected message names the number 3.
        card.GetComponent<SuijiCard>()!.needSun = 3;
        var home = card.Transform.Position;
        rig.Host.RunFrames(2);

        rig.ClickWorld(home);
        Assert.False(card.IsDestroyed);
        Assert.Equal(benchFull ? 50 : 2, rig.Sun.totalValue);
        Assert.Equal(reason, Feedback.ShownReason);
        // The shake swings sideways and may cross its resting point on a given frame, so the
        // widest offset over 20 frames is judged. Height must not change in any of them.
        float widest = 0f;
        for (int i = 0; i < 20; i++)
        {
            rig.Host.RunFrame(rig.Host.FrameStep);
            widest = MathF.Max(widest, MathF.Abs(card.Transform.Position.X - home.X));
            Assert.Equal(home.Y, card.Transform.Position.Y, 5);
        }
        Assert.True(widest > 0.02f, "the card did not shake");
        // Waits a further full shake length, after which the card must stand exactly at home, with
        // no drift left over.
        rig.Host.RunSeconds(RefusalFeedback.ShakeSeconds);
        Assert.Equal(home, card.Transform.Position);
    }
}
