// Tests run in parallel, one class beside another (xunit's default). A test may share nothing that
// outlives its world: each test makes its own host (and so its own managers, hooks, shot pool, clock,
// input and preferences), and the log's memory and its Written listeners belong to the thread the
// world runs on. A test must not change what the whole process shares: the sorting-layer list and
// collision layers beyond what GameLayers.Define sets (the same every time), environment variables,
// the console, the log file, or a content catalogue or template it did not make itself. Static fields
// of a test's own components are [ThreadStatic].
