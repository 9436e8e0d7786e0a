// Each test makes its own engine host, and the engine's facades read the current one, so tests in this
// assembly run one at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
