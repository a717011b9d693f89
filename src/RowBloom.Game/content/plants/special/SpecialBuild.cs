using RowBloom.Game.Plants;

namespace RowBloom.Game.Content;

/// <summary>Building steps the special plants share on top of the common plant build.</summary>
public static class SpecialBuild
{
    /// <summary>The layer of the special plants' sensing areas: nothing aims at it, so a sensor never takes a click or a ray meant for the plant.</summary>
    public static int SensorLayer => Math.Max(0, Layers.NameToLayer("Ignore Raycast"));

    /// <summary>
    /// A plant attack that only finds a zombie along the row and starts the animation; the plant's
    /// own events do what a shot would (no projectile of its own).
    /// </summary>
    public static PlantAttack AddDetector(PlantBuild b, float cooldown, float reach)
    {
        var attack = b.Root.AddComponent<PlantAttack>();
        attack.attackCooldown = cooldown;
        attack.firePoint = b.FirePoint;
        attack.rayOrigin = b.RayOrigin;
        attack.lineLength = reach;
        attack.AddAttackLine(0f);
        b.CombatComponents.Add(attack);
        return attack;
    }

    /// <summary>Replaces the common animator of the plant with the kind's own.</summary>
    public static Animator UseAnimator(PlantBuild b, AnimatorController controller)
    {
        var animator = b.Root.GetComponent<Animator>()!;
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Sounds the kind's animation plays by index.</summary>
    public static void AddSoundCues(PlantBuild b, params AudioClip[] clips)
    {
        var cue = b.Root.AddComponent<PlantSoundCue>();
        cue.clips.AddRange(clips);
    }

    public static GameObject Child(PlantBuild b, string name, Vector2 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(b.Root.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A trigger box on a child, on the sensor layer.</summary>
    public static BoxCollider2D SensorBox(GameObject child, Vector2 size, Vector2 offset)
    {
        child.Layer = SensorLayer;
        var box = child.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.IsTrigger = true;
        return box;
    }
}
