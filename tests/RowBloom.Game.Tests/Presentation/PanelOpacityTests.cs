using RowBloom.Game.Content;
using static RowBloom.Game.Tests.StartupRig;

namespace RowBloom.Game.Tests;

/// <summary>Nothing shows through a panel: the menu's title through the settings, the top bar through the bestiary.</summary>
public class PanelOpacityTests
{
    public static TheoryData<int> Scenes => new() { MenuScene.Index, BattleScene.Index };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_panel_of_a_scene_and_its_hidden_panels_is_opaque(int scene)
    {
        using var host = Open(scene);
        var seeThrough = new List<string>();
        foreach (var go in World.Current.Objects)
        {
            if (go.IsDestroyed || go.GetComponent<Image>() is not { Sprite: null } plate || go.GetComponent<Button>() is not null) continue;
            var size = go.GetComponent<RectTransform>()!.SizeDelta;
            // A panel: a plain plate large enough to hold text, other than the dimmer behind a dialogue
            // and a clear holder (the shop's offers stand on the lawn's own board).
            if (size.X < 300f || size.Y < 300f || go.Name == "Dim" || go.Transform.ChildCount == 0 || plate.Color.A == 0f) continue;
            if (plate.Color.A < 1f) seeThrough.Add(PathOf(go) + " " + plate.Color.A);
        }
        Assert.True(seeThrough.Count == 0, string.Join("\n", seeThrough));
    }
}
