using Platform.Rendering;
using Platform.SceneGraph;

namespace Platform.Raylib.Rendering;

/// <summary>What renderers must share to be merged into one mesh: scene, layer (culling masks), texture and lighting.</summary>
internal readonly record struct BatchKey(Scene Scene, int Layer, Texture2D? Texture, bool Unlit);
