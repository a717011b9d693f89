namespace RowBloom.Game.Core;

/// <summary>
/// Holds a manager's static instance in the world it lives in (each world has its own, so two
/// worlds on two threads each reach their own manager). An instance that was destroyed reads as
/// absent, and so does any instance while no world runs on the calling thread.
/// </summary>
public sealed class SingletonSlot<T> where T : Component
{
    private readonly WorldEntry<T> entry = new();

    public T? Value
    {
        get
        {
            var value = entry.Value;
            return value.Exists() ? value : null;
        }
        set => entry.Value = value;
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
