namespace Halbrek.Game.Tests.Sdk;

/// <summary>The SDK keeps process-wide objects, so its tests run one after another.</summary>
[CollectionDefinition(nameof(SdkCollection), DisableParallelization = true)]
public sealed class SdkCollection;
