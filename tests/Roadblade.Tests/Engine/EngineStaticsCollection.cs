
namespace Roadblade.Tests.Engine;

/// <summary>
/// Tests that change what the process shares beyond the context (the allocator's settings) run one at a time
/// in this collection; the engine's services are per context, so their tests run beside the others.
/// </summary>
[CollectionDefinition("EngineStatics", DisableParallelization = true)]
public sealed class EngineStaticsCollection
{
}
