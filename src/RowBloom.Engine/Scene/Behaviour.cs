using System.Collections;
using System.Reflection;

namespace RowBloom.Engine;

/// <summary>
/// A component with an enabled flag and the lifecycle the world drives. What runs when:
/// 1. <see cref="Awake"/> — once, when its object is first active in the hierarchy (at once for a
///    freshly instantiated template, so the caller can still set fields before Start).
/// 2. <see cref="OnEnable"/> — every time it becomes enabled on an active object.
/// 3. <see cref="Start"/> — once, at the start of the first frame after it was enabled
///    (an object made during a frame starts at the next one).
/// 4. <see cref="FixedUpdate"/> — every fixed step of 0.02 s scaled time; then physics moves bodies
///    and sends <see cref="OnTriggerEnter2D"/> / <see cref="OnTriggerStay2D"/> / <see cref="OnTriggerExit2D"/>.
/// 5. <see cref="Update"/> — every frame, in creation order; then animators advance.
/// 6. Routines (<see cref="StartCoroutine"/>) and delayed calls (<see cref="Invoke"/>) resume.
/// 7. <see cref="LateUpdate"/>; then pointer events (OnMouseDown, OnMouseUp, OnMouseUpAsButton,
///    OnMouseEnter, OnMouseExit, OnMouseDrag for world colliders; the IPointer* interfaces).
/// 8. <see cref="OnDisable"/> — when disabled, deactivated or destroyed.
/// 9. <see cref="OnDestroy"/> — at the end of the frame in which it was destroyed.
/// An exception thrown by any of these is logged with its stack and the frame goes on.
/// Routines belong to the behaviour and stop when its object is destroyed or deactivated.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    // Places (plus one) in the world's update, fixed-update and late-update lists.
    private int updatePlace, fixedPlace, latePlace;

    internal override ref int BehaviourPlace(SweptSlot slot)
    {
        switch (slot)
        {
            case SweptSlot.TagOrUpdate: return ref updatePlace;
            case SweptSlot.FixedUpdate: return ref fixedPlace;
            default: return ref latePlace;
        }
    }

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartQueued;
    internal readonly BehaviourHooks Hooks;
    internal List<Coroutine>? Routines;
    internal int PendingCalls; // delayed calls not yet run or cancelled

    protected Behaviour() => Hooks = BehaviourHooks.For(GetType());

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (this is Graphic or CanvasGroup or Canvas) NoteHitChanged();
            if (!IsDestroyed) World.Current.RefreshEnabledState(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnMouseDown() { }
    protected internal virtual void OnMouseUp() { }
    protected internal virtual void OnMouseUpAsButton() { }
    protected internal virtual void OnMouseEnter() { }
    protected internal virtual void OnMouseExit() { }
    protected internal virtual void OnMouseDrag() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    // ---- routines and delayed calls ----

    /// <summary>Starts a routine; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine on a handle kept from an earlier start of this behaviour, when that one has
    /// finished: a routine started at every attack or sound then costs no new handle. Only the keeper
    /// of a handle may pass it (whoever else holds it sees the new run); otherwise a new one is made.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, Coroutine? reuse) => World.Current.Routines.Start(this, routine, reuse);

    public void StopCoroutine(Coroutine? handle)
    {
        if (handle is not null) World.Current.Routines.Stop(handle);
    }

    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => World.Current.Routines.Invoke(this, action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after a delay and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float repeatRate) =>
        World.Current.Routines.Invoke(this, action, delay, MathF.Max(0.0001f, repeatRate));

    public void CancelInvoke() => World.Current.Routines.CancelInvokes(this, null);
    public void CancelInvoke(Action action) => World.Current.Routines.CancelInvokes(this, action);
    public bool IsInvoking(Action action) => World.Current.Routines.IsInvoking(this, action);
    public bool IsInvoking() => World.Current.Routines.IsInvoking(this, null);
}

/// <summary>Which lifecycle methods a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourHooks
{
    private static readonly Dictionary<Type, BehaviourHooks> Cache = new();

    public bool Update, FixedUpdate, LateUpdate, Triggers, Mouse;

    public static BehaviourHooks For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var hooks)) return hooks;
            hooks = new BehaviourHooks
            {
                Update = Overrides(type, "Update"),
                FixedUpdate = Overrides(type, "FixedUpdate"),
                LateUpdate = Overrides(type, "LateUpdate"),
                Triggers = Overrides(type, "OnTriggerEnter2D") || Overrides(type, "OnTriggerStay2D") || Overrides(type, "OnTriggerExit2D"),
                Mouse = Overrides(type, "OnMouseDown") || Overrides(type, "OnMouseUp") || Overrides(type, "OnMouseUpAsButton")
                        || Overrides(type, "OnMouseEnter") || Overrides(type, "OnMouseExit") || Overrides(type, "OnMouseDrag"),
            };
            Cache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m is not null) return true;
        }
        return false;
    }
}
