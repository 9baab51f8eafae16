using System.Reflection;
using Platform.Hosting;
using Xunit.Sdk;

namespace TestSupport;

/// <summary>
/// After every test of the assembly: an error logged by a headless host made during the test
/// (an exception caught in a frame included) fails the test, unless the test expected it.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnLoggedErrorsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (HostErrorGate.Close() is string failure)
            throw new XunitException(failure);
    }
}
