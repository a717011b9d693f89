namespace RowBloom.Engine;

/// <summary>
/// A scene object: name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// Created in the running world (<see cref="World.Current"/>).
/// </summary>
public sealed class GameObject : EngineObject
{
    // Places (plus one) in the world's object list and in its name and tag look-ups.
    private int objectPlace, namePlace, tagPlace;

    internal override ref int PlaceIn(SweptSlot slot)
    {
        switch (slot)
        {
            case SweptSlot.ObjectsOrType: return ref objectPlace;
            case SweptSlot.NameOrSystem: return ref namePlace;
            case SweptSlot.TagOrUpdate: return ref tagPlace;
            default: throw new InvalidOperationException("An object is in no list of " + slot);
        }
    }

    private readonly List<Component> components = new();
    private string name;
    private string tag = "Untagged";
    private bool activeSelf = true;
    internal List<Collider2D>? Colliders;

    /// <summary>The canvas added here, if any: changes in this subtree can change what the pointer hits on it.</summary>
    internal Canvas? HeldCanvas;
    private RectTransform? rectTransform;

    /// <summary>The object's live interface rectangle, if it has one, without a search through its components.</summary>
    internal RectTransform? Rect => rectTransform is null || !rectTransform.IsDestroyed ? rectTransform : FirstLive<RectTransform>();

    /// <summary>
    /// The first live collider on this object, the one <c>GetComponent&lt;Collider2D&gt;()</c> finds,
    /// read from the object's own collider list instead of a search through its components.
    /// </summary>
    public Collider2D? Collider
    {
        get
        {
            if (Colliders is null) return null;
            for (int i = 0; i < Colliders.Count; i++)
                if (!Colliders[i].IsDestroyed) return Colliders[i];
            return null;
        }
    }
    internal bool Awakened;
    internal bool PersistsAcrossScenes;
    internal readonly World World;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        World = World.Current;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        World.Register(this);
    }

    public override string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            World.Names.Move(this, name, value);
            name = value;
            Transform.NoteHierarchyChanged();
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            value ??= "Untagged";
            if (tag == value) return;
            World.Tags.Move(this, tag, value);
            tag = value;
        }
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>
    /// Raised once when the object leaves the world, after its components' OnDestroy, or when it is
    /// retired to be reused (<see cref="Retire"/>): either way it is gone from the game, and whoever
    /// listened lets go of it.
    /// </summary>
    public event Action<GameObject>? Destroyed;

    internal bool HasDestroyedListeners => Destroyed is not null;

    /// <summary>
    /// Readies an inactive object kept for reuse to live again as if just made: its routines and
    /// delayed calls are dropped; it and its components are numbered anew and take the last place
    /// wherever order decides what happens (updates, physics, particles), as a new object would; and when
    /// it is next activated every behaviour on it wakes (Awake, OnEnable) and starts at the next
    /// frame. Field values are the caller's to reset. False, with nothing changed, for an object that
    /// is active, destroyed, due to be destroyed (wholly or a component of it), or listened to for
    /// its destruction.
    /// </summary>
    public bool ResetForReuse() => World.ResetForReuse(this);

    /// <summary>
    /// Takes the object out of the game without destroying it, to be reused later: it is switched
    /// off (its routines stop) and those listening for its destruction hear it now, as they would
    /// for a destroyed object, and let go. A destroyed object, or one due to be, is left as it is.
    /// </summary>
    public void Retire()
    {
        if (IsDestroyed || DestroyScheduled) return;
        SetActive(false);
        RaiseDestroyed();
    }

    internal void RaiseDestroyed()
    {
        var handlers = Destroyed;
        Destroyed = null; // what listened lets go of the object, and the object of them
        if (handlers is null) return;
        try { handlers(this); }
        catch (Exception ex) { Log.Exception(ex, "Destroyed listener of " + Name); }
    }

    /// <summary>Index of the collision layer (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            // The physics keeps a grid per layer.
            if (Colliders is not null)
                for (int i = 0; i < Colliders.Count; i++) Colliders[i].MarkShapeChanged();
        }
    }
    private int layer;

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        Transform.NoteInterfaceChanged();
        if (!IsDestroyed) World.OnActiveChanged(this, wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        if (component is Collider2D collider) (Colliders ??= new()).Add(collider);
        else if (component is RectTransform rect) rectTransform ??= rect;
        else if (component is Canvas canvas) HeldCanvas ??= canvas;
        Transform.NoteHierarchyChanged();
        World.OnComponentAdded(this, component);
        return component;
    }

    private T? FirstLive<T>() where T : Component
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !match.IsDestroyed) return match;
        return null;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) list.Add(match);
        return list.ToArray();
    }

    /// <summary>This object first, then its descendants depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) into.Add(match);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- look-ups through the world's indexes (no scan of all objects) ----

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => World.Current.Names.FirstActive(name);

    public static GameObject? FindWithTag(string tag) => World.Current.Tags.FirstActive(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.Tags.AllActive(tag);

    /// <summary>The same search into a list the caller keeps (cleared first), for code that runs often.</summary>
    public static int FindGameObjectsWithTag(string tag, List<GameObject> results) => World.Current.Tags.AllActive(tag, results);

    public static T? FindObjectOfType<T>() where T : Component => World.Current.FindObjectOfType<T>();

    public static T[] FindObjectsOfType<T>() where T : Component => World.Current.FindObjectsOfType<T>();

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        if (component is Collider2D collider) Colliders?.Remove(collider);
        else if (component == rectTransform) rectTransform = FirstLive<RectTransform>();
        Transform.NoteHierarchyChanged();
    }

    internal void NotifyMoved()
    {
        if (Colliders is null) return;
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].MarkMoved();
    }

    internal void OnParentChanged(bool wasActive) => World.OnActiveChanged(this, wasActive);
}
