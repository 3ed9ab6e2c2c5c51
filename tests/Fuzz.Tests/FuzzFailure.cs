namespace Fuzz.Tests;

/// <summary>A reader broke one of its promises for some input.</summary>
public sealed class FuzzFailure(string message) : Exception(message);
