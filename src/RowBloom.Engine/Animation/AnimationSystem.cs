/*
 * Runs the animators one after another in list order, skipping null slots. An exception from one
 * is logged with its object's name and ends only that animator's turn, so the rest still advance.
 */
namespace RowBloom.Engine;

/// <summary>Advances every animator of the world once per frame.</summary>
public sealed class AnimationSystem
{
    private readonly SweptList<Animator> animators = new(SweptSlot.NameOrSystem);

    internal void Add(Animator a) => animators.Add(a);
    internal void Remove(Animator a) => animators.Remove(a);

    internal void Advance(float dt)
    {
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a is null) continue;
            try { a.Advance(dt); }
            catch (Exception ex) { Log.Exception(ex, "Animator on " + a.GameObject.Name); }
        }
    }

    internal void Sweep() => animators.Sweep();
}
