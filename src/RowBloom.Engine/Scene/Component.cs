namespace RowBloom.Engine;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="GameObject"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    // Places (plus one) in the world's list of its type and in the one system that keeps it.
    private int typePlace, systemPlace;

    internal override ref int PlaceIn(SweptSlot slot)
    {
        switch (slot)
        {
            case SweptSlot.ObjectsOrType: return ref typePlace;
            case SweptSlot.NameOrSystem: return ref systemPlace;
            default: return ref BehaviourPlace(slot);
        }
    }

    /// <summary>The places only a behaviour has (its update lists).</summary>
    internal virtual ref int BehaviourPlace(SweptSlot slot) => throw new InvalidOperationException(GetType().Name + " is in no list of " + slot);

    public GameObject GameObject => owner ?? throw new InvalidOperationException("Component is not attached");
    internal GameObject? Owner => owner;
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => owner?.Name ?? "";
        set { if (owner is not null) owner.Name = value; }
    }

    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    internal void Attach(GameObject go) => owner = go;

    /// <summary>A setting that decides what the pointer hits changed (interface components call this).</summary>
    internal void NoteHitChanged() => owner?.Transform.NoteInterfaceChanged();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called once, right after the component joins a live object (or its tree is built).</summary>
    internal virtual void OnAttachedToWorld() { }

    /// <summary>Called when the component leaves the world (destroyed with or without its object).</summary>
    internal virtual void OnRemovedFromWorld() { }

    /// <summary>The object was readied for reuse and numbered anew: a system whose order of components decides what happens puts it last.</summary>
    internal virtual void OnRenewed() { }

    /// <summary>Active state of the owner changed, or the component was enabled/disabled.</summary>
    internal virtual void OnLiveStateChanged() { }
}
