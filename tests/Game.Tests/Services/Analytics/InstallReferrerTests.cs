/*
 * Tests the ask for the install referrer, which goes from a static call to a registered native
 * class and returns as a message to the bridge component. The constructor registers the plugin and
 * adds the component before any ask is made. The plugin answers after three frames, so a task
 * completes only once the test steps the frame driver.
 */
using Analytics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Sdk.InstallReferrer;

namespace Game.Tests.Services.Analytics;

public sealed class InstallReferrerTests : IDisposable
{
    private readonly FrameDriver driver = new();
    private readonly InstallReferrerPlugin plugin;
    private readonly InstallReffererBridge bridge;

    public InstallReferrerTests()
    {
        plugin = new InstallReferrerPlugin(driver.Runtime, new InstallReferrerPluginOptions
        {
            ReceiverObject = InstallReffererBridge.ObjectName,
            ReceiverMethod = nameof(InstallReffererBridge.AndroidCallback),
            Answer = "referrer=organic",
            AnswerAfterFrames = 3,
        });
        // The class name is computed here while the default package applies, so a later change of
        // package makes the lookup miss.
        NativeClasses.Of(driver.Runtime).Register(InstallReffererBridge.NativeClassName(driver.Runtime), plugin);
        bridge = new GameObject("Bridge holder", driver.Runtime).AddComponent<InstallReffererBridge>();
    }

    public void Dispose() => driver.Dispose();

    [Fact]
    public async Task The_answer_comes_as_a_message_some_frames_later_and_a_second_ask_meanwhile_shares_it()
    {
        Task<string> first = InstallReffererBridge.GetAttributionDetails(driver.Runtime);
        driver.Frames(1);
        Task<string> second = InstallReffererBridge.GetAttributionDetails(driver.Runtime);
        // One pending task serves both callers, which is why the plugin counts a single request
        // below.
        Assert.Same(first, second);
        Assert.False(first.IsCompleted);

        driver.Frames(4);

        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal("referrer=organic", await first);
        Assert.Equal(1, plugin.RequestCount);
        Assert.NotNull(plugin.Context);
        Assert.Equal(InstallReffererBridge.ObjectName, bridge.GameObject.Name);
        // The component was added to an object with another name, yet it must end up under the
        // receiver name and in the persistent scene, or the plugin's message would not find it
        // after a scene change.
        Assert.Equal(SceneManager.PersistentSceneName, bridge.GameObject.Scene!.Name);
    }

    [Fact]
    public async Task A_missing_bridge_class_fails_the_ask_and_leaves_nothing_pending()
    {
        InstallReffererBridge.SetBridgePackage(driver.Runtime, "com.elsewhere");

        // The exception is thrown by the call itself and not stored in a task, so nothing is
        // awaited here.
        Assert.Throws<NativeClassNotFoundException>(() => { _ = InstallReffererBridge.GetAttributionDetails(driver.Runtime); });

        InstallReffererBridge.SetBridgePackage(driver.Runtime, InstallReffererBridge.DefaultPackage);
        // Has to start a fresh request. A task left over from the failed ask would keep this one
        // from completing.
        Task<string> retry = InstallReffererBridge.GetAttributionDetails(driver.Runtime);
        driver.Frames(5);
        Assert.True(retry.IsCompletedSuccessfully);
        Assert.Equal("referrer=organic", await retry);
    }
}
