using System.Numerics;
using Game.Scenes.SetKit;
using Platform.SceneGraph;
using static Game.Chapters.Level_3.MindSpaceColors;

namespace Game.Chapters.Level_3;

/// <summary>
/// His heart, floating over the middle of the island, bound by chains with a padlock in front.
/// The story takes the chains away ("HeartChains") and lets its glow ("HeartGlow") show when the
/// player helps him face what he did. Not tapped: the way to it is through the letter.
/// </summary>
internal static class HeartPiece
{
    public const string Name = "HeartObject";
    public const string ChainsName = "HeartChains";
    public const string GlowName = "HeartGlow";

    public static readonly Vector3 Position = new(0f, MindSpaceShell.Top + 0.2f, 0.14f);

    public static SceneObject Build(SceneObject stage)
    {
        SceneObject heart = stage.CreateChild(Name);
        heart.Transform.LocalPosition = Position;

        var glow = new MeshSet();
        glow.Disc(new Vector3(0, 0.005f, 0.05f), 0.26f, 0.004f, HeartGlow);
        glow.Disc(new Vector3(0, 0.005f, 0.054f), 0.32f, 0.004f, Mist);
        glow.Build(heart, GlowName, unlit: true, isStatic: false).SceneObject.SetActive(false);

        var body = new MeshSet();
        body.Box(new Vector3(0, -0.016f, 0), new Vector3(0.1f, 0.1f, 0.06f), Heart, new Vector3(0, 0, 45));
        body.Add(SetMeshes.Sphere, new Vector3(-0.035f, 0.02f, 0), new Vector3(0.1f, 0.1f, 0.06f), Heart);
        body.Add(SetMeshes.Sphere, new Vector3(0.035f, 0.02f, 0), new Vector3(0.1f, 0.1f, 0.06f), Heart);
        body.Add(SetMeshes.Bead, new Vector3(-0.04f, 0.04f, -0.026f), new Vector3(0.025f, 0.02f, 0.01f), HeartGlow);
        // Unlit, so it shows warm whichever way the light falls in the dream.
        body.Build(heart, "HeartBody", unlit: true, isStatic: false, coarse: true);

        SceneObject chains = heart.CreateChild(ChainsName);
        var links = new MeshSet();
        // Two belts crossing over the heart and one round its middle.
        links.Add(SetMeshes.Ring, new Vector3(0, 0, 0), new Vector3(0.17f, 0.17f, 0.1f), Chain, new Vector3(0, 0, 28));
        links.Add(SetMeshes.Ring, new Vector3(0, 0, 0), new Vector3(0.17f, 0.17f, 0.1f), Chain, new Vector3(0, 0, -28));
        links.Add(SetMeshes.Ring, new Vector3(0, -0.01f, 0), new Vector3(0.15f, 0.15f, 0.09f), ChainLight);
        // The padlock where they meet, in front.
        links.Box(new Vector3(0, -0.03f, -0.05f), new Vector3(0.04f, 0.034f, 0.014f), Padlock);
        links.Add(SetMeshes.Ring, new Vector3(0, -0.01f, -0.05f), new Vector3(0.03f, 0.03f, 0.03f), ChainLight, new Vector3(90, 0, 0));
        links.Disc(new Vector3(0, -0.03f, -0.058f), 0.008f, 0.002f, Ink);
        links.Build(chains, "HeartChainLinks", isStatic: false, coarse: true);

        DreamFloat.On(heart, 0.01f, 4.5f, 0f);
        return heart;
    }
}
