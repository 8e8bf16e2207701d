namespace Haulmark.Tests.Support;

/// <summary>Tests that open a game window run one at a time: put them in <c>[Collection(WindowCollection.Name)]</c>.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
