/*
 * Tests how an EnhancementManager offers cards, re-rolls a slot and uses codes up after a pick.
 * Each test first makes a Host, then builds a panel with Manager, opens it through OnUIActive and
 * reads the offer back with ShownCodes. Two collections carry the rules: usedCodes covers a single
 * opening and is emptied by a pick, while destroyedCodes lasts and keeps codes out of later
 * openings. Most tests use just enough codes for the outcome to be certain whatever the random
 * draw.
 */
using RowBloom.Game.Rewards;

namespace RowBloom.Game.Tests;

public class EnhancementManagerTests
{
    /// <summary>
    /// The log is shared and static, so it is cleared here to keep messages from an earlier test
    /// from satisfying a later Log.Contains.
    /// </summary>
    private static HeadlessHost Host(int seed = 1)
    {
        var host = new HeadlessHost(seed);
        Log.WriteToConsole = false;
        Log.Clear();
        return host;
    }

    private static Template Card(string code) => new("卡/" + code, () =>
    {
        // The "Card " prefix matters: a test below searches the world for it to prove that no card
        // is left behind.
        var go = new GameObject("Card " + code);
        go.AddComponent<RectTransform>();
        return go;
    });

    /// <summary>A panel with <paramref name="slots"/> offer slots and a catalogue of (level, code) entries.</summary>
    private static EnhancementManager Manager(int slots, params (int Level, string Code)[] entries)
    {
        var panel = new GameObject("Panel");
        panel.AddComponent<RectTransform>();
        var manager = panel.AddComponent<EnhancementManager>();
        // The panel carries the manager and is also the object it closes, so a test can read the
        // outcome from uiPanel.ActiveSelf.
        manager.uiPanel = panel;
        manager.spawnPoints = new RectTransform[slots];
        for (int i = 0; i < slots; i++)
        {
            var slot = new GameObject("Slot" + i);
            slot.Transform.SetParent(panel.Transform, false);
            var rect = slot.AddComponent<RectTransform>();
            // Slots stand at x = 0, 300, 600 and so on, so a card's position tells which slot it
            // was put in.
            rect.AnchoredPosition = new Vector2(i * 300, 20);
            manager.spawnPoints[i] = rect;
        }
        foreach (var (level, code) in entries) manager.enhancementPrefabs.Add(new(Card(code), level, code));
        return manager;
    }

    /// <summary>
    /// Lists the codes in slot order, passing over slots that have no entry or whose card has been
    /// destroyed.
    /// </summary>
    private static List<string> ShownCodes(EnhancementManager m) =>
        m.spawnPoints.Where(s => m.spawnedObjects.ContainsKey(s) && m.spawnedObjects[s].card.Exists()).Select(s => m.spawnedObjects[s].code).ToList();

    [Fact]
    public void An_opening_shows_different_codes_of_one_level_and_a_re_roll_can_only_bring_the_fourth()
    {
        using var host = Host();
        // Four codes for three slots leave exactly one candidate for a re-roll, so the result is
        // known without knowing the draw.
        var m = Manager(3, (2, "a"), (2, "b"), (2, "c"), (2, "d"));
        m.OnUIActive(true);
        Assert.Equal(2, m.currentLevel);
        var shown = ShownCodes(m);
        Assert.Equal(3, shown.Distinct().Count());
        string fourth = new[] { "a", "b", "c", "d" }.Except(shown).Single();

        var slot = m.spawnPoints[1];
        var before = m.spawnedObjects[slot].card;
        m.OnRefreshButtonClicked(slot);
        host.RunFrames(1);
        Assert.False(before.Exists());
        Assert.Equal(fourth, m.spawnedObjects[slot].code);
        Assert.Same(m.uiPanel!.Transform, m.spawnedObjects[slot].card.Transform.Parent);
        Assert.Equal(new Vector2(300, 20), m.spawnedObjects[slot].card.GetComponent<RectTransform>()!.AnchoredPosition);

        var replacement = m.spawnedObjects[slot].card;
        m.OnRefreshButtonClicked(slot);
        host.RunFrames(1);
        Assert.True(replacement.Exists(), "a second re-roll of the same slot does nothing");
        // Three codes from the opening and one from the re-roll: the code rolled away still counts
        // as used during this opening.
        Assert.Equal(4, m.usedCodes.Count);
    }

