/*
 * Exercises the sun total and what hangs on it: the sunflowers on the spawn points, their twin
 * forms, payments, and the experience and level bought with sun or earned from waves. Each test
 * builds its own BoardRig and works on rig.Sun, except the one for missing texts, which adds a
 * bare manager to a SpawnerFixture host. A change of total updates instantiatedPrefabs within the
 * call, but objects taken out of it are destroyed only when a frame has run. Set therefore joins
 * SetScore with one frame, and a test that checks for destroyed objects must let that frame pass.
 */
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;

namespace RowBloom.Game.Tests;

public class SunValueManagerTests
{
    /// <summary>
    /// Reads the list in slot order as names. A destroyed object that is still listed shows as
    /// "gone", so a stale entry fails a comparison instead of passing by its old name.
    /// </summary>
    private static string[] Forms(SunValueManager sun) =>
        sun.instantiatedPrefabs.Select(go => go.IsDestroyed ? "gone" : go.Name).ToArray();

    /// <summary>Each list entry stands on the slot of the same number.</summary>
    private static void AssertEntriesOnTheirSlots(SunValueManager sun)
    {
        // The loop runs over the entries and not the slots, so an empty list passes; the callers
        // also check the count or the names.
        for (int i = 0; i < sun.instantiatedPrefabs.Count; i++)
            Assert.Same(sun.spawnPoints[i], sun.instantiatedPrefabs[i].Transform.Parent);
    }

    private static void Set(BoardRig rig, int total)
    {
        rig.Sun.SetScore(total);
        rig.Host.RunFrames(1); // replaced forms leave at the end of the frame
    }

    /// <summary>
    /// The rows lie on the limits and just below them: one sunflower from 10, five at 50, the first
    /// twin at 60 and the fifth at 140. A twin replaces the sunflower of its slot, so 80 shows five
    /// entries of which two are twins.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(9, 0, 0)]
    [InlineData(10, 1, 0)]
    [InlineData(19, 1, 0)]
    [InlineData(50, 5, 0)]
    [InlineData(59, 5, 0)]
    [InlineData(60, 5, 1)]
    [InlineData(80, 5, 2)]
    [InlineData(139, 5, 4)]
    [InlineData(140, 5, 5)]
    [InlineData(1000, 5, 5)]
    public void Mode_all_follows_both_tables(int total, int sunflowers, int twins)
    {
        using var rig = BoardRig.Create();
        rig.Sun.upgradeMode = SunValueManager.UpgradeMode.All;
        // The total climbs in three steps, so forms are upgraded from an earlier state. For 140
        // the steps are 46, 70 and 140: four sunflowers, then five entries with one twin, then
        // five twins.
        foreach (int step in new[] { total / 3, total / 2, total })
            Set(rig, step);
        var forms = Forms(rig.Sun);
        Assert.Equal(sunflowers, forms.Length);
        Assert.Equal(twins, forms.Count(f => f == "TwinSunflower"));
        // Twins must fill the slots from the front; the right count in the wrong slots fails here.
        for (int i = 0; i < twins; i++) Assert.Equal("TwinSunflower", forms[i]);
        AssertEntriesOnTheirSlots(rig.Sun);
    }

    /// <summary>
    /// The mode is an upper limit and not a target: UpToSecond gives one twin at 60, because the
    /// total has reached only the first twin limit, and stops at two at 1000.
    /// </summary>
    [Theory]
    [InlineData(SunValueManager.UpgradeMode.None, 1000, 0)]
    [InlineData(SunValueManager.UpgradeMode.UpToFirst, 1000, 1)]
    [InlineData(SunValueManager.UpgradeMode.UpToSecond, 1000, 2)]
    [InlineData(SunValueManager.UpgradeMode.UpToSecond, 60, 1)]
    [InlineData(SunValueManager.UpgradeMode.UpToFifth, 1000, 5)]
    public void The_mode_caps_the_twins(SunValueManager.UpgradeMode mode, int total, int twins)
    {
        using var rig = BoardRig.Create();
        rig.Sun.upgradeMode = mode;
        // At 55 five sunflowers stand and no twin is due yet, so the next step tests the upgrade
        // alone.
        Set(rig, 55);
        Set(rig, total);
        Assert.Equal(5, Forms(rig.Sun).Length);
        Assert.Equal(twins, Forms(rig.Sun).Count(f => f == "TwinSunflower"));
        AssertEntriesOnTheirSlots(rig.Sun);
    }

