// Tests run in parallel, one class beside another (xunit's default). A test may share nothing that
// outlives it: each test makes its own host, fonts, atlases and fakes, and a world's managers and the
// log's memory belong to the thread the world runs on. A test must not change what the whole process
// shares (environment variables, the console, the log file, the sorting-layer list). Static fields of
// a test's own types are [ThreadStatic].
