namespace RowBloom.Game.Plants;

/// <summary>
/// Ends a passing effect (the thorns or fumes a line attack sends along) a fixed time after it was
/// made; one made through the <see cref="ShotPool"/> goes back to it to be shown again.
/// </summary>
public class EffectLifetime : Behaviour, IKeptShot
{
    public float lifeTime = 1f;
    [NonSerialized] private ShotPool.Kind? kind;
    [NonSerialized] private Action? end;

    ShotPool.Kind? IKeptShot.Kind => kind;

    void IKeptShot.BeginFlight(ShotPool.Kind from) => kind = from;

    void IKeptShot.LetGo() => kind = null;

    // Counted from its making, as a destroy asked for by its template would be.
    protected override void Awake() => Invoke(end ??= End, lifeTime);

    private void End() => ShotPool.Retire(this);
}
