using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// Sets up the two materials of a figure's <see cref="SkinnedMeshRenderer"/> on the same object: 0 the body
/// with <see cref="bodyTexture"/>, 1 the head with <see cref="headTexture"/>. Its parts share them through
/// <see cref="Util.PrimitiveLook.figureMaterial"/>.
/// </summary>
public sealed class FigureMaterials : Behaviour
{
    public Texture? bodyTexture;
    public Texture? headTexture;

    protected override void OnCreated()
    {
        if (GetComponent<SkinnedMeshRenderer>() is not { } renderer)
        {
            Log.Warning($"{this}: no SkinnedMeshRenderer on the object to dress.");
            return;
        }
        renderer.Materials =
        [
            new Material(Color.White, "Body") { MainTexture = bodyTexture },
            new Material(Color.White, "Head") { MainTexture = headTexture },
        ];
    }
}
