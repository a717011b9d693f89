/*
 * Picks a resting height once in Start, then lowers the object each Update until it reaches that
 * height, rests there and schedules its own destruction.
 */
namespace RowBloom.Game.Economy;

/// <summary>A pickup mover: falls to a random height, rests there and expires after a delay.</summary>
public class SunScript : Behaviour
{
    public float fallSpeed = 5f;
    public float targetYMin = -5f;
    public float targetYMax = 5f;
    public float destroyDelay = 15f;
    private float targetY;
    private bool reachedTarget;

    public float TargetY => targetY;
    public bool ReachedTarget => reachedTarget;

    protected override void Start() => targetY = GameRandom.Range(targetYMin, targetYMax);

    protected override void Update()
    {
        if (reachedTarget) return;
        var p = Transform.Position;
        p.Y -= fallSpeed * Time.DeltaTime;
        // Snapping to targetY removes a long frame's overshoot; an object that starts below the
        // target is lifted to it on its first update.
        if (p.Y <= targetY)
        {
            p.Y = targetY;
            reachedTarget = true;
            Invoke(DestroySun, destroyDelay);
        }
        Transform.Position = p;
    }

    public void DestroySun() => Destroy(GameObject);
}
