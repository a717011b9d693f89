namespace RowBloom.Engine;

/// <summary>A list of listeners called in the order added; a throwing listener is logged and the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception ex) { Log.Exception(ex, "UI listener"); }
        }
    }
}

/// <summary>A list of listeners taking one value, called in the order added.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception ex) { Log.Exception(ex, "UI listener"); }
        }
    }
}
