// Tests that share the engine's host, the game's application context or the data manager run one
// at a time in serial collections (SingletonsHost and the fixtures' own); the rest run in parallel.
