/*
 * Pins down when components are created, enabled, started, stepped, disabled and destroyed. Probe
 * components append "id.moment" entries to one shared list, and the tests compare that list with
 * the expected sequence after instantiating, toggling or running frames. Clearing the list between
 * phases keeps setup moments out of the part being checked. Small nested components provoke the
 * special cases, such as destruction during an update or at creation, a throwing update and
 * differing execution orders.
 */
using Platform.Core;

namespace Platform.Tests.Core;

[Collection("engine")]
public sealed class LifecycleTests : EngineTest
{
    /// <summary>
    /// Shared by the probes of a test, so the order between components on different objects can be
    /// read from it. xUnit builds a new instance of the class for each test, so the list starts
    /// empty.
    /// </summary>
    private readonly List<string> _log = new();

    private Template PairTemplate() => new("pair", root =>
    {
        root.AddComponent<Probe>(p => { p.Id = "a"; p.Journal = _log; });
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<Probe>(p => { p.Id = "b"; p.Journal = _log; });
    });

    [Fact]
    public void Everything_built_together_is_created_before_anything_starts_and_starts_before_its_first_step()
    {
        EngineObject.Instantiate(PairTemplate());
        // Create and enable run as a pair for each component, parent before child, and Instantiate
        // returns with nothing started yet.
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable" }, _log);
        _log.Clear();
        Engine.Step(0.02f);
        // The default fixed step is 0.02 s, so this frame holds exactly one. Each phase finishes
        // for both probes before the next begins: both start, then both take the fixed step, and
        // so on.
        Assert.Equal(new[] { "a.start", "b.start", "a.fixed", "b.fixed", "a.update", "b.update", "a.late", "b.late" }, _log);
    }

    [Fact]
    public void Values_set_by_a_builder_are_visible_at_creation()
    {
        string? seen = null;
        // Id is assigned after AddComponent has returned, yet OnCreate must see it. This holds
        // only if creation waits until the whole builder has run.
        var t = new Template("t", root => root.AddComponent<Hook>().Id = "set by template");
        Hook.OnCreated = h => seen = h.Id;
        EngineObject.Instantiate(t);
        Assert.Equal("set by template", seen);
    }

    private sealed class Hook : Component
    {
        /// <summary>
        /// Static because the instance does not exist until Instantiate runs, so the test has no
        /// object to subscribe to beforehand.
        /// </summary>
        public static Action<Hook>? OnCreated;
        public string Id = "";
        protected internal override void OnCreate() => OnCreated?.Invoke(this);
    }

    [Fact]
    public void Disable_and_enable_pause_the_frame_steps_and_fire_their_moments()
    {
        var go = new GameObject("x");
        var p = go.AddComponent<Probe>(p => { p.Id = "p"; p.Journal = _log; });
        // Uses up create, enable and start, so that the cleared log holds only what toggling
        // causes.
        Frames(1);
        _log.Clear();
        p.Enabled = false;
        Frames(2);
        p.Enabled = true;
        Frames(1);
        // Fixed steps are filtered out because a 1/60 s frame is shorter than a 0.02 s step, so
        // some frames have one and some do not. The two disabled frames leave no entry, and
        // enabling again brings no second start.
        Assert.Equal(new[] { "p.disable", "p.enable", "p.update", "p.late" }, _log.Where(l => !l.EndsWith("fixed")));
    }

