using Xunit.Sdk;
using Xunit.v3;

// The engine, the SDK and the game keep process-wide state (the running engine, static facades),
// so the tests of one assembly run one after another.
[assembly: Parallelization(Mode = ParallelMode.None)]
