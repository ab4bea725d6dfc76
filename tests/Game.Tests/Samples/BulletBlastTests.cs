/*
 * Runs the bullet blast sample headless for a second and a half, then checks its end state:
 * bullets were fired, none is still active, and at least one crate has been displaced.
 */
using Engine.Hosting;
using Engine.Physics.Components;
using Engine.Rendering;
using Engine.Storage;
using Game.Controllers;
using Game.Samples;

namespace Game.Tests.Samples;

public class BulletBlastTests
{
    [Fact]
    public void The_sent_back_bullet_explodes_by_the_crates_and_throws_them()
    {
        string data = Directory.CreateTempSubdirectory("bladestop-blast-").FullName;
        try
        {
            using GameSession session = GameSession.Start(
                new LaunchOptions { SceneName = BulletBlast.SceneName, Headless = true, DataDir = data }, new GameBootstrap(),
                new Display(), dataPaths: new DataPaths(data));
            for (int i = 0; i < 90; i++) session.RunFrame(1f / 60f);
            ShootController manager = session.Runtime.FindObjectOfType<ShootController>()!;
            Assert.NotEmpty(manager.Bullets);
            // The preceding check is needed because this one passes on an empty list.
            Assert.All(manager.Bullets, b => Assert.False(b.Active));
            // The && binds tighter than ||, so the name test is repeated in both halves. One crate
            // that is high enough or far enough along z satisfies it.
            Assert.Contains(session.Runtime.FindObjectsOfType<Rigidbody>(), b => b.GameObject.Name == "Crate" && b.Transform.Position.Y > 1.3f ||
                b.GameObject.Name == "Crate" && b.Transform.Position.Z > 3.6f);
        }
        finally
        {
            // The session is scoped to the try block, so it is disposed before its data folder is
            // deleted here, even when an assertion throws.
            Directory.Delete(data, recursive: true);
        }
    }
}
