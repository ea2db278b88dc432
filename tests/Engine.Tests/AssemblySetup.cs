// Tests that share the engine's process-wide state run one at a time in the host collection
// (HostCollection); the rest run in parallel.
