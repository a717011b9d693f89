using RowBloom.Game.Content;

namespace RowBloom.Game.Tests;

/// <summary>A headless host with the game's scenes registered, and a way to find and click interface objects.</summary>
internal static class StartupRig
{
    public static HeadlessHost Host(PreferenceStore? preferences = null, int seed = 1)
    {
        var host = new HeadlessHost(seed, preferences: preferences ?? PreferenceStore.InMemory());
        Log.WriteToConsole = false;
        // Log is static, so entries from an earlier test would otherwise be counted in this one.
        Log.Clear();
        GameBoot.Register(host.World, autostart: false);
        return host;
    }

    public static HeadlessHost Open(int scene, PreferenceStore? preferences = null)
    {
        var host = Host(preferences);
        host.World.Scenes.LoadNow(scene);
        host.RunFrames(2);
        return host;
    }

    /// <summary>Finds "Root/Child/…" among the live root objects.</summary>
    public static GameObject Find(string path)
    {
        // Only the first slash splits: "Root/A/B" gives the root name "Root" and leaves "A/B" to
        // Transform.Find.
        var parts = path.Split('/', 2);
        var root = World.Current.Objects.First(o => !o.IsDestroyed && o.Transform.Parent is null && o.Name == parts[0]);
        return parts.Length == 1 ? root : root.Transform.Find(parts[1])?.GameObject ?? throw new InvalidOperationException("no " + path);
    }

    /// <summary>"Root/Child/…" of an object, for messages.</summary>
    public static string PathOf(GameObject go)
    {
        var path = go.Name;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }

    public static void Click(HeadlessHost host, string path) => host.Click(Find(path).GetComponent<RectTransform>()!.Rect.Center);
}
