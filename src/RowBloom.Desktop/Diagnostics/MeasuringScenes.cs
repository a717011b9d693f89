using RowBloom.Engine;
using RowBloom.Game.Content;
using RowBloom.Game.Simulation;

namespace RowBloom.Desktop.Diagnostics;

/// <summary>
/// Scenes for timing the drawing (measure-drawing.sh): the lawn with nothing on it, the full field
/// of 45 mixed plants, the same field with 300 zombies walking in it, the shop panel open and the
/// bestiary open. Each is the game's own scene; the last two press the button a player would.
/// </summary>
public static class MeasuringScenes
{
    public const int FirstIndex = 60;

    public static void Register(World world)
    {
        world.Scenes.Register(FirstIndex, "empty-lawn", () => ProvingGroundScene.Build(new ProvingGroundConfig
        {
            WaveCount = 1, Endless = false, ShowLabels = false, FirstWaveDelay = 0f,
        }));
        world.Scenes.Register(FirstIndex + 1, "full-lawn", () => HeavyBattle.BuildScene(zombies: 0));
        world.Scenes.Register(FirstIndex + 2, "crowd", () => HeavyBattle.BuildScene(zombies: 300));
        world.Scenes.Register(FirstIndex + 3, "shop-open", () =>
        {
            ShopLookScene.Build();
            PressWhenReady("Taco");
        });
        world.Scenes.Register(FirstIndex + 4, "bestiary", () =>
        {
            MenuScene.Build();
            PressWhenReady("BestiaryButton");
        });
    }

    private static void PressWhenReady(string buttonName) =>
        new GameObject("PressOnStart").AddComponent<PressOnStart>().buttonName = buttonName;
}
