// Tests run one at a time: the running world (World.Current), the log and the managers tied to
// that world are process-wide, so two tests in parallel would share them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