    [Fact]
    public void An_inactive_object_is_created_only_when_first_activated()
    {
        var go = new GameObject("x");
        // Must come before AddComponent: on an active object the probe would be created at once.
        go.SetActive(false);
        go.AddComponent<Probe>(p => { p.Id = "p"; p.Journal = _log; });
        Frames(2);
        Assert.Empty(_log);
        go.SetActive(true);
        // Create and enable run inside SetActive itself, while start waits for the next frame.
        Assert.Equal(new[] { "p.create", "p.enable" }, _log);
        Frames(1);
        Assert.Contains("p.start", _log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_components()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var p = child.AddComponent<Probe>(p => { p.Id = "c"; p.Journal = _log; });
        parent.SetActive(false);
        Assert.False(p.IsActiveAndEnabled);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the object's own flag and stays true; ActiveInHierarchy also depends on
        // the parents.
        Assert.True(child.ActiveSelf);
        Assert.Equal("c.disable", _log[^1]);
    }

    [Fact]
    public void Destruction_takes_effect_at_the_end_of_the_frame_and_then_the_object_is_absent()
    {
        var go = new GameObject("doomed");
        var p = go.AddComponent<Probe>(p => { p.Id = "p"; p.Journal = _log; });
        Frames(1);
        _log.Clear();
        var killer = new GameObject("killer").AddComponent<Killer>();
        killer.Target = go;
        // Running the two halves of the frame separately lets the test look between the request,
        // made in Killer.OnUpdate, and its execution in EndFrame.
        Engine.BeginFrame(1f / 60f);
        Assert.True(go.IsAlive());               // asked for, not yet done
        Assert.True(go.IsDestroying);
        Assert.Contains("p.update", _log);        // still stepped this frame
        Engine.EndFrame();
        Assert.False(go.IsAlive());
        Assert.False(p.IsAlive());
        // Destruction disables the component first, so cleanup placed in OnDisabled also runs for
        // destroyed objects.
        Assert.Equal(new[] { "p.disable", "p.destroy" }, _log.TakeLast(2));
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.Null(GameObject.Find("doomed"));
        _log.Clear();
        Frames(1);
        Assert.Empty(_log);
    }

    private sealed class Killer : Component
    {
        public GameObject? Target;
        protected internal override void OnUpdate()
        {
            if (Target != null) Destroy(Target);
            // Cleared so that destruction is requested once, not again on each later update.
            Target = null;
        }
    }

    [Fact]
    public void A_component_whose_destruction_was_asked_at_creation_never_starts()
    {
        var t = new Template("doomed", root =>
        {
            root.AddComponent<Probe>(p => { p.Id = "p"; p.Journal = _log; });
            // Added after the probe, so the probe is already part of the object when the request
            // comes. The probe still gets its destroy moment, but the pending request keeps it
            // from starting.
            root.AddComponent<SelfDestroyer>();
        });
        EngineObject.Instantiate(t);
        Frames(2);
        Assert.DoesNotContain("p.start", _log);
        Assert.DoesNotContain("p.update", _log);
        Assert.Contains("p.destroy", _log);
    }

    private sealed class SelfDestroyer : Component
    {
        protected internal override void OnCreate() => Destroy(GameObject);
    }

    [Fact]
    public void A_destroyed_component_is_absent_from_lookups_while_its_object_lives()
    {
        var go = new GameObject("x");
        var p = go.AddComponent<Probe>();
        EngineObject.Destroy(p);
        // Destroy only marks the component; the end of this frame removes it.
        Frames(1);
        Assert.Null(go.GetComponent<Probe>());
        Assert.True(go.IsAlive());
    }

    [Fact]
    public void Destroy_with_a_delay_waits_in_game_time()
    {
        var go = new GameObject("x");
        EngineObject.Destroy(go, 1f);
        // Game time adds up to 0.5 s here, gains nothing over the 120 frames at scale 0, and
        // passes 1 s during the last 40 frames (0.5 + 0.67 = 1.17).
        Frames(30);
        Assert.True(go.IsAlive());
        Engine.Time.TimeScale = 0f;
        Frames(120);
        Assert.True(go.IsAlive());
        Engine.Time.TimeScale = 1f;
        Frames(40);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void An_exception_in_one_component_is_reported_and_the_others_still_run()
    {
        var reports = new List<string>();
        Engine.ExceptionReported += (where, _) => reports.Add(where);
        new GameObject("bad").AddComponent<Thrower>();
        var good = new GameObject("good").AddComponent<Probe>(p => { p.Id = "g"; p.Journal = _log; });
        Frames(3);
        Assert.Equal(3, _log.Count(l => l == "g.update"));
        // One report for each frame: a component that throws is not switched off, but is stepped
        // again in the next frame.
        Assert.Equal(3, reports.Count);
        Assert.All(reports, r => Assert.Contains("[Thrower] OnUpdate on 'bad'", r));
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Execution_order_puts_lower_numbers_first_and_equal_ones_in_creation_order()
    {
        var order = new List<string>();
        // Created in an order that differs from the expected one, so a pass cannot come from
        // creation order alone. Plain carries no attribute and runs between -10 and 10.
        new GameObject("1").AddComponent<Late>().Log = order;
        new GameObject("2").AddComponent<Plain>().Log = order;
        new GameObject("3").AddComponent<Early>().Log = order;
        new GameObject("4").AddComponent<Plain>().Log = order;
        Frames(1);
        Assert.Equal(new[] { "Early", "Plain", "Plain", "Late" }, order);
    }

    private class Plain : Component
    {
        public List<string>? Log;
        /// <summary>
        /// GetType gives the runtime type, so the subclasses log their own names through this one
        /// method.
        /// </summary>
        protected internal override void OnUpdate() => Log?.Add(GetType().Name);
    }

    [ExecutionOrder(-10)] private sealed class Early : Plain;
    [ExecutionOrder(10)] private sealed class Late : Plain;
}
