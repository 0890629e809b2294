using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// Sets up the two materials of a figure's <see cref="SkinnedMeshRenderer"/> on the same object: 0 the body
/// with <see cref="BodyTexture"/>, 1 the head with <see cref="HeadTexture"/>. Its parts share them through
/// <see cref="PartLook.FigureMaterial"/>.
/// </summary>
public sealed class FigureMaterials : Behaviour
{
    public Texture? BodyTexture;
    public Texture? HeadTexture;

    protected override void OnCreated()
    {
        if (GetComponent<SkinnedMeshRenderer>() is not { } renderer)
        {
            Log.Warning($"{this}: no SkinnedMeshRenderer on the object to dress.");
            return;
        }
        renderer.Materials =
        [
            new Material(Color.White, "Body") { MainTexture = BodyTexture },
            new Material(Color.White, "Head") { MainTexture = HeadTexture },
        ];
    }
}
