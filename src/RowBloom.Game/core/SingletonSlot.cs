namespace RowBloom.Game.Core;

/// <summary>
/// Holds a manager's static instance together with the world it lives in. An instance that was
/// destroyed, or that belongs to a world that is no longer running, reads as absent.
/// </summary>
public sealed class SingletonSlot<T> where T : Component
{
    private T? value;
    private World? world;

    public T? Value
    {
        get
        {
            if (!value.Exists() || !World.HasCurrent || world != World.Current) return null;
            return value;
        }
        set
        {
            this.value = value;
            world = value is null ? null : World.Current;
        }
    }

    public bool IsSet => Value is not null;

    /// <summary>
    /// Makes <paramref name="candidate"/> the instance unless another live one of this world holds the
    /// slot; false then, and the caller removes what it must (its object, or just itself).
    /// </summary>
    public bool TryClaim(T candidate)
    {
        var current = Value;
        if (current is not null && current != candidate) return false;
        Value = candidate;
        return true;
    }
}
