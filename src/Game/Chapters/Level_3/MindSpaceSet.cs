/*
 * Carries the built pieces from the set builder to the chapter scene; `required` makes leaving one
 * out of the initialiser a compile error, and init-only setters keep the references fixed
 * afterwards.
 */
using Platform.SceneGraph;

namespace Game.Chapters.Level_3;

/// <summary>The mind space's pieces, as the chapter scene hands them to its controller.</summary>
internal sealed class MindSpaceSet
{
    public required SceneObject Door { get; init; }
    public required SceneObject Bomb { get; init; }
    public required SceneObject Photo1 { get; init; }
    public required SceneObject Photo2 { get; init; }
    public required SceneObject Photo3 { get; init; }
    /// <summary>
    /// Becomes the controller's stampObject, hidden when picked up.
    /// </summary>
    public required SceneObject Stamp { get; init; }
    public required SceneObject Letter { get; init; }
    public required SceneObject Heart { get; init; }
    public required SceneObject Dealer { get; init; }
    public required SceneObject DealerStanding { get; init; }
    public required SceneObject StoneSlab { get; init; }
}
