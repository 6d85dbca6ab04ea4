/*
 * Exercises the static event calls of EventManager: subscribing, unsubscribing and triggering by
 * name. The calls are static, yet they need a hub in the scene, so tests that expect delivery add
 * the component to an object first. Listeners either append to a list, which records their order,
 * or fail the test if they run at all.
 */
using Starvold.Engine;

namespace Starvold.Tests.camera;

public sealed class EventManagerTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ListenersRunInTheOrderTheyWereAddedUntilTheyStop()
    {
        new GameObject("events").AddComponent<EventManager>();
        var calls = new List<string>();
        void First() => calls.Add("first");
        void Second() => calls.Add("second");
        EventManager.StartListening("Ping", First);
        EventManager.StartListening("Ping", Second);
        EventManager.StartListening("Other", () => calls.Add("other"));

        EventManager.TriggerEvent("Ping");
        EventManager.StopListening("Ping", First);
        EventManager.TriggerEvent("Ping");
        // Nothing listens under this name, so the trigger has to pass quietly and leave the list
        // unchanged.
        EventManager.TriggerEvent("Nobody");

        Assert.Equal(["first", "second", "second"], calls);
    }

    [Fact]
    public void WithoutAnEventManagerInTheSceneAnErrorIsLoggedAndNothingHappens()
    {
        using var log = Log.Capture();

        EventManager.StartListening("Ping", () => Assert.Fail("no hub to call it"));
        EventManager.TriggerEvent("Ping");

        Assert.Contains(log.Errors, line => line.Contains("EventManager", StringComparison.Ordinal));
    }

    [Fact]
    public void AHubFromAnEarlierSceneIsForgottenWithIt()
    {
        var old = new GameObject("events").AddComponent<EventManager>();
        EventManager.StartListening("Ping", () => Assert.Fail("the old scene's listener"));
        EngineObject.Destroy(old.gameObject);
        // The step carries out the destruction before a second hub is added; a listener carried
        // over to it would fail the test.
        host.Step();

        new GameObject("events").AddComponent<EventManager>();
        EventManager.TriggerEvent("Ping");
    }
}
