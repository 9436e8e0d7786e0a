// The core is a main-loop library: its pools, app language and message lookup are process-wide and unlocked, so
// its tests run one at a time rather than racing one another through that shared state.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
