namespace Game.Scenes.SetKit;

/// <summary>The unit shapes that set pieces and item models are built from (<see cref="SetMeshes"/> holds one mesh of each).</summary>
internal enum Primitive
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    Ring,
    ThinRing,
}
