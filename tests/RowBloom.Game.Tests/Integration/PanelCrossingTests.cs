using RowBloom.Game.Battle;

namespace RowBloom.Game.Tests;

/// <summary>Pause, slow motion and fast forward meeting the battle's panels.</summary>
public class PanelCrossingTests
{
    private static void Press(BattleRig rig, string name)
    {
        var button = GameObject.Find(name)!.GetComponent<Button>()!;
        rig.Host.Click(button.GetComponent<RectTransform>()!.Rect.Center);
    }

    [Fact]
    public void Escape_while_the_bestiary_holds_the_game_still_leaves_it_still()
    {
        using var rig = new BattleRig();
        var menu = GameObject.FindObjectOfType<MenuController>()!;
        Press(rig, "BestiaryButton");
        var bestiary = GameObject.Find("BestiaryPanel")!;
        Assert.Equal(0f, Time.TimeScale);

        rig.Host.PressKey(Key.Escape);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(bestiary.ActiveSelf);
        Assert.False(menu.mainMenuUI!.ActiveSelf);
        float frozen = Time.GameTime;
        rig.Host.RunSeconds(1f);
        Assert.Equal(frozen, Time.GameTime);

        Press(rig, "CloseButton");
        Assert.False(bestiary.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        rig.Host.PressKey(Key.Escape);
        Assert.True(menu.mainMenuUI.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(rig.Errors);
    }
}
