namespace Desktop.Tests;

/// <summary>
/// The tests that start the program's window run one at a time: a window that opens takes the keyboard focus, which
/// would pause another test's window, and the tests find their windows on one shared display.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    /// <summary>The collection's name.</summary>
    public const string Name = "Program window";
}
