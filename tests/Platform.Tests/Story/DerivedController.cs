namespace Platform.Tests.Story;

/// <summary>A chapter-like controller: operations of the base class are callable too.</summary>
public sealed class DerivedController : ScriptedController
{
    public void OnIntroEnd() => Calls.Add("OnIntroEnd");
}
