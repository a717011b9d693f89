using System.Collections;
using RowBloom.Game.Zombies;

namespace RowBloom.Game.Plants;

/// <summary>
/// One push of a line attack, run as a routine of the line: it waits the line's knockback delay,
/// then moves the zombie <see cref="LineProjectile.knockbackDistance"/> (15 more when launched) to
/// the right over <see cref="LineProjectile.KnockbackTime"/>, never past its spawn line nor the line's
/// <see cref="LineProjectile.pushLimitX"/>. Written out as steps so the line can
/// keep it and its routine handle for its next attack.
/// </summary>
internal sealed class LineKnockback(LineProjectile line) : IEnumerator
{
    private Zombie? zombie;
    private int step;
    private float startX, endX;
    private float elapsed;

    public Coroutine? Handle;

    public object? Current { get; private set; }

    public void Begin(Zombie target)
    {
        zombie = target;
        step = 0;
    }

    public bool MoveNext()
    {
        if (step == 0)
        {
            step = 1;
            Current = line.KnockbackWait;
            return true;
        }
        if (!zombie.Exists()) return Done();
        if (step == 1)
        {
            step = 2;
            float distance = line.knockbackDistance + (zombie!.isLaunched ? 15f : 0f);
            startX = zombie.Transform.Position.X;
            endX = MathF.Max(startX, MathF.Min(zombie.PushedX(startX, distance), line.pushLimitX));
            elapsed = 0f;
        }
        if (elapsed < LineProjectile.KnockbackTime)
        {
            zombie!.PushTo(float.Lerp(startX, endX, Math.Clamp(elapsed / LineProjectile.KnockbackTime, 0f, 1f)));
            elapsed += Time.DeltaTime;
            Current = null;
            return true;
        }
        zombie!.PushTo(endX);
        return Done();
    }

    private bool Done()
    {
        zombie = null;
        Current = null;
        return false;
    }

    public void Reset() => step = 0;
}
