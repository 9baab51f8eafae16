namespace Game.Level;

/// <summary>
/// Marks a controller operation that leaves the scene (a chapter's clear or fail): a blocking
/// story block may end in it instead of in StopPlot, since the taps go with the scene.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class LeavesSceneAttribute : Attribute
{
}
