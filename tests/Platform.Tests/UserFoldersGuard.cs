using System.Reflection;
using Xunit.Sdk;

namespace Platform.Tests;

/// <summary>Fails any test that wrote into the user's folders instead of a folder of its own.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class UserFoldersGuard : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        var written = UserFolders.TakeWritten();
        if (written.Count > 0)
            throw new XunitException($"{methodUnderTest.Name} wrote into the user's folders: {string.Join(", ", written)}");
    }
}
