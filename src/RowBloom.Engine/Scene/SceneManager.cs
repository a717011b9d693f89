namespace RowBloom.Engine;

/// <summary>Progress of a background scene load; activation waits for <see cref="AllowSceneActivation"/>.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(int index) => SceneIndex = index;

    public int SceneIndex { get; }

    /// <summary>Rises to 0.9 while loading; 1 once the scene is active.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public event Action<AsyncOperation>? Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}

/// <summary>
/// Scenes are builders registered by index and name. A load takes effect at the end of the frame:
/// every object that does not persist is destroyed, then the builder makes the new scene (its
/// objects awaken together once it is built). A background load prepares over a few frames and
/// waits for activation to be allowed.
/// </summary>
public sealed class SceneManager
{
    private const int BackgroundLoadFrames = 5;

    private readonly World world;
    private readonly Dictionary<int, (string Name, Action Build)> scenes = new();
    private int? pendingLoad;
    private AsyncOperation? pendingAsync;
    private int asyncFrames;

    internal SceneManager(World world) => this.world = world;

    public int ActiveSceneIndex { get; private set; } = -1;
    public string ActiveSceneName { get; private set; } = "";
    public event Action<int, string>? SceneLoaded;

    public void Register(int index, string name, Action build) => scenes[index] = (name, build);

    public bool TryGetIndex(string nameOrIndex, out int index)
    {
        if (int.TryParse(nameOrIndex, out index) && scenes.ContainsKey(index)) return true;
        foreach (var (i, s) in scenes)
            if (string.Equals(s.Name, nameOrIndex, StringComparison.OrdinalIgnoreCase)) { index = i; return true; }
        index = -1;
        return false;
    }

    public IEnumerable<(int Index, string Name)> Registered => scenes.Select(s => (s.Key, s.Value.Name)).OrderBy(s => s.Key);

    public void LoadScene(int index)
    {
        if (!scenes.ContainsKey(index)) { Log.Error("Scene " + index + " is not registered"); return; }
        pendingLoad = index;
    }

    public void LoadScene(string name)
    {
        if (TryGetIndex(name, out int index)) pendingLoad = index;
        else Log.Error("Scene '" + name + "' is not registered");
    }

    public AsyncOperation? LoadSceneAsync(int index)
    {
        if (!scenes.ContainsKey(index)) { Log.Error("Scene " + index + " is not registered"); return null; }
        pendingAsync = new AsyncOperation(index);
        asyncFrames = 0;
        return pendingAsync;
    }

    public AsyncOperation? LoadSceneAsync(string name) =>
        TryGetIndex(name, out int index) ? LoadSceneAsync(index) : LogMissing(name);

    private AsyncOperation? LogMissing(string name)
    {
        Log.Error("Scene '" + name + "' is not registered");
        return null;
    }

    /// <summary>Builds a scene at once (hosts use this for the first scene).</summary>
    public void LoadNow(int index) => Activate(index);

    internal void ProcessPending()
    {
        if (pendingLoad is { } index)
        {
            pendingLoad = null;
            Activate(index);
        }
        if (pendingAsync is { } op)
        {
            asyncFrames++;
            op.Progress = MathF.Min(0.9f, 0.9f * asyncFrames / BackgroundLoadFrames);
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                pendingAsync = null;
                Activate(op.SceneIndex);
                op.Progress = 1f;
                op.IsDone = true;
                op.RaiseCompleted();
            }
        }
    }

    private void Activate(int index)
    {
        var (name, build) = scenes[index];
        world.DestroySceneObjects();
        ActiveSceneIndex = index;
        ActiveSceneName = name;
        world.BeginConstruction();
        try { build(); }
        catch (Exception ex) { Log.Exception(ex, "Building scene " + name); }
        finally { world.EndConstruction(); }
        SceneLoaded?.Invoke(index, name);
    }
}

/// <summary>Static access to the running world's scenes.</summary>
public static class Scenes
{
    private static SceneManager M => World.Current.Scenes;

    public static int ActiveIndex => M.ActiveSceneIndex;
    public static string ActiveName => M.ActiveSceneName;
    public static void Load(int index) => M.LoadScene(index);
    public static void Load(string name) => M.LoadScene(name);
    public static AsyncOperation? LoadAsync(int index) => M.LoadSceneAsync(index);
    public static AsyncOperation? LoadAsync(string name) => M.LoadSceneAsync(name);
}
