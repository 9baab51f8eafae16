namespace Game.Content.Art;

/// <summary>The unit shapes the item models are built from.</summary>
internal enum Primitive
{
    Box,
    Sphere,
    Cylinder,
    Cone,
}
