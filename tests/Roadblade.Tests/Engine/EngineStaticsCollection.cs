
namespace Roadblade.Tests.Engine;

/// <summary>
/// Tests that change engine statics (the log sink, the language, the shared random stream, the app flags)
/// run one at a time in this collection so they cannot see each other's changes.
/// </summary>
[CollectionDefinition("EngineStatics", DisableParallelization = true)]
public sealed class EngineStaticsCollection
{
}
