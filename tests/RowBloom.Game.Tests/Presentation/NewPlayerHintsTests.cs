/*
 * Covers two aids for beginners: the wave banner's warning about undefended rows and the hint
 * bubbles of a first battle. The banner test places its plants and sets the wave index first, then
 * reads the text right after switching the banner on, without running a frame. The hint test plays
 * two hosts one after the other on the same preference store, through which the second learns that
 * the hints were already shown.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Content;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Tests;

/// <summary>The first waves name the rows without a defender; a first battle shows its three hints once.</summary>
public class NewPlayerHintsTests
{
    private static PlantKind Kind(string name) => PlantCatalog.Available.First(k => k.DisplayName == name);

    private static GameObject Find(string name) => World.Current.Objects.First(o => !o.IsDestroyed && o.Name == name);

    /// <summary>
    /// Indexes 0 and 2 still warn, while index 3 says nothing even with every row undefended. With
    /// all five rows held the text is empty too.
    /// </summary>
    [Theory]
    [InlineData(0, "1,2,4,5", "第3行没有防守")]
    [InlineData(0, "", "第1、2、3、4、5行没有防守")]
    [InlineData(2, "2,4", "第1、3、5行没有防守")]
    [InlineData(0, "1,2,3,4,5", "")]
    [InlineData(3, "", "")]
    public void The_wave_banner_of_the_first_waves_names_the_rows_without_a_defender(int waveIndex, string defendedRows, string warning)
    {
        using var rig = new BattleRig();
        // An empty list has to give no rows at all; without RemoveEmptyEntries it would give one
        // empty piece, on which int.Parse throws.
        foreach (var row in defendedRows.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse))
            rig.OnField(Kind("绯影射手"), row, 3);
        // A wall and a producer hold no row by themselves.
        rig.OnField(Kind("坚果垒"), 3, 8);
        rig.OnField(Kind("金绒花"), 1, 1);
        ZombieSpawner.Instance!.currentWaveIndex = waveIndex;

        var banner = Find("WaveStartHint");
        banner.SetActive(true);
        var text = Find("WaveWarning").GetComponent<Text>()!;
        Assert.Equal(warning, text.Content);
        // With nothing to warn about, the text's object must be switched off as well as empty.
        Assert.Equal(warning.Length > 0, text.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_first_battle_shows_its_three_hints_in_turn_and_a_later_one_none()
    {
        var preferences = PreferenceStore.InMemory();
        using (var host = new HeadlessHost(3, preferences: preferences))
        {
            Log.WriteToConsole = false;
            GameBoot.Register(host.World, autostart: false);
            host.World.Scenes.LoadNow(BattleScene.Index);
            host.RunFrames(2);
            var bubble = Find("FirstBattleHint");
            var text = bubble.GetComponentInChildren<Text>()!;
            var seen = new List<string>();
            for (int frame = 0; frame < 60 * 20; frame++)
            {
                // A text is noted only when it differs from the last one noted, so a hint that
                // stays for many frames counts once, while one that came back after another would
                // be listed again and fail the comparison.
                if (bubble.ActiveSelf && (seen.Count == 0 || seen[^1] != text.Content)) seen.Add(text.Content);
                host.RunFrames(1);
            }
            Assert.Equal(new[] { "把备战席上的植物拖到草坪上", "三个相同的植物会合成更高星级", "每一行都需要一株攻击植物" }, seen);
            Assert.False(bubble.ActiveSelf);
            Assert.Equal(1, preferences.GetInt(FirstBattleHints.ShownKey));
        }
        using (var host = new HeadlessHost(3, preferences: preferences))
        {
            GameBoot.Register(host.World, autostart: false);
            host.World.Scenes.LoadNow(BattleScene.Index);
            // The store now holds 1 under ShownKey, so after three seconds the bubble must still
            // be off.
            host.RunSeconds(3f);
            Assert.False(Find("FirstBattleHint").ActiveSelf);
        }
    }
}
