namespace RowBloom.Engine;

/// <summary>Pictures and data assets by path (such as "Icons/射手"), filled by content at start-up.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> items = new();
    private readonly Dictionary<string, Func<object>> factories = new();

    public void Register(string path, object item) => items[path] = item;

    /// <summary>Registers a resource made on first load.</summary>
    public void RegisterLazy(string path, Func<object> make) => factories[path] = make;

    public T? Load<T>(string path) where T : class
    {
        if (!items.TryGetValue(path, out var item) && factories.TryGetValue(path, out var make))
            items[path] = item = make();
        return item as T;
    }
}

/// <summary>Static access to the running world's resources.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => World.Current.Resources.Load<T>(path);
}
