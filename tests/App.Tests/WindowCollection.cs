namespace App.Tests;

/// <summary>One window per process: every test that opens one in this process is in this collection and runs alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
