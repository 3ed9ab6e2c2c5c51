namespace Platform.Tests;

/// <summary>The names of a table of named cases, as a theory's data: each case shows by its name in the results.</summary>
internal static class CaseNames
{
    public static TheoryData<string> Of<T>(IReadOnlyDictionary<string, T> cases)
    {
        var data = new TheoryData<string>();
        foreach (var name in cases.Keys) data.Add(name);
        return data;
    }
}