    [Fact]
    public void Reaching_ten_places_the_first_sunflower_with_sound_and_sparkle()
    {
        using var rig = BoardRig.Create(sun: 9);
        rig.Sun.SetScore(9);
        Assert.Empty(rig.Sun.instantiatedPrefabs);
        // Counted beforehand because the test asks for one sparkle more than this, and for this
        // number again once the new one has run out within 1.1 seconds.
        int sparkles = World.Current.Objects.Count(o => o.Name == "SunflowerSparkle");
        // The whole list of sounds is compared below, so sounds from the setup must not be in it.
        rig.Host.Audio.Started.Clear();

        rig.Sun.AddValue(1);

        Assert.Equal(10, rig.Sun.totalValue);
        Assert.Equal("10", rig.Sun.scoreText!.Content);
        var flower = Assert.Single(rig.Sun.instantiatedPrefabs);
        Assert.Equal("Sunflower", flower.Name);
        Assert.Same(rig.Sun.spawnPoints[0], flower.Transform.Parent);
        Assert.Equal(new[] { EconomySounds.SunflowerSprout.Name }, rig.Host.Audio.Started);
        Assert.Equal(sparkles + 1, World.Current.Objects.Count(o => !o.IsDestroyed && o.Name == "SunflowerSparkle"));
        rig.Host.RunSeconds(1.1f);
        Assert.Equal(sparkles, World.Current.Objects.Count(o => !o.IsDestroyed && o.Name == "SunflowerSparkle"));
    }

    [Fact]
    public void Spending_from_55_to_25_removes_the_last_three_last_first()
    {
        using var rig = BoardRig.Create();
        Set(rig, 55);
        // Removed flowers leave the list, so a copy is kept to look at them afterwards.
        var flowers = rig.Sun.instantiatedPrefabs.ToArray();
        rig.Host.Audio.Started.Clear();

        rig.Sun.totalValue = 25;
        rig.Sun.SetScore(25);
        rig.Host.RunFrames(1);

        Assert.Equal(2, rig.Sun.instantiatedPrefabs.Count);
        Assert.False(flowers[0].IsDestroyed);
        Assert.False(flowers[1].IsDestroyed);
        Assert.All(flowers.Skip(2), f => Assert.True(f.IsDestroyed));
        // One wilt sound for each removed flower: five stand at 55 and two remain at 25, which
        // makes three.
        Assert.Equal(Enumerable.Repeat(EconomySounds.SunflowerWilt.Name, 3), rig.Host.Audio.Started);
    }

    /// <summary>
    /// Follows the forms down as well as up. At 40 the fifth flower goes and the other four turn
    /// plain again; hasUpgraded must be cleared with them, or a slot would count as upgraded while
    /// it holds a plain sunflower.
    /// </summary>
    [Fact]
    public void Mode_all_from_140_to_40_and_back_again()
    {
        using var rig = BoardRig.Create();
        rig.Sun.upgradeMode = SunValueManager.UpgradeMode.All;
        Set(rig, 70);
        Set(rig, 140);
        Assert.All(Forms(rig.Sun), f => Assert.Equal("TwinSunflower", f));

        Set(rig, 40);
        Assert.Equal(new[] { "Sunflower", "Sunflower", "Sunflower", "Sunflower" }, Forms(rig.Sun));
        Assert.Equal(new[] { false, false, false, false, false }, rig.Sun.hasUpgraded);

        // Slot 4 returns as a plain sunflower at 50 and becomes a twin again at 140, so its
        // earlier upgrade must leave no trace.
        Set(rig, 50);
        Assert.Equal("Sunflower", Forms(rig.Sun)[4]);
        Set(rig, 140);
        Assert.Equal("TwinSunflower", Forms(rig.Sun)[4]);
        AssertEntriesOnTheirSlots(rig.Sun);
    }

    /// <summary>
    /// One call passes both limits of slot 0, 10 and 60, while slot 1 would need 80 for its twin.
    /// The twin has to take over the entry at its own index; appended at the end, it would shift
    /// the later sunflowers off their slot numbers.
    /// </summary>
    [Fact]
    public void A_jump_past_both_tables_keeps_every_entry_on_its_own_slot()
    {
        using var rig = BoardRig.Create();
        rig.Sun.upgradeMode = SunValueManager.UpgradeMode.All;

        rig.Sun.AddValue(70); // 0 → 70: slot 0 reaches its twin in the sync that gives it its first sunflower
        rig.Host.RunFrames(1);

        Assert.Equal(new[] { "TwinSunflower", "Sunflower", "Sunflower", "Sunflower", "Sunflower" }, Forms(rig.Sun));
        Assert.True(rig.Sun.hasUpgraded[0]);
        AssertEntriesOnTheirSlots(rig.Sun);

        // At 45 the fifth sunflower goes, and slot 0 loses its twin because 60 is no longer
        // reached.
        Set(rig, 45);
        Assert.Equal(new[] { "Sunflower", "Sunflower", "Sunflower", "Sunflower" }, Forms(rig.Sun));
        AssertEntriesOnTheirSlots(rig.Sun);
    }

