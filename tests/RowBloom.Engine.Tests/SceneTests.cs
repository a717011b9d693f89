/*
 * Steps a headless world by hand with RunFrames to check scene loading and object cloning. The two
 * loading tests share Register, whose builders each log a name and create one object, so the list
 * tells which builders have run and GameObject.Find tells whose objects are still alive. The clone
 * test needs no scene: it builds a small tree, instantiates it and compares references between the
 * two trees.
 */
namespace RowBloom.Engine.Tests;

public class SceneTests
{
    private static void Register(HeadlessHost host, List<string> built)
    {
        host.World.Scenes.Register(0, "compliance", () => { built.Add("compliance"); new GameObject("agreement"); });
        host.World.Scenes.Register(1, "menu", () => { built.Add("menu"); new GameObject("menu"); });
    }

    [Fact]
    public void A_background_load_waits_for_activation()
    {
        using var host = new HeadlessHost();
        var built = new List<string>();
        Register(host, built);
        host.World.Scenes.LoadNow(0);
        var keep = new GameObject("music");
        EngineObject.DontDestroyOnLoad(keep);

        var op = Scenes.LoadAsync(1)!;
        // While activation is held back, progress stops at 0.9 and the menu builder does not run,
        // so the old scene stays whole through all 30 frames.
        op.AllowSceneActivation = false;
        host.RunFrames(30);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal(new[] { "compliance" }, built);
        Assert.NotNull(GameObject.Find("agreement"));

        op.AllowSceneActivation = true;
        host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("menu", Scenes.ActiveName);
        Assert.Null(GameObject.Find("agreement"));
        Assert.NotNull(GameObject.Find("menu"));
        Assert.True(keep.Exists());
    }

    [Fact]
    public void Loading_by_name_happens_at_the_end_of_the_frame_and_an_unknown_scene_is_an_error()
    {
        using var host = new HeadlessHost();
        var built = new List<string>();
        Register(host, built);
        host.World.Scenes.LoadNow(0);
        Log.Clear();
        Scenes.Load("menu");
        // Load only asks for the change; the index stays 0 until a frame has run.
        Assert.Equal(0, Scenes.ActiveIndex);
        host.RunFrames(1);
        Assert.Equal(1, Scenes.ActiveIndex);
        Scenes.Load("nowhere");
        Assert.Contains("Scene 'nowhere' is not registered", Log.Messages(LogLevel.Error));
    }

    private sealed class Counter : Behaviour
    {
        [ThreadStatic] public static int Awakes;
        public GameObject? Buddy;
        public List<GameObject> Friends = new();
        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void A_cloned_scene_object_gets_its_own_copies_and_references_into_its_tree_follow_the_clone()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var original = new GameObject("panel");
        var child = new GameObject("child");
        child.Transform.SetParent(original.Transform);
        var counter = original.AddComponent<Counter>();
        counter.Buddy = child;
        counter.Friends.Add(child);
        counter.Friends.Add(outside);
        // Zeroed once the original is complete, so the 1 expected below counts the clone's Awake
        // alone.
        Counter.Awakes = 0;

        var copy = EngineObject.Instantiate(original, new Vector2(3, 4), 0f);
        var copied = copy.GetComponent<Counter>()!;
        Assert.Equal(1, Counter.Awakes);
        Assert.NotSame(counter.Friends, copied.Friends);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copied.Buddy);
        Assert.Same(copied.Buddy, copied.Friends[0]);
        // The outside object is not under the panel, so the clone's list keeps the same reference,
        // whereas child is swapped for the clone's own child.
        Assert.Same(outside, copied.Friends[1]);
        Assert.Equal(new Vector2(3, 4), copy.Transform.Position);
    }
}
