using System.Numerics;

namespace RowBloom.Engine;

/// <summary>
/// Base of everything that lives in a world and can be destroyed: game objects and components.
/// A destroyed object is absent for every test of being set — use <see cref="EngineObjectExtensions.Exists"/>.
/// </summary>
public abstract class EngineObject
{
    // Numbers for objects made while no world runs; a world numbers its own objects.
    private static int nextId;

    /// <summary>Creation order within the object's world; draw order and update order fall back on it.</summary>
    public int InstanceId { get; private set; } = NextId();

    /// <summary>An object kept for reuse is numbered again, as the newest object.</summary>
    internal void RenewInstanceId() => InstanceId = NextId();

    private static int NextId() => World.CurrentOrNull?.NextInstanceId() ?? Interlocked.Increment(ref nextId);

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set once a destroy of this object has been asked for (it happens at the end of the frame or after its delay).</summary>
    internal bool DestroyScheduled;

    /// <summary>In the world's queue of destroys for the end of this frame (so it is queued once).</summary>
    internal bool QueuedForDestroy;

    /// <summary>This object's place (plus one; 0 for none) in the swept list of that kind it is in (see <see cref="SweptList{T}"/>).</summary>
    internal abstract ref int PlaceIn(SweptSlot slot);

    public virtual string Name { get; set; } = "";

    /// <summary>Destroys at the end of the frame (or after a delay of scaled time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj.Exists()) return;
        World.Current.ScheduleDestroy(obj!, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.Exists()) return;
        World.Current.DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (and its subtree) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (!obj.Exists()) return;
        obj.Transform.Root.GameObject.PersistsAcrossScenes = true;
    }

    public static GameObject Instantiate(Template template) => template.Instantiate(null);
    public static GameObject Instantiate(Template template, Transform? parent) => template.Instantiate(parent);
    public static GameObject Instantiate(Template template, Vector2 position, float rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, Vector2 position, float rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, parent, position, rotation);

    public override string ToString() => Name;
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and its object has not been destroyed.</summary>
    public static bool Exists(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
