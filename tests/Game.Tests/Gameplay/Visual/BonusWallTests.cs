/*
 * Builds a bonus wall by hand and checks that waking its manager gives the solid wall and the
 * parts the same colours through property blocks, while a dissolve value reaches only the parts.
 * The wall cannot dissolve until the manager has woken, so the test depends on that order.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tests.Gameplay.Support;
using Game.Visual;

namespace Game.Tests.Gameplay.Visual;

public class BonusWallTests
{
    [Fact]
    public void Walls_share_one_block_of_colours_and_only_the_parts_dissolve()
    {
        using var world = new GameplayWorld(withFloor: false);
        MeshRenderer Renderer(string name) => new GameObject(name, world.Runtime).AddComponent<MeshRenderer>();
        var wallObject = new GameObject("Wall", world.Runtime);
        BonusWallData wall = wallObject.AddComponent<BonusWallData>();
        wall.solidWall = Renderer("Solid");
        wall.wallParts = [Renderer("Part1"), Renderer("Part2")];
        wall.color = new Color(1f, 0f, 0f);
        wall.colorBack = new Color(0f, 0f, 1f);
        Assert.Throws<InvalidOperationException>(() => wall.SetDissolveValue(0.5f));

        var managerObject = new GameObject("Walls", world.Runtime);
        // Kept inactive until walls is assigned, so that the manager wakes with its list filled.
        managerObject.SetActive(false);
        managerObject.AddComponent<BonusWallsManager>().walls = [wall];
        managerObject.SetActive(true);

        var block = new MaterialPropertyBlock();
        foreach (Renderer renderer in (Renderer[])[wall.solidWall, .. wall.wallParts])
        {
            // Overwrites the block with this renderer's values, so one instance serves all the
            // reads.
            renderer.GetPropertyBlock(block);
            Assert.Equal(new Color(1f, 0f, 0f), block.GetColor("_Color"));
            Assert.Equal(new Color(0f, 0f, 1f), block.GetColor("_ColorBack"));
            Assert.Equal(new Color(1f, 1f, 1f, 0f), block.GetColor("_UnlitColor"));
        }

        wall.SetDissolveValue(1.7f);
        wall.wallParts[1].GetPropertyBlock(block);
        // 1.7 is clamped to 1, the upper end of the cutoff.
        Assert.Equal(1f, block.GetFloat("_CutoffValue"));
        wall.solidWall.GetPropertyBlock(block);
        Assert.Equal(0f, block.GetFloat("_CutoffValue"));
    }
}
