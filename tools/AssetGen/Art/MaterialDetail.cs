/*
 * Names the kind of surface detail that a ground material carries.
 */
namespace HordeRun.AssetGen.Art;

internal enum MaterialDetail
{
    Dirt,
    Metal,
    Brick,
    Stone,
    Ice,
    Concrete,
}
