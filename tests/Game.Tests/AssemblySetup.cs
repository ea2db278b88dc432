// The engine keeps one current host per process and the table front-ends read one data manager,
// so the tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
