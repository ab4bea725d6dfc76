/*
 * Tests how installers add bindings to a container and how they are filled beforehand. Install
 * injects the installer, gives it the container and calls InstallBindings; installers run in call
 * order, so a later one can resolve what an earlier one bound, or install another in turn.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public class InstallerTests
{
    public sealed class Settings { public int Value { get; init; } }
    public sealed class Service(Settings settings) { public Settings Settings { get; } = settings; }
    public sealed class Extra { }

    public sealed class InnerInstaller : Installer<InnerInstaller>
    {
        public override void InstallBindings() => Container.Bind<Service>().Single();
    }

    /// <summary>
    /// The extra isn't bound in the container; the caller passes it as an argument to Install.
    /// </summary>
    public sealed class OuterInstaller(Extra extra) : Installer<OuterInstaller>
    {
        public Extra Extra { get; } = extra;

        public override void InstallBindings()
        {
            // Resolving while installing sees what earlier installers bound.
            Settings s = Container.Resolve<Settings>();
            // Bound under an id, so it doesn't compete with the plain Settings. With the asset's
            // 41 this one holds 42, while Service still receives 41.
            Container.BindInstance(new Settings { Value = s.Value + 1 }).WithId("next");
            InnerInstaller.Install(Container);
        }
    }

    /// <summary>A data asset: fields set by its author, installed as an object.</summary>
    public sealed class SettingsAsset : Installer
    {
        public Settings Settings = new() { Value = 41 };

        /// <summary>
        /// Looked up when the asset is installed. Being optional, it stays null when no container
        /// in the chain binds Extra.
        /// </summary>
        [Inject(Optional = true)] public Extra? FromParent;

        public override void InstallBindings() => Container.BindInstance(Settings);
    }

    [Fact]
    public void InstallersBindInOrderAndInstallOthers()
    {
        var c = new DiContainer();
        var asset = new SettingsAsset();
        // Must come before OuterInstaller, which resolves Settings while it installs.
        c.Install(asset);
        c.Install<OuterInstaller>(new Extra());
        Assert.Same(asset.Settings, c.Resolve<Service>().Settings);
        Assert.Equal(42, c.ResolveId<Settings>("next").Value);
    }

    [Fact]
    public void InstallerFieldsAreFilledOptionallyFromParentContainers()
    {
        var parent = new DiContainer();
        var extra = new Extra();
        parent.BindInstance(extra);
        var withParent = new SettingsAsset();
        // Extra is bound only in the parent, so the child has to look upwards to fill the field.
        parent.CreateChild().Install(withParent);
        Assert.Same(extra, withParent.FromParent);

        var alone = new SettingsAsset();
        new DiContainer().Install(alone);
        Assert.Null(alone.FromParent);
    }

    [Fact]
    public void ContainerIsOnlyAvailableWhileInstalling()
    {
        var asset = new SettingsAsset();
        // Called directly rather than through Install, the installer has no container, and reading
        // Container throws.
        Assert.Throws<InvalidOperationException>(() => asset.InstallBindings());
    }
}
