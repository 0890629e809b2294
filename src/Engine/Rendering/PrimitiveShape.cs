/*
 * Values index the mesh table in PrimitiveMeshes, so their order must match it.
 */
namespace Vexmoor.Engine;

public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
