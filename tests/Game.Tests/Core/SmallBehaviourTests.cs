/*
 * Covers four small components: a one-time analytics event, a marker that makes its object
 * persistent, and two that raise events on enabling and disabling. EventOnAwake acts during
 * AddComponent and remembers a sent event through a stored preference key, so its tests need no
 * frame, but they do depend on whether an analytics object already exists.
 */
using Platform.Core;
using Platform.Storage;

namespace Game.Tests.Core;

[Collection("engine")]
public sealed class SmallBehaviourTests : IDisposable
{
    private readonly StateHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Call this before creating the components under test, since they send while being added. The
    /// returned list is live and keeps filling through the subscription.
    /// </summary>
    private List<string> SentEvents()
    {
        var sent = new List<string>();
        var analytics = new GameObject("Analytics").AddComponent<Zimo.Analytics>();
        analytics.EventSent += e => sent.Add(e.Name);
        return sent;
    }

    [Theory]
    [InlineData(false, "", 0)]
    [InlineData(true, "", 1)]
    [InlineData(true, "tutorial_", 1)]
    public void EventOnAwake_sends_its_event_once_per_installation_and_only_when_one_shot(bool oneshot, string prefix, int expected)
    {
        var sent = SentEvents();
        // Two copies stand for two visits in one installation. With the prefix "tutorial_" the
        // first sends and stores "tutorial_Open_garage"; the second finds that key and stays
        // silent.
        for (int i = 0; i < 2; i++)
            new GameObject("e").AddComponent<EventOnAwake>(e => (e.eventName, e.oneshotEvent, e.prefixKey) = ("Open_garage", oneshot, prefix));

        Assert.Equal(expected, sent.Count);
        Assert.Equal(oneshot, Preferences.HasKey(prefix + "Open_garage"));
    }

    [Fact]
    public void EventOnAwake_without_analytics_stores_nothing_and_tries_again_next_time()
    {
        new GameObject("e").AddComponent<EventOnAwake>(e => (e.eventName, e.oneshotEvent) = ("First_run", true));
        // Storing the key without having sent would silence the event for good, so the later
        // attempt with analytics present would fail.
        Assert.False(Preferences.HasKey("First_run"));

        var sent = SentEvents();
        new GameObject("e").AddComponent<EventOnAwake>(e => (e.eventName, e.oneshotEvent) = ("First_run", true));
        Assert.Equal(["First_run"], sent);
    }

    [Fact]
    public void PersistAcrossScenes_keeps_its_object_and_removes_itself()
    {
        var go = new GameObject("kept");
        var marker = go.AddComponent<PersistAcrossScenes>();
        _host.Engine.Step(1f / 60f);
        Assert.True(marker.IsDestroyed);
        Assert.Equal(_host.Engine.Scenes.PersistentScene, go.Scene);
    }

    [Fact]
    public void The_enable_and_disable_raisers_fire_on_every_change()
    {
        var go = new GameObject("raisers");
        var journal = new List<string>();
        var on = go.AddComponent<Common.Utils.OnEnableEvent>();
        var off = go.AddComponent<OnDisableEvent>();
        on.onEnableEvent += () => journal.Add("on");
        off.onDisableEvent += () => journal.Add("off");
        // The handlers were attached after the components were enabled, so the journal starts with
        // this first "off".
        go.SetActive(false);
        go.SetActive(true);
        go.SetActive(false);
        Assert.Equal(["off", "on", "off"], journal);
    }
}