    /// <summary>
    /// Four sun buy four experience, all or nothing: 3 sun change nothing, and 9 pay once and leave
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(4, 0, 4)]
    [InlineData(9, 5, 4)]
    public void Buying_experience_needs_four_sun(int sun, int sunAfter, int experienceAfter)
    {
        using var rig = BoardRig.Create(sun: sun);
        rig.Sun.GainExperience();
        Assert.Equal(sunAfter, rig.Sun.totalValue);
        Assert.Equal(experienceAfter, rig.Sun.currentExperience);
        Assert.Equal(experienceAfter + "/20", rig.Sun.experienceText!.Content);
    }

    /// <summary>
    /// Eight sun cover exactly two purchases, one by key and one by click. The third try finds no
    /// sun and must leave the experience at 8.
    /// </summary>
    [Fact]
    public void The_key_F_and_the_button_buy_experience()
    {
        using var rig = BoardRig.Create(sun: 8);
        rig.Host.PressKey(Key.F);
        Assert.Equal(4, rig.Sun.totalValue);
        rig.ClickUi(rig.Parts.ExperienceButton);
        Assert.Equal(0, rig.Sun.totalValue);
        Assert.Equal(8, rig.Sun.currentExperience);
        rig.Host.PressKey(Key.F);
        Assert.Equal(8, rig.Sun.currentExperience);
    }

    /// <summary>
    /// One grant can pass several levels and carries the rest on: 100 - 20 - 30 - 40 leaves 10
    /// towards the 50 of level five.
    /// </summary>
    [Fact]
    public void A_hundred_experience_at_level_two_reaches_level_five()
    {
        using var rig = BoardRig.Create();
        rig.Sun.AddExperience(100);
        Assert.Equal(5, rig.Sun.currentLevel);
        Assert.Equal(10, rig.Sun.currentExperience);
        Assert.Equal("5", rig.Sun.levelText!.Content);
        Assert.Equal("10/50", rig.Sun.experienceText!.Content);
    }

    /// <summary>
    /// The two points of a wave make 72. Ten more make 82, from which the need of 76 is taken
    /// although the level stays at nine, leaving 6.
    /// </summary>
    [Fact]
    public void At_level_nine_experience_is_used_up_without_a_level()
    {
        using var rig = BoardRig.Create();
        rig.Sun.currentLevel = 9;
        rig.Sun.currentExperience = 70;

        rig.ClearAWave();
        Assert.Equal("72/76", rig.Sun.experienceText!.Content);

        rig.Sun.AddExperience(10);
        Assert.Equal(9, rig.Sun.currentLevel);
        Assert.Equal("6/76", rig.Sun.experienceText!.Content);
        Assert.Equal("9", rig.Sun.levelText!.Content);
    }

    /// <summary>
    /// Ten waves make 20 points, exactly the need at level two, so meeting the need is enough to
    /// rise and nothing is left over.
    /// </summary>
    [Fact]
    public void Every_cleared_wave_grants_two_experience()
    {
        using var rig = BoardRig.Create();
        for (int i = 0; i < 10; i++) rig.ClearAWave();
        Assert.Equal(3, rig.Sun.currentLevel);
        Assert.Equal("0/30", rig.Sun.experienceText!.Content);
    }

    /// <summary>
    /// The need is read at index currentLevel - 1, so level two finds the 0, as the text "5/0"
    /// shows. Taking away zero again and again would never end, so such a need must stop the
    /// levelling and keep the points.
    /// </summary>
    [Fact]
    public void A_table_that_needs_no_experience_stops_rather_than_looping()
    {
        using var rig = BoardRig.Create();
        rig.Sun.experienceThresholds = new[] { 10, 0, 30 };
        rig.Sun.AddExperience(5);
        Assert.Equal(2, rig.Sun.currentLevel);
        Assert.Equal(5, rig.Sun.currentExperience);
        Assert.Equal("5/0", rig.Sun.experienceText!.Content);

        // An empty table has no entry for the level; the points are still added, 5 + 5 = 10.
        rig.Sun.experienceThresholds = Array.Empty<int>();
        rig.Sun.AddExperience(5);
        Assert.Equal(10, rig.Sun.currentExperience);
    }

    /// <summary>
    /// Without its texts the manager logs the problem once and earns nothing from the wave, but
    /// AddValue must still work with no text to write to.
    /// </summary>
    [Fact]
    public void A_manager_missing_its_texts_says_so_and_hears_no_waves()
    {
        using var host = SpawnerFixture.Host();
        var spawner = SpawnerFixture.Spawner();
        var sun = new GameObject("GameManager").AddComponent<SunValueManager>();
        host.RunFrames(1);
        Assert.Equal(1, Log.Count("未分配所需的组件。"));

        spawner.waves = new List<WaveData> { SpawnerFixture.Wave("1-1", 0f, 5f) };
        spawner.StartCoroutine(spawner.SpawnWave());
        host.RunSeconds(1f);
        Assert.Equal(0, sun.currentExperience);

        sun.AddValue(15); // its operations still work
        Assert.Equal(15, sun.totalValue);
    }

    /// <summary>
    /// A total equal to the price is enough. A price of zero is paid from 5 but refused at -2, and
    /// a negative price is refused and logged, so 5 stays 5 and does not grow to 8.
    /// </summary>
    [Theory]
    [InlineData(10, 4, true, 6)]
    [InlineData(4, 4, true, 0)]
    [InlineData(3, 4, false, 3)]
    [InlineData(0, 1, false, 0)]
    [InlineData(-2, 0, false, -2)]
    [InlineData(5, 0, true, 5)]
    [InlineData(5, -3, false, 5)]
    public void Spending_pays_only_what_the_total_covers_and_shows_the_new_total(int sun, int price, bool paid, int after)
    {
        using var rig = BoardRig.Create(sun: sun);
        // The text is compared after a refused payment too, so the score is set to the starting
        // total first.
        rig.Sun.SetScore(sun);
        Assert.Equal(paid, rig.Sun.TrySpend(price));
        Assert.Equal(after, rig.Sun.totalValue);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Sun.scoreText!.Content);
        Assert.Equal(price < 0 ? 1 : 0, Log.Count("A price of " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " sun is not a price."));
    }

    /// <summary>
    /// 25 - 6 = 19 is too little for the second sunflower, so TrySpend must update the flowers
    /// itself, with no further SetScore.
    /// </summary>
    [Fact]
    public void Sunflowers_follow_a_spent_total()
    {
        using var rig = BoardRig.Create();
        rig.Sun.SetScore(25);
        Assert.Equal(2, rig.Sun.instantiatedPrefabs.Count);
        Assert.True(rig.Sun.TrySpend(6));
        Assert.Single(rig.Sun.instantiatedPrefabs);
    }

    /// <summary>
    /// The second call meets a total of zero and must not take it to -1.
    /// </summary>
    [Fact]
    public void Shuaxin_spends_one_sun_when_there_is_any()
    {
        using var rig = BoardRig.Create(sun: 1);
        rig.Sun.Shuaxin();
        Assert.Equal(0, rig.Sun.totalValue);
        rig.Sun.Shuaxin();
        Assert.Equal(0, rig.Sun.totalValue);
    }

    /// <summary>
    /// Xuanze hands the button's mode to the manager but leaves the flowers as they are. The two
    /// twins appear when the total next changes, here from 100 to 101.
    /// </summary>
    [Fact]
    public void Dcjj_sets_the_mode_of_the_game_manager()
    {
        using var rig = BoardRig.Create();
        var button = new GameObject("ModeButton").AddComponent<Dcjj>();
        Assert.Equal(SunValueManager.UpgradeMode.UpToSecond, button.upgradeMode);
        rig.Sun.upgradeMode = SunValueManager.UpgradeMode.None;
        Set(rig, 100);
        button.Xuanze();
        Assert.Equal(SunValueManager.UpgradeMode.UpToSecond, rig.Sun.upgradeMode);
        Assert.Equal(0, Forms(rig.Sun).Count(f => f == "TwinSunflower")); // shown at the next change only
        Set(rig, 101);
        Assert.Equal(2, Forms(rig.Sun).Count(f => f == "TwinSunflower"));
    }

    /// <summary>
    /// The newcomer takes its whole object down and not just the component, which needs a frame,
    /// and Instance stays with the first manager.
    /// </summary>
    [Fact]
    public void A_second_manager_removes_its_own_object()
    {
        using var rig = BoardRig.Create();
        var second = new GameObject("SecondManager");
        second.AddComponent<SunValueManager>();
        rig.Host.RunFrames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(rig.Sun, SunValueManager.Instance);
    }
}
