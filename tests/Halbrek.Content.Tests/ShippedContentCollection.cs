namespace Halbrek.Content.Tests;

/// <summary>Tests of the shipped content share one build and load the static tables one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShippedContentCollection : ICollectionFixture<ShippedContent>
{
    public const string Name = "shipped content";
}
