/*
 * Notes lifecycle calls as label and call name, such as kept.Awake, so that tests can compare the
 * order of calls across several objects.
 */
namespace RowBloom.Engine.Tests;

/// <summary>A behaviour that writes every lifecycle call it gets into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// Each probe starts with its own list; a test hands several probes the same one to get a
    /// single order.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "probe";
    public Action? OnUpdate;

    private void Note(string what) => Journal.Add(Label + "." + what);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update()
    {
        Note("Update");
        // The hook runs after the note, so whatever it wakes or throws comes later than this
        // probe's own entry.
        OnUpdate?.Invoke();
    }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
