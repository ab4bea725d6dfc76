using Engine.Rendering;
using Engine.Scenes;

namespace Game.Samples;

/// <summary>Releases its mesh after a few frames: the object stays but draws nothing.</summary>
public sealed class MeshReleaser : Behaviour
{
    public int AfterFrames = 10;

    protected override void Update()
    {
        if (--AfterFrames != 0) return;
        GetComponent<MeshFilter>()?.SharedMesh?.Release();
    }
}
