namespace RowBloom.Game.Core;

/// <summary>
/// Base of a manager that lives once and survives scene changes. <see cref="Instance"/> finds the
/// scene's one, or makes a new object named after the type when there is none.
/// </summary>
public abstract class SingletonMonoBase<T> : Behaviour where T : SingletonMonoBase<T>, new()
{
    private static readonly SingletonSlot<T> Slot = new();

    public static T Instance
    {
        get
        {
            var current = Slot.Value;
            if (current is not null) return current;
            var found = GameObject.FindObjectOfType<T>();
            if (found is not null)
            {
                DontDestroyOnLoad(found.GameObject);
                Slot.Value = found;
                return found;
            }
            var go = new GameObject(typeof(T).Name);
            DontDestroyOnLoad(go);
            var made = go.AddComponent<T>();
            Slot.Value = made;
            return made;
        }
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        if (!Slot.IsSet) Slot.Value = (T)this;
    }
}
