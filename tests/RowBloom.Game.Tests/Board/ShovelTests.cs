using RowBloom.Game.Board;
using RowBloom.Game.Content;

namespace RowBloom.Game.Tests;

public class ShovelTests
{
    private static ShovelScript Shovel(BoardRig rig) => rig.Parts.Shovel;

    private static Vector2 RestPoint(BoardRig rig) => Shovel(rig).initialPositionPrefab!.Transform.Position;

    private static string ShovelLayer(BoardRig rig) =>
        Shovel(rig).Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.SortingLayerName;

    private static void Press(BoardRig rig, Vector2 world)
    {
        rig.Host.MovePointerToWorld(world);
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.PressButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
        rig.Host.ReleaseButton();
        rig.Host.RunFrame(rig.Host.FrameStep);
    }

    [Fact]
    public void ETwicePicksTheShovelUpAndPutsItBackWithoutASound()
    {
        using var rig = BoardRig.Create();
        Assert.Equal(RestPoint(rig), Shovel(rig).Transform.Position);
        rig.Host.MovePointerToWorld(new Vector2(1f, 1f));
        rig.Host.Audio.Started.Clear();

        rig.Host.PressKey(Key.E);
        Assert.True(Shovel(rig).isDragging);
        Assert.Equal("Follow", ShovelLayer(rig));
        Assert.True(Vector2.Distance(new Vector2(1f, 1f), Shovel(rig).Transform.Position) < 1e-4f);

        rig.Host.PressKey(Key.E);
        Assert.False(Shovel(rig).isDragging);
        Assert.Equal("card", ShovelLayer(rig));
        Assert.Equal(RestPoint(rig), Shovel(rig).Transform.Position);
        Assert.Empty(rig.Host.Audio.Started);
    }

    [Fact]
    public void ClickingTheShovelPicksItUpWithItsSound()
    {
        using var rig = BoardRig.Create();
        var onPicture = Shovel(rig).Transform.Position + ShovelBuilder.ClickOffset;
        rig.Host.Audio.Started.Clear();
        Press(rig, onPicture);
        Assert.True(Shovel(rig).isDragging);
        Assert.Equal(new[] { EconomySounds.ShovelLift.Name }, rig.Host.Audio.Started);
    }

    [Fact]
    public void APressOverAnEmptyPlaceOrNoPlaceDigsNothing()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnField(2, 2, 0);
        rig.Host.PressKey(Key.E);
        Press(rig, rig.FieldAt(2, 5).Position);
        Press(rig, new Vector2(8f, 4f));
        Assert.True(Shovel(rig).isDragging);
        Assert.False(plant.IsDestroyed);
        Assert.Null(Shovel(rig).lastRemovedObject);
    }

    [Fact]
    public void DiggingABenchedPlantLeavesTheFieldCountsAlone()
    {
        using var rig = BoardRig.Create();
        rig.OnField(1, 1, 1);
        var benched = rig.OnBench(3, 0);
        rig.Host.PressKey(Key.E);
        rig.Host.Audio.Started.Clear();
        Press(rig, rig.BenchAt(3).Position);

        Assert.True(benched.IsDestroyed);
        Assert.Same(benched, Shovel(rig).lastRemovedObject);
        Assert.False(Shovel(rig).isDragging);
        Assert.Equal(RestPoint(rig), Shovel(rig).Transform.Position);
        Assert.Equal(new Dictionary<string, int> { [BoardRig.CodeOf(1)] = 1 }, rig.Planting.plantedPlantTypes);
        Assert.Equal(new[] { EconomySounds.Dig.Name }, rig.Host.Audio.Started);
        Assert.Null(rig.Planting.HeldPlant); // the press belonged to the shovel
    }

    [Fact]
    public void DiggingAFieldPlantTakesItsKindOffTheField()
    {
        using var rig = BoardRig.Create();
        var plant = rig.OnField(4, 4, 2);
        rig.Host.PressKey(Key.E);
        Press(rig, rig.FieldAt(4, 4).Position);
        Assert.True(plant.IsDestroyed);
        Assert.Empty(rig.Planting.plantedPlantTypes);
        Assert.Empty(rig.Planting.plantedPlants);
        Assert.Equal(0, rig.FieldAt(4, 4).ChildCount);
    }

    [Fact]
    public void TheSecondaryButtonPutsTheShovelBack()
    {
        using var rig = BoardRig.Create();
        rig.Host.PressKey(Key.E);
        rig.Host.Click(new Vector2(900, 500), button: 1);
        Assert.False(Shovel(rig).isDragging);
        Assert.Equal(RestPoint(rig), Shovel(rig).Transform.Position);
    }

    [Fact]
    public void APlantThatDiesAfterADigIsNotTakenForADugPlant()
    {
        using var rig = BoardRig.Create();
        var dug = rig.OnField(1, 1, 0);
        var bitten = rig.OnField(2, 1, 1);
        rig.Host.PressKey(Key.E);
        Press(rig, rig.FieldAt(1, 1).Position);
        Assert.True(Shovel(rig).IsRemovingWithShovel(dug));
        rig.Planting.DestroyPlantWithShadow(bitten);
        Assert.False(Shovel(rig).IsRemovingWithShovel(bitten));
    }

    [Fact]
    public void WithoutARestingPlaceTheShovelWarnsAndStaysPut()
    {
        using var host = SpawnerFixture.Host();
        var go = new GameObject("Shovel");
        go.Transform.Position = new Vector2(2f, 2f);
        var shovel = go.AddComponent<ShovelScript>();
        host.RunFrames(1);
        Assert.Equal(1, Log.Count("没有设置初始位置预制体，请在Inspector中指定一个预制体。"));
        shovel.ToggleDragMode();
        shovel.ToggleDragMode();
        Assert.False(shovel.isDragging);
    }
}
