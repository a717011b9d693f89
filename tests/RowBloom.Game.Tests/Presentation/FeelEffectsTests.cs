/*
 * Leads one battle through a purchase, a merge, a level up, a bond step and a cleared wave, and
 * checks after each that FeelEffects counted it and that its sound was started. The steps share
 * one rig and the counts in Shown add up over the test, so their order matters: the pair on the
 * bench must be there before the purchase, and the burst check has to come last.
 */
using RowBloom.Game.Battle;
using RowBloom.Game.Board;
using RowBloom.Game.Content;
using RowBloom.Game.Core;
using RowBloom.Game.Economy;
using RowBloom.Game.Presentation;

namespace RowBloom.Game.Tests;

/// <summary>A purchase, a merge, a level up, a bond's next step and a cleared wave each show a short burst and play their sound.</summary>
public class FeelEffectsTests
{
    private static PlantKind Kind(string name) => PlantCatalog.Available.First(k => k.DisplayName == name);

    /// <summary>
    /// Swaps the spawner's waves for one short wave that is given no zombies here, then runs until
    /// the log reports the end of all waves. The assertion fails if that line has not come within
    /// 600 steps.
    /// </summary>
    private static void Cleared(BattleRig rig)
    {
        var spawner = ZombieSpawner.Instance!;
        spawner.waves = new List<WaveData> { new() { waveName = "1-1", waveDuration = 5f, hintDuration = 0.1f } };
        spawner.StartCoroutine(spawner.SpawnWave());
        Assert.True(rig.Host.RunUntil(() => Log.Contains("All waves completed!"), 60 * 10));
    }

    [Fact]
    public void Each_good_moment_shows_its_burst_and_plays_its_sound_once()
    {
        using var rig = new BattleRig();
        var feel = FeelEffects.Instance!;
        var audio = rig.Host.Audio;
        SunValueManager.Instance!.totalValue = 100;
        var shooter = Kind("绯影射手");
        // Two equal plants wait on the bench, so the one bought below is the third and sets off
        // the merge: a single click yields both moments.
        rig.OnBench(shooter, 0);
        rig.OnBench(shooter, 1);
        var shop = GameObject.FindObjectOfType<PlantsJ>()!;
        var only = new List<Template> { PlantCards.For(shooter) };
        shop.prefabList1f = shop.prefabList2f = shop.prefabList3f = shop.prefabList4f = shop.prefabList5f = only;
        shop.DestroyAndGenerateNewPrefabs();
        rig.Host.RunFrames(1);
        // Sounds started during the setup are dropped, so the checks below can only find those
        // that follow the click.
        audio.Started.Clear();

        rig.Host.ClickWorld(shop.SpawnedPrefabs[0]!.Transform.Position);
        rig.Host.RunSeconds(0.6f);
        Assert.Equal(1, feel.Shown[(int)FeelMoment.Buy]);
        Assert.Equal(1, feel.Shown[(int)FeelMoment.Merge]);
        Assert.Contains("金币", audio.Started);
        Assert.Contains("合成", audio.Started);
        Assert.Contains(World.Current.Objects, o => !o.IsDestroyed && o.Name == "合成特效");

        int level = SunValueManager.Instance.currentLevel;
        // Exactly the missing experience is added, which makes for one level and therefore one
        // LevelUp.
        SunValueManager.Instance.AddExperience(SunValueManager.Instance.GetExperienceRequiredForNextLevel());
        Assert.Equal(level + 1, SunValueManager.Instance.currentLevel);
        Assert.Equal(1, feel.Shown[(int)FeelMoment.LevelUp]);
        Assert.Contains("升级", audio.Started);

        // 绯影射手 alone steps up no bond; 水箭莲 beside it brings 射手 to its first step (2) and 尖刺 to its first (1).
        rig.OnField(shooter, 2, 2);
        Assert.Equal(0, feel.Shown[(int)FeelMoment.BondStep]);
        rig.OnField(Kind("水箭莲"), 3, 2);
        // One placement gives two counts, because the moment is counted per bond that steps up and
        // not per plant.
        Assert.Equal(2, feel.Shown[(int)FeelMoment.BondStep]);
        Assert.Contains("羁绊", audio.Started);

        Cleared(rig);
        Assert.Equal(1, feel.Shown[(int)FeelMoment.WaveCleared]);
        Assert.Contains("过关", audio.Started);
        // Waits just past the length of a burst, after which no live object with the burst suffix
        // may remain. 阳光花特效 ends the same way and is left out by name.
        rig.Host.RunSeconds(FeelEffects.BurstSeconds + 0.1f);
        Assert.DoesNotContain(World.Current.Objects, o => !o.IsDestroyed && o.Name.EndsWith("特效", StringComparison.Ordinal) && o.Name != "阳光花特效");
    }
}