    [Fact]
    public void A_pick_uses_up_every_shown_card_but_not_the_one_re_rolled_away()
    {
        using var host = Host(3);
        var m = Manager(3, (2, "a"), (2, "b"), (2, "c"), (2, "d"));
        m.uiPanel!.SetActive(true);
        m.OnUIActive(true);
        var slot = m.spawnPoints[0];
        // Remembered before the re-roll, because afterwards the slot holds another code.
        string rerolledAway = m.spawnedObjects[slot].code;
        m.OnRefreshButtonClicked(slot);
        var shown = ShownCodes(m);

        m.OnEnhancementClicked();
        host.RunFrames(1);
        Assert.False(m.uiPanel.ActiveSelf);
        // Both sides are sorted because only which codes were used up matters, not the order they
        // were added in.
        Assert.Equal(shown.OrderBy(c => c), m.destroyedCodes.OrderBy(c => c));
        Assert.Empty(m.spawnedObjects);
        Assert.Empty(m.usedCodes);
        Assert.DoesNotContain(World.Current.Objects, o => !o.IsDestroyed && o.Name.StartsWith("Card "));

        m.uiPanel.SetActive(true);
        m.OnUIActive(true);
        // Three of the four codes are used up, so the card rolled away is the only one left to
        // offer.
        Assert.Equal(new[] { rerolledAway }, ShownCodes(m));
        Assert.Single(m.spawnedObjects);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_whose_re_roll_finds_no_other_stays_and_is_used_up_only_when_picked(bool pickIt)
    {
        using var host = Host();
        // As many codes as slots, so a re-roll finds nothing that is not already shown.
        var m = Manager(3, (2, "a"), (2, "b"), (2, "c"));
        m.OnUIActive(true);
        var declined = m.spawnPoints[0];
        var card = m.spawnedObjects[declined].card;
        string code = m.spawnedObjects[declined].code;
        m.OnRefreshButtonClicked(declined);
        host.RunFrames(1);
        Assert.True(card.Exists(), "nothing else to show: the card stays");
        Assert.Equal(code, m.spawnedObjects[declined].code);
        // The slot's re-roll is spent even though its card did not change.
        Assert.True(m.refreshed[declined]);

        var pick = pickIt ? card : m.spawnedObjects[m.spawnPoints[1]].card;
        m.OnEnhancementClicked(pick);
        var others = new[] { "a", "b", "c" }.Except(new[] { code });
        // Picking the declined card uses up all three codes; picking another spares the declined
        // one, which then returns alone at the next opening.
        Assert.Equal((pickIt ? new[] { "a", "b", "c" } : others).OrderBy(c => c), m.destroyedCodes.OrderBy(c => c));

        m.OnUIActive(true);
        Assert.Equal(pickIt ? Array.Empty<string>() : new[] { code }, ShownCodes(m));
    }

    [Fact]
    public void A_pick_without_a_re_roll_leaves_only_the_fourth_for_the_next_opening()
    {
        using var host = Host(5);
        var m = Manager(3, (2, "a"), (2, "b"), (2, "c"), (2, "d"));
        m.OnUIActive(true);
        var shown = ShownCodes(m);
        m.OnEnhancementClicked();
        m.OnUIActive(true);
        Assert.Equal(new[] { "a", "b", "c", "d" }.Except(shown), ShownCodes(m));
        // With a single code left, the middle slot gets no entry at all, so code that reads
        // spawnedObjects must check for the key first.
        Assert.False(m.spawnedObjects.ContainsKey(m.spawnPoints[1]));
    }

    [Fact]
    public void Every_level_has_the_same_chance_however_many_entries_it_has()
    {
        using var host = Host(7);
        // Level 1 has five entries and level 3 has one. Equal chances for the levels give about
        // 1000 threes in 2000 draws; a draw by entry would give about 333, far outside the range.
        var m = Manager(1, (1, "a"), (1, "b"), (1, "c"), (1, "d"), (1, "e"), (3, "z"));
        int threes = 0;
        for (int i = 0; i < 2000; i++)
            if (m.GetRandomLevel() == 3) threes++;
        Assert.InRange(threes, 900, 1100);

        var single = Manager(3, (1, "a"), (1, "b"));
        for (int i = 0; i < 50; i++) Assert.Equal(1, single.GetRandomLevel());
    }

    [Fact]
    public void Entries_with_one_code_at_two_levels_are_used_up_together()
    {
        using var host = Host();
        // Only one of the two levels is opened, yet both must end up empty, because codes are used
        // up by name and not by level.
        var m = Manager(1, (1, "same"), (2, "same"));
        m.OnUIActive(true);
        m.OnEnhancementClicked();
        Assert.Empty(m.GetAvailablePrefabsByLevel(1));
        Assert.Empty(m.GetAvailablePrefabsByLevel(2));
    }

    [Fact]
    public void A_drained_level_closes_the_panel_at_once_so_the_waves_go_on()
    {
        using var host = Host();
        var m = Manager(3, (1, "a"));
        // Marks the only code as used up by hand, which drains the catalogue without playing
        // through a pick.
        m.destroyedCodes.Add("a");
        m.uiPanel!.SetActive(true);
        m.OnUIActive(true);
        Assert.False(m.uiPanel.ActiveSelf);
        Assert.True(Log.Contains("No enhancement left to offer; the end-of-wave panel closes."));

        // A catalogue without entries closes the panel as well but logs its own message, so the
        // two causes can be told apart.
        var empty = Manager(3);
        empty.uiPanel!.SetActive(true);
        empty.OnUIActive(true);
        Assert.False(empty.uiPanel.ActiveSelf);
        Assert.True(Log.Contains("The enhancement catalogue is empty; nothing can be offered."));
    }

    [Fact]
    public void Closing_with_a_false_flag_does_nothing_and_a_second_manager_removes_itself()
    {
        using var host = Host();
        var m = Manager(3, (1, "a"), (1, "b"));
        m.OnUIActive(false);
        Assert.Empty(m.spawnedObjects);
        Assert.Same(m, EnhancementManager.Instance);
        var second = new GameObject("Second").AddComponent<EnhancementManager>();
        // The newcomer is gone once a frame has run, and Instance still points to the first
        // manager.
        host.RunFrames(1);
        Assert.False(second.GameObject.Exists());
        Assert.Same(m, EnhancementManager.Instance);
    }
}
