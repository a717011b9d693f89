namespace RowBloom.Game.Bonds;

/// <summary>金光: attack power that grows with every gold-light reward earned.</summary>
public class BondJgzi : BondEffect
{
    public int diShu;
    public int lastAttackPowerIncrease;

    [NonSerialized] private BondJg? listening;
    [NonSerialized] private Action? onCountChanged;

    public BondJgzi() : base("金光") { }

    /// <summary>The attack power added at a level with <paramref name="baseCount"/> rewards earned.</summary>
    public static int IncreaseFor(int level, int baseCount) =>
        level >= 9 ? 30 + 10 * baseCount : level >= 6 ? 15 + 4 * baseCount : level >= 4 ? 10 + 2 * baseCount : level >= 2 ? 5 + baseCount : 0;

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (listening.Exists() && onCountChanged is not null) listening!.OnPrefabCountChanged -= onCountChanged;
        listening = null;
    }

    public void OnPrefabCountChanged()
    {
        var counter = BondJg.Instance;
        if (counter is not null) diShu = counter.generatedPrefabCount;
        ApplyEffect(GameObject);
    }

    public override void ApplyEffect(GameObject plant)
    {
        if (bondLevel < 1) return;
        // A plant that joins after rewards were earned starts from the rewards so far, like the others.
        if (!listening.Exists()) Listen();
        LogApplying(plant);
        var record = RecordOf(plant);
        if (record is null) return;
        int increase = IncreaseFor(bondLevel, diShu);
        GiveAttackPower(record, increase, ref lastAttackPowerIncrease);
    }

    public override void TakeBack()
    {
        TakeBackAttackPower(ref lastAttackPowerIncrease);
        bondLevel = 0;
    }

    private void Listen()
    {
        var counter = BondJg.Instance;
        if (counter is null || counter == listening || !IsActiveAndEnabled) return;
        onCountChanged ??= OnPrefabCountChanged;
        counter.OnPrefabCountChanged += onCountChanged;
        listening = counter;
        diShu = counter.generatedPrefabCount;
    }
}
