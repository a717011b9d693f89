namespace RowBloom.Engine;

/// <summary>
/// Everything that lives in one running game: objects, behaviours, routines, physics, drawing,
/// interface, animation, audio, input, storage and scenes, and the frame that drives them.
/// A host creates the world and runs its frames. Frame order:
/// 1. input is sampled (down/up edges are per frame);
/// 2. fixed steps of scaled time: FixedUpdate, then physics moves bodies and sends trigger events;
/// 3. Start of every behaviour that has not started;
/// 4. Update of enabled behaviours on active objects in creation order, then animators;
/// 5. routines and delayed calls resume;
/// 6. LateUpdate, then pointer events for the interface and world colliders;
/// 7. end of frame: destroys, then scene loads, then stored preferences are flushed.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;

    /// <summary>The world the calling code runs in (set by its host).</summary>
    public static World Current
    {
        get => current ?? throw new InvalidOperationException("No world is running: create a host first.");
        internal set => current = value;
    }

    public static bool HasCurrent => current is not null;

    /// <summary>The world of the calling thread, or null when none runs there.</summary>
    public static World? CurrentOrNull => current;

    // Every WorldEntry declared in the process has its index here; each world keeps its own values.
    private static int entryCount;
    private object?[] entries = Array.Empty<object?>();

    private int lastInstanceId;

    internal int NextInstanceId() => ++lastInstanceId;

    internal static int AllocateEntry() => Interlocked.Increment(ref entryCount) - 1;

    internal object? GetEntry(int index) => index < entries.Length ? entries[index] : null;

    internal void SetEntry(int index, object? value)
    {
        if (index >= entries.Length) Array.Resize(ref entries, Math.Max(index + 1, Math.Max(16, entries.Length * 2)));
        entries[index] = value;
    }

    private readonly SweptList<GameObject> objects = new(SweptSlot.ObjectsOrType);
    // Behaviours by the hooks they override, in creation order; destroyed ones are skipped and
    // swept out at the end of the frame.
    private readonly SweptList<Behaviour> updateList = new(SweptSlot.TagOrUpdate);
    private readonly SweptList<Behaviour> fixedList = new(SweptSlot.FixedUpdate);
    private readonly SweptList<Behaviour> lateList = new(SweptSlot.LateUpdate);
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, float DueTime)> delayedDestroys = new();
    private readonly List<GameObject> constructed = new();
    private readonly Dictionary<Type, SweptList<Component>> byType = new();
    private readonly List<SweptList<Component>> typesWithEmptyPlaces = new();
    private int constructionDepth;
    private bool listsNeedCompaction;

    internal readonly ObjectIndex Names = new(SweptSlot.NameOrSystem);
    internal readonly ObjectIndex Tags = new(SweptSlot.TagOrUpdate);

    public WorldClock Clock { get; } = new();
    public RandomSource Random { get; }
    public InputState Input { get; } = new();
    public PhysicsWorld Physics { get; }
    public RenderWorld Rendering { get; } = new();
    public UiSystem Ui { get; }
    public AnimationSystem Animation { get; } = new();
    public AudioSystem Audio { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; } = new();
    public PreferenceStore Preferences { get; }
    public IPlatform Platform { get; set; } = new LoggingPlatform();

    public World(int seed = 0, IAudioDevice? audioDevice = null, PreferenceStore? preferences = null)
    {
        Random = new RandomSource(seed);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(audioDevice ?? new SilentAudioDevice());
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Preferences = preferences ?? PreferenceStore.InMemory();
    }

    /// <summary>The living objects in the order they were made (a copy).</summary>
    public IReadOnlyList<GameObject> Objects => objects.ToList();

    /// <summary>Makes this world the one that static accessors (Time, Input, …) reach.</summary>
    public void MakeCurrent() => current = this;

    // ---- one frame ----

    /// <summary>Set to measure where the frames go (see <see cref="FrameProfile"/>).</summary>
    public FrameProfile? Profile { get; set; }

    public void RunFrame(float realDeltaSeconds)
    {
        current = this;
        Clock.Advance(realDeltaSeconds);
        Input.BeginFrame();
        if (Profile is not null)
        {
            RunProfiledFrame(Profile);
            return;
        }

        RunFixedSteps();
        RunStarts();
        RunList(updateList, static b => b.CallUpdate());
        Animation.Advance(Time.DeltaTime);
        Rendering.AdvanceParticles(Time.DeltaTime);
        Routines.Resume();
        RunList(lateList, static b => b.CallLateUpdate());
        Ui.DispatchPointer();
        EndOfFrame();
        Audio.Update(Clock.UnscaledDeltaTime);
        Input.EndFrame();
    }

    /// <summary>The same frame, each part timed, and each behaviour type's Update and LateUpdate.</summary>
    private void RunProfiledFrame(FrameProfile profile)
    {
        long t = FrameProfile.Now;
        RunFixedSteps();
        t = FrameProfile.Now;
        RunStarts();
        t = Lap(profile, "starts", t);
        RunListProfiled(updateList, profile, "Update ", static b => b.CallUpdate());
        t = FrameProfile.Now;
        Animation.Advance(Time.DeltaTime);
        t = Lap(profile, "animation", t);
        Rendering.AdvanceParticles(Time.DeltaTime);
        t = Lap(profile, "particles", t);
        Routines.Resume();
        t = Lap(profile, "routines", t);
        RunListProfiled(lateList, profile, "LateUpdate ", static b => b.CallLateUpdate());
        t = FrameProfile.Now;
        Ui.DispatchPointer();
        t = Lap(profile, "pointer", t);
        EndOfFrame();
        t = Lap(profile, "end of frame", t);
        Audio.Update(Clock.UnscaledDeltaTime);
        Input.EndFrame();
        Lap(profile, "audio and input", t);
    }

    private static long Lap(FrameProfile profile, string part, long since)
    {
        long now = FrameProfile.Now;
        profile.Add(part, now - since);
        return now;
    }

    private static void RunListProfiled(SweptList<Behaviour> list, FrameProfile profile, string prefix, Action<Behaviour> call)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.EnabledCalled || !b.Started || b.IsDestroyed) continue;
            long t = FrameProfile.Now;
            try { call(b); }
            catch (Exception ex) { Log.Exception(ex, Describe(b)); }
            profile.Add(prefix + b.GetType().Name, FrameProfile.Now - t);
        }
    }

    private void RunFixedSteps()
    {
        int steps = 0;
        while (Clock.FixedAccumulator >= Clock.FixedDeltaTime && steps < 16)
        {
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            Clock.InFixedStep = true;
            if (Profile is null)
            {
                RunList(fixedList, static b => b.CallFixedUpdate());
                Physics.Step(Clock.FixedDeltaTime);
            }
            else
            {
                RunListProfiled(fixedList, Profile, "FixedUpdate ", static b => b.CallFixedUpdate());
                Physics.Step(Clock.FixedDeltaTime, Profile);
            }
            Clock.InFixedStep = false;
            Clock.FixedStepCount++;
            steps++;
        }
        if (steps == 16) Clock.FixedAccumulator = 0f; // drop the backlog rather than spiral
    }

    private void RunStarts()
    {
        if (startQueue.Count == 0) return;
        startBatch.Clear();
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var b in startBatch)
        {
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed) continue;
            if (!b.IsActiveAndEnabled) continue; // starts when it is next enabled
            b.Started = true;
            try { b.CallStart(); }
            catch (Exception ex) { Log.Exception(ex, "Start of " + Describe(b)); }
        }
        startBatch.Clear();
    }

    private static void RunList(SweptList<Behaviour> list, Action<Behaviour> call)
    {
        // Behaviours added during the pass have not started and wait for the next frame.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.EnabledCalled || !b.Started || b.IsDestroyed) continue;
            try { call(b); }
            catch (Exception ex) { Log.Exception(ex, Describe(b)); }
        }
    }

    /// <summary>
    /// Raised at the end of every frame, before the destroys: work asked for during the frame that,
    /// like a destroy, must not change the frame's objects while it runs (an object put away for reuse).
    /// </summary>
    public event Action? FrameEnding;

    private void EndOfFrame()
    {
        if (FrameEnding is not null)
        {
            try { FrameEnding(); }
            catch (Exception ex) { Log.Exception(ex, "FrameEnding listener"); }
        }
        if (delayedDestroys.Count > 0)
        {
            for (int i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].DueTime <= Clock.Time)
                {
                    destroyQueue.Add(delayedDestroys[i].Target);
                    delayedDestroys.RemoveAt(i);
                }
            }
        }
        // Destroying can queue more destroys (OnDestroy of one object destroying another).
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            destroyQueue[i].QueuedForDestroy = false;
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
        if (listsNeedCompaction) Compact();
        Scenes.ProcessPending();
        Preferences.FlushIfDirty();
    }

    // Leaving a list only empties a place (O(1)); the places are closed up here, once a list is
    // half empty, so destroying k objects costs O(k) however many there are.
    private void Compact(bool now = false)
    {
        updateList.Sweep(now);
        fixedList.Sweep(now);
        lateList.Sweep(now);
        objects.Sweep(now);
        SweptList<Component>.SweepAll(typesWithEmptyPlaces);
        Names.Sweep();
        Tags.Sweep();
        Physics.Sweep();
        Rendering.Sweep();
        Animation.Sweep();
        Audio.Sweep();
        listsNeedCompaction = false;
    }

    internal static string Describe(Component c) =>
        c.GetType().Name + " on " + (c.IsDestroyed ? "(destroyed)" : c.GameObject.Name);

    // ---- construction ----

    internal void BeginConstruction() => constructionDepth++;

    internal void EndConstruction()
    {
        if (--constructionDepth > 0) return;
        // Attach every object first so Awake can find its siblings' colliders and renderers.
        // Awake may build more objects, which make a batch of their own.
        var batch = RentList();
        batch.AddRange(constructed);
        constructed.Clear();
        for (int i = 0; i < batch.Count; i++) AttachAll(batch[i]);
        for (int i = 0; i < batch.Count; i++)
            if (!batch[i].IsDestroyed && batch[i].ActiveInHierarchy) ActivateBehaviours(batch[i]);
        ReturnList(batch);
    }

    // Object lists for construction batches and destroyed trees, which can nest.
    private readonly Stack<List<GameObject>> spareLists = new();
    private readonly List<Component> attachScratch = new();

    private List<GameObject> RentList() => spareLists.Count > 0 ? spareLists.Pop() : new List<GameObject>();

    private void ReturnList(List<GameObject> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    internal void Register(GameObject go)
    {
        objects.Add(go);
        Names.Add(go, go.Name);
        Tags.Add(go, go.Tag);
        if (constructionDepth > 0) constructed.Add(go);
        else go.Awakened = true;
    }

    private void AttachAll(GameObject go)
    {
        if (go.IsDestroyed || go.Awakened) return;
        go.Awakened = true;
        // Attaching reaches only the engine's own systems, so one scratch copy serves.
        attachScratch.AddRange(go.Components);
        for (int i = 0; i < attachScratch.Count; i++) AttachComponent(attachScratch[i]);
        attachScratch.Clear();
    }

    private void AttachComponent(Component c)
    {
        if (!byType.TryGetValue(c.GetType(), out var list)) byType[c.GetType()] = list = new SweptList<Component>(SweptSlot.ObjectsOrType);
        list.Add(c);
        if (c is Behaviour b)
        {
            if (b.Hooks.Update) updateList.Add(b);
            if (b.Hooks.FixedUpdate) fixedList.Add(b);
            if (b.Hooks.LateUpdate) lateList.Add(b);
        }
        try { c.OnAttachedToWorld(); }
        catch (Exception ex) { Log.Exception(ex, Describe(c)); }
    }

    internal void OnComponentAdded(GameObject go, Component c)
    {
        if (!go.Awakened) return; // the construction batch attaches it
        AttachComponent(c);
        if (c is Behaviour b && go.ActiveInHierarchy) ActivateBehaviour(b);
    }

    private void ActivateBehaviours(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b) ActivateBehaviour(b);
            else comps[i].OnLiveStateChanged();
            if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        }
    }

    private void ActivateBehaviour(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            try { b.CallAwake(); }
            catch (Exception ex) { Log.Exception(ex, "Awake of " + Describe(b)); }
        }
        if (b.IsDestroyed || !b.Enabled || !b.GameObject.ActiveInHierarchy || b.EnabledCalled) return;
        b.EnabledCalled = true;
        b.OnLiveStateChanged();
        try { b.CallOnEnable(); }
        catch (Exception ex) { Log.Exception(ex, "OnEnable of " + Describe(b)); }
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            startQueue.Add(b);
        }
    }

    private void DeactivateBehaviour(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        b.OnLiveStateChanged();
        try { b.CallOnDisable(); }
        catch (Exception ex) { Log.Exception(ex, "OnDisable of " + Describe(b)); }
    }

    internal void RefreshEnabledState(Behaviour b)
    {
        if (!b.GameObject.Awakened) return;
        if (b.Enabled && b.GameObject.ActiveInHierarchy) ActivateBehaviour(b);
        else DeactivateBehaviour(b);
    }

    internal void OnActiveChanged(GameObject go, bool wasActive)
    {
        if (!go.Awakened) return;
        bool now = go.ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) ActivateTree(go);
        else DeactivateTree(go);
    }

    private void ActivateTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        ActivateBehaviours(go);
        // The children as they were: waking one may move others. Kept lists, as a pooled zombie wakes a whole tree.
        var children = ChildrenOf(go);
        for (int i = 0; i < children.Count; i++) ActivateTree(children[i]);
        ReturnList(children);
    }

    private void DeactivateTree(GameObject go)
    {
        if (go.IsDestroyed) return;
        Routines.StopAllOn(go);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b) DeactivateBehaviour(b);
            else comps[i].OnLiveStateChanged();
        }
        var children = ChildrenOf(go);
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) DeactivateTree(children[i]);
        ReturnList(children);
    }

    private List<GameObject> ChildrenOf(GameObject go)
    {
        var list = RentList();
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) list.Add(children[i].GameObject);
        return list;
    }

    // ---- reuse ----

    /// <summary>See <see cref="GameObject.ResetForReuse"/>.</summary>
    internal bool ResetForReuse(GameObject go)
    {
        if (go.IsDestroyed || go.ActiveSelf || go.HasDestroyedListeners) return false;
        var tree = RentList();
        CollectTree(go, tree);
        bool reusable = true;
        foreach (var o in tree)
        {
            if (o.DestroyScheduled) reusable = false;
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i].DestroyScheduled) reusable = false;
        }
        if (reusable)
            foreach (var o in tree) Renew(o);
        ReturnList(tree);
        return reusable;
    }

    // The object takes a new number and the last place wherever the order of objects decides what
    // happens (updates, animators, bodies, trigger pairs, physics queries, particle systems, the
    // name and tag look-ups, whose lists of all with a tag callers walk in order), as if made now;
    // drawing and look-ups of all of a type order by number. The object list keeps it where it was.
    private void Renew(GameObject o)
    {
        Routines.StopAllOn(o);
        Routines.CancelAllOn(o);
        o.RenewInstanceId();
        Names.Move(o, o.Name, o.Name);
        Tags.Move(o, o.Tag, o.Tag);
        listsNeedCompaction = true;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            c.RenewInstanceId();
            if (c is Behaviour b)
            {
                b.Awoken = false;
                b.Started = false;
                if (b.Hooks.Update) Requeue(updateList, b);
                if (b.Hooks.FixedUpdate) Requeue(fixedList, b);
                if (b.Hooks.LateUpdate) Requeue(lateList, b);
            }
            c.OnRenewed();
        }
    }

    // Its old place is emptied (a list that may be running does not shift) and swept out later.
    private void Requeue(SweptList<Behaviour> list, Behaviour b)
    {
        if (!list.Contains(b)) return;
        list.Add(b);
        listsNeedCompaction = true;
    }

    // ---- destruction ----

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        obj.DestroyScheduled = true;
        if (delay > 0f) delayedDestroys.Add((obj, Clock.Time + delay));
        else if (!obj.QueuedForDestroy)
        {
            obj.QueuedForDestroy = true;
            destroyQueue.Add(obj);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case Transform t: DestroyObject(t.GameObject); break;
            case GameObject go: DestroyObject(go); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        var tree = RentList();
        CollectTree(go, tree);
        // Disable first (parents before children), then OnDestroy, then remove.
        foreach (var o in tree)
        {
            Routines.StopAllOn(o);
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b) DeactivateBehaviour(b);
        }
        foreach (var o in tree)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && b.Awoken)
                {
                    try { b.CallOnDestroy(); }
                    catch (Exception ex) { Log.Exception(ex, "OnDestroy of " + Describe(b)); }
                }
        }
        go.Transform.DetachFromParentForDestroy();
        foreach (var o in tree)
        {
            Routines.CancelAllOn(o);
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++) RemoveFromSystems(comps[i]);
            for (int i = 0; i < comps.Count; i++) comps[i].IsDestroyed = true;
            o.IsDestroyed = true;
            Names.Remove(o, o.Name);
            Tags.Remove(o, o.Tag);
            objects.Remove(o);
        }
        foreach (var o in tree) o.RaiseDestroyed();
        ReturnList(tree);
        listsNeedCompaction = true;
    }

    private static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i].GameObject, into);
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            Routines.CancelInvokes(b, null);
            DeactivateBehaviour(b);
            if (b.Awoken)
            {
                try { b.CallOnDestroy(); }
                catch (Exception ex) { Log.Exception(ex, "OnDestroy of " + Describe(b)); }
            }
        }
        RemoveFromSystems(c);
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }

    private void RemoveFromSystems(Component c)
    {
        if (c.GameObject.Awakened)
        {
            if (byType.TryGetValue(c.GetType(), out var list))
            {
                bool hadEmptyPlaces = list.HasEmptyPlaces;
                if (list.Remove(c) && !hadEmptyPlaces) typesWithEmptyPlaces.Add(list);
            }
            if (c is Behaviour b)
            {
                updateList.Remove(b);
                fixedList.Remove(b);
                lateList.Remove(b);
            }
            try { c.OnRemovedFromWorld(); }
            catch (Exception ex) { Log.Exception(ex, Describe(c)); }
        }
        listsNeedCompaction = true;
    }

    /// <summary>Destroys every root object that does not persist across scene loads, at once.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var go in objects.ToList())
            if (!go.IsDestroyed && go.Transform.Parent is null && !go.PersistsAcrossScenes) DestroyObject(go);
        destroyQueue.RemoveAll(o => o.IsDestroyed);
        delayedDestroys.RemoveAll(d => d.Target.IsDestroyed);
        Compact(now: true);
    }

    // ---- look-ups ----

    internal T? FindObjectOfType<T>() where T : Component
    {
        foreach (var (type, list) in byType)
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            foreach (var c in list)
                if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) return (T)c;
        }
        return null;
    }

    private readonly List<Component> foundScratch = new();

    internal T[] FindObjectsOfType<T>() where T : Component
    {
        // Gathered into a kept list, then copied once into an array of the exact size, in creation order.
        foundScratch.Clear();
        foreach (var (type, list) in byType)
        {
            if (!typeof(T).IsAssignableFrom(type)) continue;
            foreach (var c in list)
                if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) foundScratch.Add(c);
        }
        var result = new T[foundScratch.Count];
        bool ordered = true;
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = (T)foundScratch[i];
            if (i > 0 && result[i].InstanceId < result[i - 1].InstanceId) ordered = false;
        }
        foundScratch.Clear();
        if (!ordered) Array.Sort(result, static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        return result;
    }
}
