using System.Reflection;
using Xunit.Sdk;

namespace Game.Tests;

/// <summary>Fails any test that wrote into the user's folders instead of its own data folder.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class DataFolderGuard : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        var written = TestData.TakeFilesWrittenOutside();
        if (written.Count > 0)
            throw new XunitException($"{methodUnderTest.Name} wrote outside its data folder: {string.Join(", ", written)}");
    }
}
