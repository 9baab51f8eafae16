/*
 * Builds the models of the battery body, the pod and the pen from coloured primitives, each as a
 * recipe that ItemModels runs once and merges. The front faces −z, so screens, buttons and liquid
 * sit just proud of the surface behind them.
 */
using System.Numerics;
using Game.Scenes.SetKit;
using static Game.Content.Art.ArtPalette;

namespace Game.Content.Art;

/// <summary>Models of the vape body, the pod and the pen they make.</summary>
internal static class VapeModels
{
    public static void AddTo(Dictionary<string, Action<MeshSet>> recipes)
    {
        recipes["VapeBox"] = t =>
        {
            t.Box(Vector3.Zero, new Vector3(0.45f, 1f, 0.2f), VapeBody);
            t.Box(new Vector3(0, 0.5f, 0), new Vector3(0.3f, 0.04f, 0.12f), Mouthpiece);
            t.Box(new Vector3(0, 0.18f, -0.1f), new Vector3(0.32f, 0.24f, 0.02f), Mouthpiece);
            // Unlit parts are merged into a mesh of their own, so the screen keeps its full colour
            // whatever the light. Its face, at −0.1135, clears the frame's at −0.11.
            t.Part(Primitive.Box, new Vector3(0, 0.18f, -0.111f), new Vector3(0.26f, 0.18f, 0.005f), Sky, unlit: true);
            t.Disc(new Vector3(0, -0.12f, -0.105f), 0.1f, 0.02f, Gold);
            t.Disc(new Vector3(0, -0.32f, -0.105f), 0.14f, 0.02f, Gold);
        };
        recipes["VapeAtomizer"] = t =>
        {
            t.Box(new Vector3(0, -0.1f, 0), new Vector3(0.42f, 0.7f, 0.2f), PodShell);
            t.Box(new Vector3(0, -0.2f, -0.101f), new Vector3(0.32f, 0.4f, 0.01f), PodLiquid);
            // Starts at y 0.23, just inside the shell's top at 0.25, so no gap shows.
            t.Box(new Vector3(0, 0.36f, 0), new Vector3(0.2f, 0.26f, 0.12f), Mouthpiece);
            t.Ball(new Vector3(-0.06f, -0.16f, -0.11f), new Vector3(0.05f), White);
            t.Ball(new Vector3(0.07f, -0.28f, -0.11f), new Vector3(0.04f), White);
        };
        recipes["Vape"] = t =>
        {
            t.Box(new Vector3(0, -0.2f, 0), new Vector3(0.38f, 0.6f, 0.18f), VapeBody);
            t.Disc(new Vector3(0, -0.3f, -0.095f), 0.1f, 0.02f, Gold);
            // The parts stack edge to edge at y 0.1 and 0.38; changing one height means moving
            // those above.
            t.Box(new Vector3(0, 0.24f, 0), new Vector3(0.32f, 0.28f, 0.16f), PodShell);
            t.Box(new Vector3(0, 0.22f, -0.081f), new Vector3(0.24f, 0.16f, 0.01f), PodLiquid);
            t.Box(new Vector3(0, 0.45f, 0), new Vector3(0.16f, 0.14f, 0.1f), Mouthpiece);
        };
    }
}
